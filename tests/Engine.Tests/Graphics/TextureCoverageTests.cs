/*
 * Checks the box a texture's Coverage reports around the texels with alpha above zero, and its
 * flags for empty, wholly opaque and opaque inside the box. X1 and Y1 are exclusive. Small
 * pictures are drawn as text through Make, and larger speckled ones are compared with a plain scan
 * of every texel. The first read of Coverage sees pixels set without Apply, but once it has been
 * read, later changes show only after Apply.
 */
using Sornwick.Engine;

namespace Sornwick.Engine.Tests.Graphics;

public sealed class TextureCoverageTests
{
    // 4x3 pictures, top row first: '.' transparent, '#' opaque, '+' half
    [Theory]
    [InlineData("####|####|####", 0, 0, 4, 3, true)]
    [InlineData("....|.##.|....", 1, 1, 3, 2, false)]
    [InlineData("...+|....|+...", 0, 0, 4, 3, false)]
    [InlineData("....|....|..#.", 2, 2, 3, 3, false)]
    public void The_box_holds_every_texel_that_shows(string picture, int x0, int y0, int x1, int y1, bool opaque)
    {
        var c = Make(picture).Coverage;
        Assert.Equal((x0, y0, x1, y1, opaque), (c.X0, c.Y0, c.X1, c.Y1, c.IsOpaque));
        Assert.False(c.IsEmpty);
    }

    [Fact]
    public void A_clear_picture_shows_nothing_and_a_changed_one_is_read_again()
    {
        var t = Make("....|....|....");
        // This read comes before the change so that there is an earlier answer for Apply to
        // replace.
        Assert.True(t.Coverage.IsEmpty);
        t.SetPixel(3, 0, Color.White);
        Assert.True(t.Coverage.IsEmpty); // not applied yet: the GPU still has the old picture
        t.Apply();
        Assert.Equal((3, 0, 4, 1), (t.Coverage.X0, t.Coverage.Y0, t.Coverage.X1, t.Coverage.Y1));
    }

    [Theory]
    [InlineData(37, 9, 0, 0)]     // speckled to the edges
    [InlineData(300, 40, 61, 7)]  // a clear frame round a speckled middle
    [InlineData(50, 20, 3, 4)]
    public void The_box_of_a_larger_picture_is_what_its_texels_say(int width, int height, int left, int top)
    {
        var t = AlphaBlocksTests.Speckled(width, height, seed: width + height);
        // Clears a frame whose right and bottom margins are half the left and top ones, so
        // mixed-up sides would show. For 300x40 with 61 and 7, columns 61 to 269 and rows 7 to 36
        // keep their speckles. The cleared texels stay white, so only alpha can decide what shows.
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                if (x < left || y < top || x >= width - left / 2 || y >= height - top / 2) t.SetPixel(x, y, new Color(1, 1, 1, 0));
        t.Apply();
        // Starts inside out, so the first showing texel sets all four edges.
        int x0 = width, y0 = height, x1 = 0, y1 = 0;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                if (t.GetPixel(x, y).A > 0) (x0, y0, x1, y1) = (Math.Min(x0, x), Math.Min(y0, y), Math.Max(x1, x + 1), Math.Max(y1, y + 1));
        var c = t.Coverage;
        Assert.Equal((x0, y0, x1, y1, false, false), (c.X0, c.Y0, c.X1, c.Y1, c.IsOpaque, c.IsOpaqueInside));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_picture_opaque_inside_a_clear_frame_is_told_apart_from_one_with_a_hole(bool hole)
    {
        var t = new Texture2D(70, 30);
        for (int y = 4; y < 26; y++)
            for (int x = 9; x < 61; x++) t.SetPixel(x, y, Color.White);
        // This is the last texel inside the box's bottom right corner. At alpha 0.99 it still
        // shows, so the box keeps its size and only IsOpaqueInside changes.
        if (hole) t.SetPixel(60, 25, new Color(1, 1, 1, 0.99f));
        var c = t.Coverage;
        Assert.Equal((9, 4, 61, 26, false, !hole), (c.X0, c.Y0, c.X1, c.Y1, c.IsOpaque, c.IsOpaqueInside));
        var whole = new Texture2D(33, 3);
        for (int y = 0; y < 3; y++)
            for (int x = 0; x < 33; x++) whole.SetPixel(x, y, Color.White);
        Assert.True(whole.Coverage.IsOpaque);
    }

    /// <summary>
    /// The first row sets the width, and any character other than '#' or '+' becomes a clear texel.
    /// </summary>
    private static Texture2D Make(string picture)
    {
        var rows = picture.Split('|');
        var t = new Texture2D(rows[0].Length, rows.Length);
        for (int y = 0; y < rows.Length; y++)
            for (int x = 0; x < rows[y].Length; x++)
                t.SetPixel(x, y, rows[y][x] switch { '#' => Color.White, '+' => new Color(1, 1, 1, 0.5f), _ => new Color(0, 0, 0, 0) });
        return t;
    }
}
