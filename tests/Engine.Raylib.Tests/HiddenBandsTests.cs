using System.Numerics;
using Sornwick.Engine;

namespace Sornwick.Engine.Raylib.Tests;

/// <summary>The cut's covered runs of one band, seen through what a wide quad drawn under them still shows.</summary>
[Collection(WindowCollection.Name)]
public sealed class HiddenBandsTests
{
    private const int Width = 120;

    // Nine opaque strips 4 pixels wide at x = 5, 17, 29, ... are covered in turn (the latest drawn first); the one
    // narrowed to 2 is the shortest when the band is full, so it is let go and the wide quad shows under it.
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
            float x = 5 + 12 * strip;
            bands.Showing(Plain(x, x + (strip == narrow ? 2 : 4)), Rect.MinMax(x, 0, x + (strip == narrow ? 2 : 4), HiddenBands.Band), true, boxes);
            Assert.Single(boxes);
        }
        bands.Showing(Plain(0, Width), Rect.MinMax(0, 0, Width, HiddenBands.Band), false, boxes);

        var expected = new List<Rect>();
        float from = 0;
        for (int strip = 0; strip < 9; strip++)
        {
            if (strip == narrow) continue;
            float x = 5 + 12 * strip;
            expected.Add(Rect.MinMax(from, 0, x, HiddenBands.Band));
            from = x + 4;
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

    // Every band full of runs, and each band's runs apart from the band before's, so no box goes on to the next.
    [Fact]
    public void A_quad_under_bands_full_of_runs_is_cut_into_no_more_boxes_than_the_most()
    {
        var bands = new HiddenBands();
        const int height = 16 * HiddenBands.Band;
        bands.Reset(height);
        var boxes = new List<Rect>();
        for (int k = 0; k < height / HiddenBands.Band; k++)
            for (int strip = 0; strip < 8; strip++)
            {
                float x = 5 + 14 * strip + k % 2 * 7, y = k * HiddenBands.Band;
                bands.Showing(Plain(x, x + 4, y), Rect.MinMax(x, y, x + 4, y + HiddenBands.Band), true, boxes);
            }
        bands.Showing(Plain(0, Width, 0, height), Rect.MinMax(0, 0, Width, height), false, boxes);
        Assert.Equal(16 * 9, boxes.Count);
        Assert.True(boxes.Count <= bands.MostBoxes, $"{boxes.Count} boxes, at most {bands.MostBoxes}");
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
