using System.Runtime.InteropServices;

namespace Sornwick.Engine.Raylib;

/// <summary>
/// OpenGL's glFlush, found in the system's OpenGL library (raylib does not offer it): it hands the driver what is
/// drawn so far, so llvmpipe's threads rasterise it while the main thread sends the rest of the frame. Does
/// nothing where the library or the entry point is not found.
/// </summary>
internal static unsafe class GlFlush
{
    private static readonly delegate* unmanaged<void> flush = Find();

    public static void Run()
    {
        if (flush != null) flush();
    }

    private static delegate* unmanaged<void> Find()
    {
        foreach (var name in (string[])["libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"])
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glFlush", out var entry))
                return (delegate* unmanaged<void>)entry;
        return null;
    }
}
