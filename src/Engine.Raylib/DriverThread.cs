using System.Runtime.InteropServices;

namespace Sornwick.Engine.Raylib;

/// <summary>
/// Asks Mesa, before the first OpenGL context is made, to run its driver on a thread of its own (its "glthread"):
/// the calls then return once queued, and the driver's own work for them is done beside the game's. Under llvmpipe
/// that work is most of what drawing costs the main thread: setting up and binning some 5,000 quads of a dense
/// field took it about 2 ms a frame. The frame is still shown when raylib ends it (Mesa waits for its thread there,
/// and before reading pixels back). A value already set in the environment is kept; other drivers ignore it.
/// </summary>
internal static unsafe class DriverThread
{
    public static void Ask()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libc.so.6", out var libc)
            || !NativeLibrary.TryGetExport(libc, "setenv", out var entry)) return;
        var setenv = (delegate* unmanaged<byte*, byte*, int, int>)entry;
        fixed (byte* name = "mesa_glthread"u8, value = "true"u8)
            setenv(name, value, 0);
    }
}
