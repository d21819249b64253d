using System.Numerics;
using Sornwick.Engine;

namespace Sornwick.Engine.Raylib.Tests;

/// <summary>The cut's covered runs of one band, seen through what a wide quad drawn under them still shows.</summary>
[Collection(WindowCollection.Name)]
public sealed class HiddenBandsTests
{
    private const int Width = 280;

    // Nine opaque strips 20 pixels wide at x = 5, 35, 65, ... are covered in turn (the latest drawn first); the one
    // narrowed to 18 is the shortest when the band is full, so it is let go and the wide quad shows under it. The
    // strips are wider than the gaps a band's pieces are joined across.
    [Theory]
    [InlineData(new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8 }, 8)]
    [InlineData(new[] { 8, 0, 1, 2, 3, 4, 5, 6, 7 }, 8)]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6, 7, 8, 0 }, 8)]
    [InlineData(new[] { 4, 0, 1, 2, 3, 5, 6, 7, 8 }, 4)]
    [InlineData(new[] { 0, 1, 2, 3, 5, 6, 7, 8, 4 }, 4)]
    public void A_full_band_lets_its_shortest_run_go(int[] order, int narrow)
    {
        var bands = new HiddenBands();
        bands.Reset(HiddenBands.Band);
        var boxes = new List<Rect>();
        foreach (int strip in order)
        {
            float x = 5 + 30 * strip, to = x + (strip == narrow ? 18 : 20);
            bands.Showing(Plain(x, to), Rect.MinMax(x, 0, to, HiddenBands.Band), true, boxes);
            Assert.Single(boxes);
        }
        bands.Showing(Plain(0, Width), Rect.MinMax(0, 0, Width, HiddenBands.Band), false, boxes);

        var expected = new List<Rect>();
        float from = 0;
        for (int strip = 0; strip < 9; strip++)
        {
            if (strip == narrow) continue;
            float x = 5 + 30 * strip;
            expected.Add(Rect.MinMax(from, 0, x, HiddenBands.Band));
            from = x + 20;
        }
        expected.Add(Rect.MinMax(from, 0, Width, HiddenBands.Band));
        // The strip let go shows within the gap around it.
        Assert.Equal(expected, boxes);
    }

    // Strips that meet or overlap join into one run; a run already holding a strip takes it without change.
    [Theory]
    [InlineData(10, 20, 20, 30, 10, 30)]
    [InlineData(10, 20, 15, 30, 10, 30)]
    [InlineData(10, 30, 15, 20, 10, 30)]
    [InlineData(15, 20, 10, 30, 10, 30)]
    public void Runs_that_meet_join(int a0, int a1, int b0, int b1, int run0, int run1)
    {
        var bands = new HiddenBands();
        bands.Reset(HiddenBands.Band);
        var boxes = new List<Rect>();
        bands.Showing(Plain(a0, a1), Rect.MinMax(a0, 0, a1, HiddenBands.Band), true, boxes);
        bands.Showing(Plain(b0, b1), Rect.MinMax(b0, 0, b1, HiddenBands.Band), true, boxes);
        bands.Showing(Plain(0, Width), Rect.MinMax(0, 0, Width, HiddenBands.Band), false, boxes);
        Assert.Equal([Rect.MinMax(0, 0, run0, HiddenBands.Band), Rect.MinMax(run1, 0, Width, HiddenBands.Band)], boxes);
    }

    // Every band full of runs, and each band's runs half a step from the band before's, so that every piece a band
    // shows meets two of the band before's: no box goes on to the next.
    [Fact]
    public void A_quad_under_bands_full_of_runs_is_cut_into_no_more_boxes_than_the_most()
    {
        var bands = new HiddenBands();
        const int height = 16 * HiddenBands.Band, width = 340;
        bands.Reset(height);
        var boxes = new List<Rect>();
        for (int k = 0; k < height / HiddenBands.Band; k++)
            for (int strip = 0; strip < 8; strip++)
            {
                float x = 5 + 40 * strip + k % 2 * 20, y = k * HiddenBands.Band;
                bands.Showing(Plain(x, x + 17, y), Rect.MinMax(x, y, x + 17, y + HiddenBands.Band), true, boxes);
            }
        bands.Showing(Plain(0, width, 0, height), Rect.MinMax(0, 0, width, height), false, boxes);
        Assert.Equal(16 * 9, boxes.Count);
        Assert.True(boxes.Count <= bands.MostBoxes, $"{boxes.Count} boxes, at most {bands.MostBoxes}");
    }

    // A quad under opaque quads strewn over it, band-aligned, in many layouts: its boxes never overlap (a blended
    // pixel drawn twice would change) and hold every pixel none of them covers.
    [Fact]
    public void Boxes_under_strewn_covers_never_overlap_and_hold_every_pixel_left_showing()
    {
        const int width = 120, height = 24 * HiddenBands.Band;
        var boxes = new List<Rect>();
        for (int seed = 0; seed < 300; seed++)
        {
            var random = new Random(seed);
            var bands = new HiddenBands();
            bands.Reset(height);
            var covered = new bool[width, height];
            for (int i = 0; i < 30; i++)
            {
                int x = random.Next(0, width - 4), w = random.Next(1, 30), y = random.Next(0, 24) * HiddenBands.Band, h = random.Next(1, 6) * HiddenBands.Band;
                int x1 = Math.Min(width, x + w), y1 = Math.Min(height, y + h);
                bands.Showing(Plain(x, x1, y, y1), Rect.MinMax(x, y, x1, y1), true, boxes);
                for (int px = x; px < x1; px++)
                    for (int py = y; py < y1; py++) covered[px, py] = true;
            }
            bands.Showing(Plain(0, width, 0, height), Rect.MinMax(0, 0, width, height), false, boxes);

            for (int a = 0; a < boxes.Count; a++)
                for (int b = a + 1; b < boxes.Count; b++)
                    Assert.False(boxes[a].XMin < boxes[b].XMax && boxes[b].XMin < boxes[a].XMax && boxes[a].YMin < boxes[b].YMax && boxes[b].YMin < boxes[a].YMax,
                        $"layout {seed}: {boxes[a]} and {boxes[b]} overlap");
            for (int px = 0; px < width; px++)
                for (int py = 0; py < height; py++)
                    Assert.True(covered[px, py] || boxes.Exists(r => r.XMin <= px && px + 1 <= r.XMax && r.YMin <= py && py + 1 <= r.YMax),
                        $"layout {seed}: pixel {px},{py} shows but is in no box");
        }
    }

    // A rim that goes on up at the left while the pieces beside it change band after band stays one box.
    [Fact]
    public void A_piece_that_goes_on_keeps_its_box_while_the_pieces_beside_it_change()
    {
        const int height = 8 * HiddenBands.Band;
        var bands = new HiddenBands();
        bands.Reset(height);
        var boxes = new List<Rect>();
        // Covers from x = 20 on, leaving a gap that moves from band to band on the right.
        for (int k = 0; k < 8; k++)
        {
            float y = k * HiddenBands.Band, gap = 60 + k % 2 * 60;
            bands.Showing(Plain(20, gap, y, y + HiddenBands.Band), Rect.MinMax(20, y, gap, y + HiddenBands.Band), true, boxes);
            bands.Showing(Plain(gap + 20, 200, y, y + HiddenBands.Band), Rect.MinMax(gap + 20, y, 200, y + HiddenBands.Band), true, boxes);
        }
        bands.Showing(Plain(0, 200, 0, height), Rect.MinMax(0, 0, 200, height), false, boxes);
        Assert.Contains(Rect.MinMax(0, 0, 20, height), boxes);
        Assert.Equal(1 + 8, boxes.Count);
    }

    private static Quad Plain(float x0, float x1, float y0 = 0, float y1 = HiddenBands.Band) => new()
    {
        Color = Color.White,
        P0 = new Vector2(x0, y0),
        P1 = new Vector2(x1, y0),
        P2 = new Vector2(x1, y1),
        P3 = new Vector2(x0, y1),
    };
}
