/*
 * Draws one sprite per named case and checks its quad against numbers worked out by hand. Arrange
 * builds the scene for a name and returns a Case with the expected corners, texture coordinates,
 * texture, colour and clip. The theory method sets up the camera, calls Arrange, steps one frame
 * and reads the quads and scissors that Graphics recorded. A new case needs both a branch in
 * Arrange and an InlineData line with the same name.
 */
using System.Numerics;
using Sornwick.Engine;

namespace Sornwick.Engine.Tests.Rendering;

/// <summary>The quad a sprite renderer draws, against corners and texture coordinates worked out by hand.</summary>
public sealed class SpriteQuadTests : PlatformFixture
{
    private static readonly Texture2D Wide = new(100, 50, null, "wide");
    private static readonly Texture2D Sheet = new(200, 100, null, "sheet");

    // Texture coordinates of a whole texture, corner by corner (bottom-left, bottom-right, top-right, top-left).
    private static readonly Vector2[] Whole = [new(0, 1), new(1, 1), new(1, 0), new(0, 0)];

    /// <summary>
    /// Null Corners means that no textured quad may be drawn, and the other values are then
    /// ignored. Null Clip means that no scissor may be set after the first quad.
    /// </summary>
    private sealed record Case(Vector2[]? Corners, Vector2[] Uvs, Texture2D Texture, Color Color, Rect? Clip = null);

    private SpriteRenderer Sprite(Vector3 at, Texture2D texture, Transform? parent = null)
    {
        var go = new GameObject("sprite", parent);
        go.Transform.LocalPosition = at;
        var r = go.AddComponent<SpriteRenderer>();
        // At 100 texture pixels a unit, matching the camera's scale, an unscaled sprite covers one
        // canvas pixel per texture pixel: Wide is 100 by 50 on the canvas.
        r.Sprite = Engine.Sprite.FromTexture(texture, 100f);
        return r;
    }

    private Case Arrange(string name)
    {
        switch (name)
        {
            case "plain":
                // The centre lands at (360 + 100, 640 + 200) = (460, 840), and half of 100 by 50
                // on each side gives 410 to 510 and 815 to 865. Canvas y grows upwards here.
                Sprite(new Vector3(1, 2, 0), Wide);
                return new([new(410, 815), new(510, 815), new(510, 865), new(410, 865)], Whole, Wide, Color.White);
            case "flipped across":
                // A flip leaves the corners in place and swaps the texture coordinates instead,
                // here u between left and right.
                Sprite(Vector3.Zero, Wide).FlipX = true;
                return new([new(310, 615), new(410, 615), new(410, 665), new(310, 665)],
                    [new(1, 1), new(0, 1), new(0, 0), new(1, 0)], Wide, Color.White);
            case "upside down":
                Sprite(Vector3.Zero, Wide).FlipY = true;
                return new([new(310, 615), new(410, 615), new(410, 665), new(310, 665)],
                    [new(0, 0), new(1, 0), new(1, 1), new(0, 1)], Wide, Color.White);
            case "flipped both ways":
                var flipped = Sprite(Vector3.Zero, Wide);
                flipped.FlipX = flipped.FlipY = true;
                return new([new(310, 615), new(410, 615), new(410, 665), new(310, 665)],
                    [new(1, 0), new(0, 0), new(0, 1), new(1, 1)], Wide, Color.White);
            case "turned a quarter":
                // A quarter turn takes an offset (x, y) to (-y, x), so the bottom-left corner
                // (-50, -25) becomes (25, -50) and lands at (385, 590).
                Sprite(Vector3.Zero, Wide).Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
                return new([new(385, 590), new(385, 690), new(335, 690), new(335, 590)], Whole, Wide, Color.White);
            case "scaled and mirrored under a moved, scaled parent":
                var parent = new GameObject("parent").Transform;
                parent.LocalPosition = new Vector3(-1, 0, 0);
                parent.LocalScale = new Vector3(2, 2, 1);
                // The world x is -1 + 2 * 0.5 = 0, so the centre is (360, 640) and the size
                // doubles to 200 by 100. The negative y scale swaps the corners' heights, 690
                // before 590, while the texture coordinates stay as they were.
                Sprite(new Vector3(0.5f, 0, 0), Wide, parent).Transform.LocalScale = new Vector3(1, -1, 1);
                return new([new(260, 690), new(460, 690), new(460, 590), new(260, 590)], Whole, Wide, Color.White);
            case "a part of a sheet, pivot at its corner":
                var part = Sprite(Vector3.Zero, Sheet);
                // At 50 pixels a unit the 100 by 50 part is 2 by 1 units, so 200 by 100 on the
                // canvas, starting at the centre because the pivot is its lower-left corner. The
                // rect counts y from the bottom while v runs from the top, so v goes from 1 to 1 -
                // 50 / 100 = 0.5.
                part.Sprite = new Sprite(Sheet, new Rect(50, 0, 100, 50), Vector2.Zero, 50f);
                return new([new(360, 640), new(560, 640), new(560, 740), new(360, 740)],
                    [new(0.25f, 1), new(0.75f, 1), new(0.75f, 0.5f), new(0.25f, 0.5f)], Sheet, Color.White);
            case "half see-through":
                var tinted = new Color(0.2f, 0.4f, 0.6f, 0.5f);
                Sprite(Vector3.Zero, Wide).Color = tinted;
                return new([new(310, 615), new(410, 615), new(410, 665), new(310, 665)], Whole, Wide, tinted);
            case "see-through":
                Sprite(Vector3.Zero, Wide).Color = new Color(1, 1, 1, 0);
                return new(null, Whole, Wide, Color.White);
            case "partly off the canvas":
                // The sprite spans x 700 to 800 on a canvas 720 wide, and the quad is expected
                // whole, not trimmed to the edge.
                Sprite(new Vector3(3.9f, 0, 0), Wide);
                return new([new(700, 615), new(800, 615), new(800, 665), new(700, 665)], Whole, Wide, Color.White);
            case "off the canvas":
                // The centre is at y 640 - 670 = -30, so even the top edge, at -5, is below the
                // canvas and no quad is expected.
                Sprite(new Vector3(0, -6.7f, 0), Wide);
                return new(null, Whole, Wide, Color.White);
            case "clipped by a mask":
                var mask = new GameObject("mask").AddComponent<SpriteMask>();
                // Two by one units around the centre is the 200 by 100 rect from (260, 590). The
                // mask shows up as a scissor, and the sprite's own corners stay uncut.
                mask.Size = new Vector2(2, 1);
                Sprite(Vector3.Zero, Wide, mask.Transform).MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
                return new([new(310, 615), new(410, 615), new(410, 665), new(310, 665)], Whole, Wide, Color.White,
                    new Rect(260, 590, 200, 100));
            case "inside a mask, with none in the scene":
                Sprite(Vector3.Zero, Wide).MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
                return new(null, Whole, Wide, Color.White);
            default:
                throw new ArgumentException(name);
        }
    }

    [Theory]
    [InlineData("plain")]
    [InlineData("flipped across")]
    [InlineData("upside down")]
    [InlineData("flipped both ways")]
    [InlineData("turned a quarter")]
    [InlineData("scaled and mirrored under a moved, scaled parent")]
    [InlineData("a part of a sheet, pivot at its corner")]
    [InlineData("half see-through")]
    [InlineData("see-through")]
    [InlineData("partly off the canvas")]
    [InlineData("off the canvas")]
    [InlineData("clipped by a mask")]
    [InlineData("inside a mask, with none in the scene")]
    public void A_sprite_draws_the_quad_its_transform_picture_and_camera_give(string name)
    {
        // 100 canvas pixels a world unit, the world's origin at the canvas's middle (360, 640).
        new GameObject("cam").AddComponent<Camera>().OrthographicSize = 6.4f;
        var expected = Arrange(name);
        Steps(1);

        // The index is taken before filtering, because scissors refer to positions in the full
        // list of quads.
        var drawn = Graphics.Quads.Select((q, i) => (q, i)).Where(x => x.q.Texture is not null).ToList();
        if (expected.Corners is null)
        {
            Assert.Empty(drawn);
            return;
        }
        var (quad, index) = Assert.Single(drawn);
        Assert.Same(expected.Texture, quad.Texture);
        // Corners pass through float matrices and a rotation, so they get a small tolerance; the
        // texture coordinates must match exactly.
        var near = new Vector2Comparer(1e-3f);
        Assert.Equal(expected.Corners, new[] { quad.P0, quad.P1, quad.P2, quad.P3 }, near);
        Assert.Equal(expected.Uvs, new[] { quad.Uv0, quad.Uv1, quad.Uv2, quad.Uv3 });
        Assert.Equal(expected.Color, quad.Color);
        var scissors = Graphics.Scissors.Where(s => s.quadIndex > 0).ToList();
        // The clip must begin at the sprite's quad and be lifted right after it, so that it cannot
        // reach later quads.
        if (expected.Clip is { } clip) Assert.Equal(new (int, Rect?)[] { (index, clip), (index + 1, null) }, scissors.Take(2));
        else Assert.DoesNotContain(scissors, s => s.scissor is not null);
    }
}
