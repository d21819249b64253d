using System.Numerics;
using Sornwick.Engine;

namespace Sornwick.Engine.Raylib.Tests;

/// <summary>The cutting walked in stripes of bands side by side gives the picture one walk gives.</summary>
public sealed class StripedCullTests
{
    private const int Width = 300, Height = 400;

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(23)]
    public void Stripes_draw_the_picture_one_walk_draws(int seed)
    {
        // Piles of opaque and see-through boxes of every size, many across the stripes' edges (every 100 rows).
        var random = new Random(seed);
        var quads = new List<(Quad Quad, bool Opaque)>();
        for (int i = 0; i < 300; i++)
        {
            float x = random.Next(-20, Width), y = random.Next(-20, Height), w = random.Next(3, 120), h = random.Next(3, 160);
            quads.Add((Plain(x, x + w, y, y + h), random.Next(3) > 0));
        }
        using var single = new StripedCull(workers: 0);
        using var striped = new StripedCull(workers: 3);
        var one = Picture(Walk(single, quads), quads);
        var side = Picture(Walk(striped, quads), quads);
        for (int p = 0; p < one.Length; p++) Assert.True(one[p].SequenceEqual(side[p]), $"pixel {p % Width},{p / Width}: {string.Join(",", one[p])} against {string.Join(",", side[p])}");
        // Something was left out for being covered, and something shows through a see-through one.
        var drawn = Walk(single, quads);
        Assert.Contains(drawn, p => p.Count == 0);
        Assert.Contains(one, p => p.Count > 1);
    }

    // The main thread walks its stripes and then waits for the workers' (many bands: every worker is woken): not a
    // byte on the main thread, however long it waits, from the first such walk on (a first walk of a few quads,
    // all on the main thread, sizes the stripes as a menu does).
    [Fact]
    public void Waiting_for_the_workers_allocates_nothing()
    {
        var quads = new List<(Quad Quad, bool Opaque)>();
        for (int i = 0; i < 1000; i++) quads.Add((Plain(i % 7 * 40, i % 7 * 40 + 60, i % 11 * 30, i % 11 * 30 + 90), i % 3 > 0));
        using var cull = new StripedCull(workers: 3);
        Walk(cull, quads[..150]);
        long most = 0;
        for (int walk = 0; walk < 40; walk++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Cut(cull, quads);
            most = Math.Max(most, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, most);
    }

    /// <summary>For each pixel, the quads that make it: those drawn over it from the last opaque one on, in order.</summary>
    private static List<int>[] Picture(List<HashSet<(int, int)>> drawn, List<(Quad Quad, bool Opaque)> quads)
    {
        var picture = new List<int>[Width * Height];
        for (int p = 0; p < picture.Length; p++) picture[p] = new List<int>();
        for (int i = 0; i < quads.Count; i++)
            foreach (var (x, y) in drawn[i])
            {
                var at = picture[y * Width + x];
                if (quads[i].Opaque) at.Clear();
                at.Add(i);
            }
        return picture;
    }

    /// <summary>The walk from the last quad to the first; for each quad the pixels (by their centres) it is drawn over.</summary>
    private static List<HashSet<(int, int)>> Walk(StripedCull cull, List<(Quad Quad, bool Opaque)> quads)
    {
        var canvas = new Rect(0, 0, Width, Height);
        Cut(cull, quads);
        var shown = quads.Select(_ => new HashSet<(int, int)>()).ToList();
        for (int c = 0; c < cull.Count; c++)
        {
            var pixels = shown[cull.HeldOf(c)];
            if (!cull.Shows(c)) continue;
            if (cull.ShowsWhole(c))
            {
                Fill(pixels, Clip(Bounds(quads[cull.HeldOf(c)].Quad), canvas));
                continue;
            }
            for (int s = 0; s < cull.Stripes; s++)
                foreach (var box in cull.Parts(s, c).ToArray()) Fill(pixels, box);
        }
        return shown;
    }

    private static void Cut(StripedCull cull, List<(Quad Quad, bool Opaque)> quads)
    {
        var canvas = new Rect(0, 0, Width, Height);
        cull.Begin(Height);
        for (int i = quads.Count - 1; i >= 0; i--) cull.Add(i, Clip(Bounds(quads[i].Quad), canvas), StripedCull.Kind.Cut, quads[i].Quad, quads[i].Opaque);
        cull.Run();
    }

    private static void Fill(HashSet<(int, int)> pixels, Rect r)
    {
        for (int y = (int)MathF.Floor(r.YMin); y < MathF.Ceiling(r.YMax); y++)
            for (int x = (int)MathF.Floor(r.XMin); x < MathF.Ceiling(r.XMax); x++)
                if (x + 0.5f > r.XMin && x + 0.5f < r.XMax && y + 0.5f > r.YMin && y + 0.5f < r.YMax) pixels.Add((x, y));
    }

    private static Rect Bounds(in Quad q) => Rect.MinMax(q.P0.X, q.P0.Y, q.P2.X, q.P2.Y);

    private static Rect Clip(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.XMin, b.XMin), y0 = MathF.Max(a.YMin, b.YMin);
        return Rect.MinMax(x0, y0, MathF.Max(x0, MathF.Min(a.XMax, b.XMax)), MathF.Max(y0, MathF.Min(a.YMax, b.YMax)));
    }

    private static Quad Plain(float x0, float x1, float y0, float y1) => new()
    {
        Color = Color.White,
        P0 = new Vector2(x0, y0),
        P1 = new Vector2(x1, y0),
        P2 = new Vector2(x1, y1),
        P3 = new Vector2(x0, y1),
    };
}
