using System.Runtime.InteropServices;

namespace Sornwick.Engine.Raylib;

/// <summary>
/// A connection of our own to the X server DISPLAY names, held while raylib opens its window. raylib goes on
/// setting up its drawing after GLFW finds no display and crashes in native code, so the display is asked first;
/// and an X server whose last client left resets, refusing connections meanwhile, which the held one prevents.
/// Where there is no X library (another system) nothing is asked.
/// </summary>
internal sealed unsafe class XDisplayHold : IDisposable
{
    private static readonly delegate* unmanaged<byte*, nint> open;
    private static readonly delegate* unmanaged<nint, int> close;

    private nint display;

    static XDisplayHold()
    {
        if (OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libX11.so.6", out var library)
            && NativeLibrary.TryGetExport(library, "XOpenDisplay", out var openEntry)
            && NativeLibrary.TryGetExport(library, "XCloseDisplay", out var closeEntry))
        {
            open = (delegate* unmanaged<byte*, nint>)openEntry;
            close = (delegate* unmanaged<nint, int>)closeEntry;
        }
    }

    private XDisplayHold(nint display) => this.display = display;

    /// <summary>False when the X server does not answer; otherwise true, with the connection held (none without X).</summary>
    public static bool TryTake(out XDisplayHold? hold)
    {
        hold = null;
        if (open == null) return true;
        nint display = open(null);
        if (display == 0) return false;
        hold = new XDisplayHold(display);
        return true;
    }

    public void Dispose()
    {
        if (display == 0) return;
        close(display);
        display = 0;
    }
}
