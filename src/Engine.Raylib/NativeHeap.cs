using System.Runtime.InteropServices;

namespace Sornwick.Engine.Raylib;

/// <summary>The C library's heap, where Mesa keeps a texture's texels under llvmpipe. Does nothing outside glibc.</summary>
internal static unsafe class NativeHeap
{
    private const int TrimThreshold = -1, MmapThreshold = -3;

    // Blocks from this size up get pages of their own: a texture's texels, a picture's decoding buffers.
    private const int OwnPagesFrom = 256 * 1024;

    private static readonly nint libc = OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libc.so.6", out var l) ? l : 0;

    /// <summary>
    /// Big blocks are mapped on their own and handed back to the system when freed. glibc otherwise raises its
    /// threshold to the largest block freed (a 16 MB sheet's texels or decoding buffer) and keeps later ones in its
    /// heap, where a freed one stays resident below live ones: a food run's third plate held 30 MB more so.
    /// </summary>
    public static void MapBigBlocksApart()
    {
        var mallopt = (delegate* unmanaged<int, int, int>)Export("mallopt");
        if (mallopt == null) return;
        _ = mallopt(MmapThreshold, OwnPagesFrom);
        _ = mallopt(TrimThreshold, OwnPagesFrom);
    }

    /// <summary>Hands the heap's free pages back to the system, those below live blocks too.</summary>
    public static void Trim()
    {
        var trim = (delegate* unmanaged<nuint, int>)Export("malloc_trim");
        if (trim != null) _ = trim(0);
    }

    private static nint Export(string name) => libc != 0 && NativeLibrary.TryGetExport(libc, name, out var entry) ? entry : 0;
}
