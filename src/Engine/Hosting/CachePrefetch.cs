using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Sornwick.Engine;

/// <summary>
/// Asks the processor to start loading an object's first cache lines while the loop works on the items before it.
/// The frame's long walks (updates, drawing, marking moved transforms) reach a thousand objects spread over the
/// heap, and each first touch otherwise waits on memory. A hint only: it never faults, even when the object has
/// since moved, and does nothing where the processor has no such instruction.
/// </summary>
public static class CachePrefetch
{
    /// <summary>How many items ahead of the one being worked on a walk asks for.</summary>
    public const int Distance = 6;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Object(object? obj)
    {
        if (!Sse.IsSupported || obj is null) return;
        byte* at = (byte*)Unsafe.As<object, nint>(ref obj);
        Sse.Prefetch0(at);
        Sse.Prefetch0(at + 64);
    }
}
