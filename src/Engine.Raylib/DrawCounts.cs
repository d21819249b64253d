namespace Sornwick.Engine.Raylib;

/// <summary>
/// What the window's device has handed the driver since it was made: frames, quads (two triangles each), draw calls
/// (a run of quads of one texture each), uploads of its vertex buffer, switches of blending, hand-overs of what is
/// drawn so far (glFlush) and the pixels of the quads sent, in all and blended.
/// </summary>
internal struct DrawCounts
{
    public long Frames, Quads, DrawCalls, Uploads, BlendSwitches, HandOvers;
    public double Pixels, BlendedPixels;

    /// <summary>The counts from <paramref name="earlier"/> to these.</summary>
    public readonly DrawCounts Since(in DrawCounts earlier) => new()
    {
        Frames = Frames - earlier.Frames,
        Quads = Quads - earlier.Quads,
        DrawCalls = DrawCalls - earlier.DrawCalls,
        Uploads = Uploads - earlier.Uploads,
        BlendSwitches = BlendSwitches - earlier.BlendSwitches,
        HandOvers = HandOvers - earlier.HandOvers,
        Pixels = Pixels - earlier.Pixels,
        BlendedPixels = BlendedPixels - earlier.BlendedPixels,
    };
}
