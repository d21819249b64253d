using System.Runtime.InteropServices;
using Raylib_cs;

namespace Sornwick.Engine.Raylib;

/// <summary>
/// Clears the colour, depth and stencil buffers together with OpenGL's glClear, found in the system's OpenGL
/// library. raylib's ClearBackground clears colour and depth alone, and llvmpipe clears the depth of the window's
/// depth-and-stencil buffer keeping its stencil, value by value on the driver's thread: about 2.5 ms a frame,
/// where the three together are filled at once (an empty window frame: 2.9 ms of the process's time against 0.6).
/// Nothing draws with the stencil. Where the entry point is not found it clears as raylib does.
/// </summary>
internal sealed unsafe class WholeClear
{
    private const uint ColourBit = 0x4000, DepthBit = 0x0100, StencilBit = 0x0400;

    private readonly delegate* unmanaged<uint, void> clear;

    public WholeClear()
    {
        foreach (var name in (string[])["libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"])
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glClear", out var entry))
            {
                clear = (delegate* unmanaged<uint, void>)entry;
                return;
            }
        }
    }

    /// <summary>Clears what is drawn into (the window or a canvas) to the colour, and its depth and stencil.</summary>
    public void Run(Raylib_cs.Color colour)
    {
        if (clear == null)
        {
            Raylib_cs.Raylib.ClearBackground(colour);
            return;
        }
        Rlgl.ClearColor(colour.R, colour.G, colour.B, colour.A);
        clear(ColourBit | DepthBit | StencilBit);
    }
}
