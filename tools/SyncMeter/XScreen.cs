using System.Runtime.InteropServices;

namespace Sornwick.SyncMeter;

/// <summary>
/// A connection to an X display through Xlib: where the game's window is, what the screen shows (read back as the X
/// server holds it, so what a person would see once the game presented it) and key presses made as a keyboard makes
/// them (XTest).
/// </summary>
public sealed unsafe class XScreen : IDisposable
{
    private const string X11 = "libX11.so.6", Xtst = "libXtst.so.6";
    private const int ZPixmap = 2;

    private readonly nint display;
    private readonly nint root;

    private XScreen(nint display)
    {
        this.display = display;
        root = XDefaultRootWindow(display);
    }

    /// <summary>Connects to the display (":N"); null when it does not answer.</summary>
    public static XScreen? Open(string name)
    {
        nint d = XOpenDisplay(name);
        return d == 0 ? null : new XScreen(d);
    }

    /// <summary>The first top-level window that is mapped and at least <paramref name="minWidth"/> wide: its place on the screen and size.</summary>
    public (int X, int Y, int Width, int Height)? FindWindow(int minWidth)
    {
        if (XQueryTree(display, root, out _, out _, out nint children, out uint count) == 0) return null;
        try
        {
            for (int i = 0; i < count; i++)
            {
                nint w = ((nint*)children)[i];
                if (XGetGeometry(display, w, out _, out _, out _, out uint width, out uint height, out _, out _) == 0 || width < minWidth) continue;
                if (XTranslateCoordinates(display, w, root, 0, 0, out int x, out int y, out _) == 0) continue;
                return (x, y, (int)width, (int)height);
            }
            return null;
        }
        finally
        {
            if (children != 0) XFree(children);
        }
    }

    /// <summary>
    /// Reads a rectangle of the screen into <paramref name="rgb"/> (3 bytes a pixel, rows top first); false when
    /// the server refuses (a rectangle off the screen).
    /// </summary>
    public bool Read(int x, int y, int width, int height, Span<byte> rgb)
    {
        nint image = XGetImage(display, root, x, y, (uint)width, (uint)height, ~0UL, ZPixmap);
        if (image == 0) return false;
        try
        {
            // XImage: data at 16, bytes_per_line at 44, bits_per_pixel at 48 (LP64).
            byte* data = *(byte**)(image + 16);
            int stride = *(int*)(image + 44), bits = *(int*)(image + 48);
            if (bits != 32) return false;
            for (int row = 0; row < height; row++)
            {
                byte* line = data + row * stride;
                for (int col = 0; col < width; col++)
                {
                    int o = (row * width + col) * 3;
                    // 24-bit TrueColor in 32 bits, little-endian: blue, green, red, pad.
                    rgb[o] = line[col * 4 + 2];
                    rgb[o + 1] = line[col * 4 + 1];
                    rgb[o + 2] = line[col * 4];
                }
            }
            return true;
        }
        finally
        {
            XDestroyImage(image);
        }
    }

    /// <summary>Presses and releases a key, named by its X key name ("d"), as the keyboard would.</summary>
    public void Tap(string key)
    {
        uint code = XKeysymToKeycode(display, XStringToKeysym(key));
        if (code == 0) return;
        XTestFakeKeyEvent(display, code, 1, 0);
        XTestFakeKeyEvent(display, code, 0, 0);
        XFlush(display);
    }

    public void Dispose() => XCloseDisplay(display);

    [DllImport(X11)] private static extern nint XOpenDisplay(string name);
    [DllImport(X11)] private static extern int XCloseDisplay(nint display);
    [DllImport(X11)] private static extern nint XDefaultRootWindow(nint display);
    [DllImport(X11)] private static extern int XQueryTree(nint display, nint window, out nint root, out nint parent, out nint children, out uint count);
    [DllImport(X11)] private static extern int XFree(nint data);
    [DllImport(X11)] private static extern int XGetGeometry(nint display, nint drawable, out nint root, out int x, out int y, out uint width, out uint height, out uint border, out uint depth);
    [DllImport(X11)] private static extern int XTranslateCoordinates(nint display, nint from, nint to, int x, int y, out int toX, out int toY, out nint child);
    [DllImport(X11)] private static extern nint XGetImage(nint display, nint drawable, int x, int y, uint width, uint height, ulong planes, int format);
    [DllImport(X11)] private static extern int XDestroyImage(nint image);
    [DllImport(X11)] private static extern nuint XStringToKeysym(string name);
    [DllImport(X11)] private static extern byte XKeysymToKeycode(nint display, nuint keysym);
    [DllImport(X11)] private static extern int XFlush(nint display);
    [DllImport(Xtst)] private static extern int XTestFakeKeyEvent(nint display, uint keycode, int isPress, ulong delay);
}
