namespace Sornwick.Engine;

/// <summary>
/// The headless device: keeps the last frame's quads and scissor changes in order, for tests to read. A read-back
/// paints the quads' bounding boxes in their colours, enough for a headless capture to show the layout.
/// </summary>
public sealed class RecordingGraphicsDevice : IGraphicsDevice
{
    // Room for as many quads as the window's device holds before it grows: a busy frame's first extra text
    // (the frame-rate readout's first number) grows nothing in play.
    private readonly QuadRecord quads = new(1024);
    private readonly List<(int quadIndex, Rect? scissor)> scissors = new();

    public IReadOnlyList<Quad> Quads => quads;

    /// <summary>Each scissor change, with the number of quads drawn before it.</summary>
    public IReadOnlyList<(int quadIndex, Rect? scissor)> Scissors => scissors;

    public int Frames { get; private set; }

    public int CanvasWidth { get; private set; }

    public int CanvasHeight { get; private set; }

    /// <summary>Keep quads at all; a headless game run turns this off.</summary>
    public bool Record { get; set; } = true;

    public Color ClearColor { get; private set; }

    private readonly List<Sprite> prepared = new();

    /// <summary>The pictures readied while <see cref="Record"/> is on; the device keeps no pixels, so readying does nothing else.</summary>
    public IReadOnlyList<Sprite> Prepared => prepared;

    public bool Prepare(Sprite sprite)
    {
        if (Record) prepared.Add(sprite);
        return false;
    }

    public void BeginFrame(int canvasWidth, int canvasHeight, Color clear)
    {
        quads.Clear();
        scissors.Clear();
        CanvasWidth = canvasWidth;
        CanvasHeight = canvasHeight;
        ClearColor = clear;
        Frames++;
    }

    public void Clear(Color color) => ClearColor = color;

    public void DrawQuad(in Quad quad)
    {
        if (Record) quads.Add() = quad;
    }

    // Where a quad goes when nothing is kept.
    private Quad unkept;

    public ref Quad BeginQuad()
    {
        if (!Record) return ref unkept;
        return ref quads.Add();
    }

    public void EndQuad() { }

    public void SetScissor(Rect? canvasRect)
    {
        if (Record) scissors.Add((quads.Count, canvasRect));
    }

    public void Flush() { }

    public void EndFrame() { }

    /// <summary>A flat image of the recorded quads' bounding boxes over the clear colour.</summary>
    public Texture2D? ReadCanvas()
    {
        if (CanvasWidth <= 0 || CanvasHeight <= 0) return null;
        var t = new Texture2D(CanvasWidth, CanvasHeight, null, "canvas");
        for (int y = 0; y < CanvasHeight; y++)
            for (int x = 0; x < CanvasWidth; x++) t.SetPixel(x, y, ClearColor);
        for (int i = 0; i < quads.Count; i++)
        {
            var q = quads[i];
            int x0 = (int)MathF.Max(0, MathF.Min(MathF.Min(q.P0.X, q.P1.X), MathF.Min(q.P2.X, q.P3.X)));
            int x1 = (int)MathF.Min(CanvasWidth, MathF.Max(MathF.Max(q.P0.X, q.P1.X), MathF.Max(q.P2.X, q.P3.X)));
            int y0 = (int)MathF.Max(0, MathF.Min(MathF.Min(q.P0.Y, q.P1.Y), MathF.Min(q.P2.Y, q.P3.Y)));
            int y1 = (int)MathF.Min(CanvasHeight, MathF.Max(MathF.Max(q.P0.Y, q.P1.Y), MathF.Max(q.P2.Y, q.P3.Y)));
            for (int y = y0; y < y1; y++)
                for (int x = x0; x < x1; x++) t.SetPixel(x, CanvasHeight - 1 - y, q.Color);
        }
        return t;
    }
}
