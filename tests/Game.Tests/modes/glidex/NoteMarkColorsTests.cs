using Sornwick.Engine;
using Sornwick.Gameplay.Notes;
using Sornwick.Modes.Glidex;

namespace Sornwick.Game.Tests.Modes.Glidex;

/// <summary>The platforms' lane colours read from the note skin's lane pictures, packed on an atlas page as in play.</summary>
public sealed class NoteMarkColorsTests
{
    [Fact]
    public void Each_lane_takes_the_average_of_its_pictures_opaque_texels_and_the_page_read_is_not_kept()
    {
        // Lane 0 half red and half blue, with a green border of alpha 0.4 the average leaves out; lane 1 white at
        // half alpha and black in full (weighed 1 to 2); lanes 2 and 3 plain.
        var lanes = new Sprite?[]
        {
            Picture(16, 16, (x, y) => x is 0 or 15 || y is 0 or 15 ? new Color(0, 1, 0, 0.4f) : x < 8 ? Color.Red : Color.Blue),
            Picture(8, 4, (x, _) => x < 4 ? new Color(1, 1, 1, 0.5f) : Color.Black),
            Picture(4, 4, (_, _) => new Color(1, 0.5f, 0)),
            Picture(6, 6, (_, _) => Color.White),
        };
        NoteSkinAtlas.Pack("test-note", [lanes]);
        var page = lanes[0]!.Texture;
        Assert.All(lanes, s => Assert.Same(page, s!.Texture));

        var colours = NoteMarkColors.FromSprites(lanes);

        Assert.NotNull(colours);
        Color[] meant = [new(0.5f, 0, 0.5f), new(1 / 3f, 1 / 3f, 1 / 3f), new(1, 0.5f, 0), Color.White];
        for (int lane = 0; lane < 4; lane++)
        {
            var (seen, want) = (colours![lane], meant[lane]);
            Assert.True(Math.Abs(seen.R - want.R) + Math.Abs(seen.G - want.G) + Math.Abs(seen.B - want.B) < 0.01f, $"lane {lane}: {seen}, meant {want}");
        }
        Assert.False(page.IsDecoded, "the atlas page is read for the colours, not kept decoded");
    }

    [Fact]
    public void A_missing_or_wholly_clear_lane_picture_gives_no_colours()
    {
        var plain = Picture(4, 4, (_, _) => Color.Red);
        Assert.Null(NoteMarkColors.FromSprites([plain, plain, null, plain]));
        Assert.Null(NoteMarkColors.FromSprites([plain, plain, plain, Picture(4, 4, (_, _) => new Color(1, 1, 1, 0.2f))]));
        Assert.Null(NoteMarkColors.FromSprites([plain, plain, plain]));
    }

    /// <summary>A picture decoded on first use, as the skins' pictures are.</summary>
    private static Sprite Picture(int w, int h, Func<int, int, Color> colour)
    {
        var texture = Texture2D.DecodedOnFirstUse(w, h, rgba =>
        {
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    var (r, g, b, a) = colour(x, y).ToBytes();
                    int i = (y * w + x) * 4;
                    (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (r, g, b, a);
                }
            return true;
        }, "lane " + w);
        return Sprite.FromTexture(texture, w);
    }
}
