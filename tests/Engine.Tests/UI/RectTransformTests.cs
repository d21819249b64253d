/*
 * Checks how rects turn anchors, pivots, sizes and parents into world rectangles, how the window
 * maps to the canvas, and where layout groups put children. Tests build a small hierarchy, step a
 * frame and compare `WorldRect` with numbers worked out by hand. World sizes are canvas units
 * times `ScaleFactor`, which is 1 on the upright 720 by 1280 screen, so some tests use plain units
 * and those that turn the screen multiply by the scale. `Vector2Comparer` is used where rounding
 * may creep in.
 */
using System.Numerics;
using Sornwick.Engine.UI;

namespace Sornwick.Engine.Tests.UI;

public sealed class RectTransformTests : PlatformFixture
{
    [Theory]
    [InlineData(ScreenOrientation.Portrait, 0f)]
    [InlineData(ScreenOrientation.LandscapeLeft, 0f)]
    [InlineData(ScreenOrientation.LandscapeLeft, 1f)]
    [InlineData(ScreenOrientation.Portrait, 0.5f)]
    public void Full_anchors_fill_the_parent_and_a_centred_box_stays_centred(ScreenOrientation orientation, float match)
    {
        // Set before the canvas exists, so this covers a canvas made on an already turned screen;
        // a turn afterwards is covered by the anchored position test.
        Platform.Screen.Orientation = orientation;
        var canvas = UiBuilder.CreateCanvas();
        canvas.GetComponent<CanvasScaler>()!.MatchWidthOrHeight = match;
        var panel = UiBuilder.CreateRect("panel", canvas.Transform);
        var prt = (RectTransform)panel.Transform;
        prt.Stretch();
        var box = UiBuilder.CreateRect("box", prt);
        var brt = (RectTransform)box.Transform;
        brt.SizeDelta = new Vector2(100, 50);
        Steps(1);

        var screen = Platform.Screen;
        // The stretched panel must match the screen in pixels whatever the scale, while the box
        // below keeps its 100 by 50 only in canvas units.
        Assert.Equal(new Rect(0, 0, screen.Width, screen.Height), prt.WorldRect);
        Assert.Equal(new Vector2(screen.Width / 2f, screen.Height / 2f), brt.WorldRect.Center, new Vector2Comparer());
        var scale = canvas.ScaleFactor;
        Assert.Equal(new Vector2(100, 50) * scale, brt.WorldRect.Size, new Vector2Comparer());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_local_position_set_right_after_a_move_under_a_new_parent_is_one_under_that_parent(bool copied)
    {
        // A long line whose origin is its left end, and a template centred in another rect.
        var canvas = UiBuilder.CreateCanvas();
        var line = (RectTransform)UiBuilder.CreateRect("line", canvas.Transform).Transform;
        // Puts the line's local origin at its left end, 2000 units from its centre, where the
        // child's default anchors lie. Local and anchored positions therefore differ: local 300 is
        // anchored -1700. With a centred pivot the two would agree and the test would prove
        // little.
        line.Pivot = new Vector2(0, 0.5f);
        line.SizeDelta = new Vector2(4000, 10);
        var template = UiBuilder.CreateRect("template", UiBuilder.CreateRect("holder", canvas.Transform).Transform);
        Steps(1);

        var mark = copied ? EngineObject.Instantiate(template, line) : template;
        if (!copied) mark.Transform.SetParent(line, worldPositionStays: false);
        // Set before any frame runs, so the conversion must already use the line as parent and not
        // the rect the mark came from.
        mark.Transform.LocalPosition = new Vector3(300, 20, 0);
        Steps(1);

        var rect = (RectTransform)mark.Transform;
        Assert.Equal(new Vector3(300, 20, 0), rect.LocalPosition);
        // The mark has a centred pivot, so its world centre lies 300 scaled units from the line's
        // left edge.
        Assert.Equal(line.WorldRect.X + 300 * canvas.ScaleFactor, rect.WorldRect.Center.X, 3);
    }

    [Fact]
    public void A_rect_moved_under_a_new_parent_in_world_space_stays_where_it_stands()
    {
        var canvas = UiBuilder.CreateCanvas();
        var wide = (RectTransform)UiBuilder.CreateRect("wide", canvas.Transform).Transform;
        // As the left end is the origin, the parent's centre lies 1000 units to the right of it.
        // To stay in place the box's anchored x has to go from 40 to -960; keeping 40 would make
        // it jump.
        wide.Pivot = new Vector2(0, 0.5f);
        wide.SizeDelta = new Vector2(2000, 100);
        var box = (RectTransform)UiBuilder.CreateRect("box", canvas.Transform).Transform;
        box.AnchoredPosition = new Vector2(40, 60);
        Steps(1);
        var before = box.WorldRect;

        box.SetParent(wide, worldPositionStays: true);
        Steps(1);

        Assert.Equal(before.Center, box.WorldRect.Center, new Vector2Comparer());
    }

    [Fact]
    public void Anchored_position_is_kept_when_the_parent_resizes_and_moving_the_transform_moves_it()
    {
        var canvas = UiBuilder.CreateCanvas();
        var corner = UiBuilder.CreateRect("corner", canvas.Transform);
        var rt = (RectTransform)corner.Transform;
        // Anchors and pivot all sit in the top right corner, so the anchored position is the gap
        // between the two corners, negative going inwards.
        rt.AnchorMin = rt.AnchorMax = new Vector2(1, 1);
        rt.Pivot = new Vector2(1, 1);
        rt.SizeDelta = new Vector2(80, 40);
        rt.AnchoredPosition = new Vector2(-10, -10);
        Steps(1);
        // On the 720 by 1280 screen the right edge is 720 - 10 = 710 and the top 1280 - 10 = 1270;
        // taking off 80 and 40 gives 630 and 1230.
        Assert.Equal(Rect.MinMax(630, 1230, 710, 1270), rt.WorldRect);

        Platform.Screen.Orientation = ScreenOrientation.LandscapeLeft;
        Steps(1);
        Assert.Equal(new Vector2(-10, -10), rt.AnchoredPosition, new Vector2Comparer());
        var scale = canvas.ScaleFactor;
        // The turned screen is 1280 by 720, and the gap of 10 units grows or shrinks with the new
        // scale.
        Assert.Equal(new Vector2(1280 - 10 * scale, 720 - 10 * scale), new Vector2(rt.WorldRect.XMax, rt.WorldRect.YMax), new Vector2Comparer());

        rt.LocalPosition += new Vector3(-5, 0, 0);
        // Read with no frame in between: moving the transform must update the anchored position at
        // once, here from -10 to -15.
        Assert.Equal(new Vector2(-15, -10), rt.AnchoredPosition, new Vector2Comparer());
    }

    [Fact]
    public void The_window_letterboxes_the_canvas_and_maps_window_points_back()
    {
        var s = Platform.Screen;
        // Covers a window of the canvas's own size, one too wide, one too tall and a square. At
        // 1920 by 1080 the picture is 607.5 wide, leaving bars of 656.25 at each side and none
        // above.
        foreach (var (w, h) in new[] { (720, 1280), (1920, 1080), (500, 2000), (1000, 1000) })
        {
            s.SetWindowSize(w, h);
            Assert.Equal(new Vector2(360, 640), s.WindowToCanvas(new Vector2(w / 2f, h / 2f)), new Vector2Comparer());
            // `Offset` is the picture's top left corner in the window. It maps to y = 1280 because
            // canvas y grows upwards and window y downwards.
            Assert.Equal(new Vector2(0, 1280), s.WindowToCanvas(s.Offset), new Vector2Comparer());
            Assert.True(s.Offset.X < 0.01f || s.Offset.Y < 0.01f, "bars on one axis only");
        }
    }

    [Fact]
    public void Layout_groups_place_children_in_rows_columns_and_cells()
    {
        var canvas = UiBuilder.CreateCanvas();
        var column = UiBuilder.CreateRect("column", canvas.Transform);
        var crt = (RectTransform)column.Transform;
        crt.SizeDelta = new Vector2(200, 400);
        var v = column.AddComponent<VerticalLayoutGroup>();
        v.Spacing = 10;
        v.Padding = new RectOffset(5, 5, 20, 0);
        var kids = Enumerable.Range(0, 3).Select(i =>
        {
            var k = (RectTransform)UiBuilder.CreateRect("k" + i, crt).Transform;
            k.SizeDelta = new Vector2(50, 30);
            return k;
        }).ToList();
        Steps(1);
        var top = crt.WorldRect.YMax;
        // The first child starts below the top padding of 20; each later one is 30 + 10 = 40
        // lower, giving 20, 60 and 100.
        Assert.Equal(new[] { top - 20, top - 60, top - 100 }, kids.Select(k => k.WorldRect.YMax).ToArray());
        Assert.All(kids, k => Assert.Equal(crt.WorldRect.XMin + 5, k.WorldRect.XMin, 2));

        var grid = UiBuilder.CreateRect("grid", canvas.Transform);
        var grt = (RectTransform)grid.Transform;
        // Two cells and a gap take 100 + 10 + 100 = 210 of the 230 units. A third would need 320,
        // so it starts the next row, 50 + 10 = 60 lower.
        grt.SizeDelta = new Vector2(230, 400);
        var g = grid.AddComponent<GridLayoutGroup>();
        g.CellSize = new Vector2(100, 50);
        g.Spacing = new Vector2(10, 10);
        var cells = Enumerable.Range(0, 3).Select(i => (RectTransform)UiBuilder.CreateRect("c" + i, grt).Transform).ToList();
        Steps(1);
        var origin = new Vector2(grt.WorldRect.XMin, grt.WorldRect.YMax);
        Assert.Equal(origin + new Vector2(110, 0), new Vector2(cells[1].WorldRect.XMin, cells[1].WorldRect.YMax), new Vector2Comparer());
        Assert.Equal(origin + new Vector2(0, -60), new Vector2(cells[2].WorldRect.XMin, cells[2].WorldRect.YMax), new Vector2Comparer());
    }
}
