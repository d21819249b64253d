/*
 * Checks how WorldObjectView draws a tree of world sprites inside a canvas rectangle. Sprite
 * builds the parts of the target and View builds the box; a test then calls Show and steps one
 * frame, after which the quads and scissors recorded by Graphics hold what was drawn. Positions
 * are compared through Vector2Comparer, which forgives small rounding.
 */
using System.Numerics;
using Sornwick.Engine.UI;

namespace Sornwick.Engine.Tests.UI;

public sealed class WorldObjectViewTests : PlatformFixture
{
    /// <summary>
    /// A 100 x 100 texture at 100 pixels a unit makes each sprite 1 x 1 world unit, centred on its
    /// position as the expected areas show. The red value serves as a tag by which a test
    /// recognises the sprite's quad.
    /// </summary>
    private static SpriteRenderer Sprite(GameObject parent, string name, Vector3 at, int order, float red)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = at;
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = Engine.Sprite.FromTexture(new Texture2D(100, 100), 100f);
        r.SortingOrder = order;
        r.Color = new Color(red, 0, 0);
        return r;
    }

    private WorldObjectView View(Vector2 size)
    {
        var canvas = UiBuilder.CreateCanvas();
        // With the scaler off, the box's numbers can be compared directly with the drawn pixel
        // positions.
        canvas.GetComponent<CanvasScaler>()!.Enabled = false;
        var box = UiBuilder.CreateRect("view", canvas.Transform);
        var rt = (RectTransform)box.Transform;
        // Anchors and pivot at zero make AnchoredPosition the box's lower left corner, measured
        // from that of the canvas.
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.SizeDelta = size;
        rt.AnchoredPosition = new Vector2(100, 200);
        return box.AddComponent<WorldObjectView>();
    }

    [Fact]
    public void The_target_draws_inside_the_box_by_order_without_a_camera_and_clipped_to_it()
    {
        var target = new GameObject("target");
        Sprite(target, "front", new Vector3(1, 0, 0), 5, 0.2f);
        Sprite(target, "back", new Vector3(-1, 0, 0), 1, 0.1f);
        // Order 0 would put this sprite first, so its red of 0.9 would show up at once if inactive
        // objects were drawn.
        var hidden = Sprite(target, "off", Vector3.Zero, 0, 0.9f);
        hidden.GameObject.SetActive(false);
        var view = View(new Vector2(300, 100));
        view.Show(target);
        Steps(1);

        var quads = Graphics.Quads.Where(q => q.Texture is not null).ToList();
        Assert.Equal(new[] { 0.1f, 0.2f }, quads.Select(q => q.Color.R).ToArray());
        // The two sprites span 3 x 1 world units: fitted whole into 300 x 100 at (100, 200), 100 px a unit.
        Assert.Equal(new Rect(-1.5f, -0.5f, 3f, 1f), view.Area);
        Assert.Equal(new Vector2(100, 200), quads[0].P0, new Vector2Comparer());
        Assert.Equal(new Vector2(400, 300), quads[1].P2, new Vector2Comparer());
        Assert.Contains(Graphics.Scissors, s => s.scissor == new Rect(100, 200, 300, 100));
    }

    [Fact]
    public void A_fixed_area_is_covered_and_the_view_shows_nothing_without_a_target()
    {
        var target = new GameObject("target");
        Sprite(target, "only", Vector3.Zero, 0, 0.5f);
        var view = View(new Vector2(200, 100));
        // Covering takes the larger of 200 / 2 and 100 / 2 as the scale; fitting whole would take
        // 50 and halve the sprite.
        view.Cover = true;
        view.Show(target, new Rect(-1, -1, 2, 2));
        Steps(1);
        // Covering a 2 x 2 area in 200 x 100 takes 100 px a unit: the 1 x 1 sprite is 100 px wide, centred.
        var q = Graphics.Quads.Single(x => x.Texture is not null);
        Assert.Equal(new Vector2(150, 200), q.P0, new Vector2Comparer());
        Assert.Equal(new Vector2(250, 300), q.P2, new Vector2Comparer());

        view.Show(null);
        Steps(1);
        Assert.DoesNotContain(Graphics.Quads, x => x.Texture is not null);
    }
}
