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
        Assert.True(t.Coverage.IsEmpty);
        t.SetPixel(3, 0, Color.White);
        Assert.True(t.Coverage.IsEmpty); // not applied yet: the GPU still has the old picture
        t.Apply();
        Assert.Equal((3, 0, 4, 1), (t.Coverage.X0, t.Coverage.Y0, t.Coverage.X1, t.Coverage.Y1));
    }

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
