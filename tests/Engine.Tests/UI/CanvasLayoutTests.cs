/*
 * Checks that a canvas's frame-by-frame layout ends where a full layout does. The theory applies
 * one named change, steps a single frame, requires one chosen rect to have moved, then compares
 * the watched rects with the result of `UpdateLayout`. The press test covers input that arrives
 * before a frame. The random test drives the nested `Tree` through a seeded series of changes and
 * makes the same comparison after each. Rects are read from the frame's result before the full
 * layout runs, because that call would overwrite what is being checked.
 */
using System.Numerics;
using Sornwick.Engine.UI;

namespace Sornwick.Engine.Tests.UI;

/// <summary>A canvas lays out again only when something its layout reads changed: every such change still shows.</summary>
public sealed class CanvasLayoutTests : PlatformFixture
{
    // A row laying out its children from the left, their widths from what they ask for: a label, two boxes asking
    // for 100 and 50, a label asking for 30. Beside it, a box stretched over the whole canvas, one on its own and
    // a box holding two boxes with no group.
    [Theory]
    [InlineData("a longer text")]
    [InlineData("a larger font")]
    [InlineData("a child added")]
    [InlineData("a bare child added")]
    [InlineData("a child switched off")]
    [InlineData("a child destroyed")]
    [InlineData("children reordered")]
    [InlineData("a child taken out of the layout")]
    [InlineData("a child asking for more")]
    [InlineData("a layout element added")]
    [InlineData("a layout element destroyed")]
    [InlineData("wider spacing")]
    [InlineData("a group added")]
    [InlineData("new margins")]
    [InlineData("the group switched off, then moved")]
    [InlineData("the row resized")]
    [InlineData("the screen turned")]
    [InlineData("a child moved under the row")]
    public void A_change_the_layout_reads_is_laid_out_at_the_next_frame(string change)
    {
        var canvas = UiBuilder.CreateCanvas();
        var row = (RectTransform)UiBuilder.CreateRect("row", canvas.Transform).Transform;
        row.SizeDelta = new Vector2(600, 100);
        var group = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.ChildControlWidth = true;
        group.Spacing = 10;
        var label = UiBuilder.CreateLabel("label", row, "ab", alignment: TextAnchor.MiddleLeft);
        var first = Box("first", row, 100);
        var second = Box("second", row, 50);
        var third = UiBuilder.CreateLabel("third", row, "wxyz").RectTransform;
        // The element's 30 stands in for the width the text would ask for, so destroying the
        // element later has to change this label's own rect.
        third.GameObject.AddComponent<LayoutElement>().PreferredWidth = 30;
        var full = (RectTransform)UiBuilder.CreateRect("full", canvas.Transform).Transform;
        full.Stretch();
        var outside = Box("outside", canvas.Transform, 70);
        var holder = (RectTransform)UiBuilder.CreateRect("holder", canvas.Transform).Transform;
        holder.SizeDelta = new Vector2(400, 100);
        Box("held", holder, 100);
        // Both held boxes stand at the same place while the holder has no group. The second is the
        // one kept, because adding a group puts it after the first and so moves it.
        var held = Box("held", holder, 100);
        // Lets the first layout settle, so that a difference from `before` comes from the change
        // and not from the initial placement.
        Steps(2);
        var watched = new[] { label.RectTransform, first, second, third, full, outside, held };
        var before = Rects(watched);

        // Each arm makes its change and yields a rect that the change must move, often a neighbour
        // and not the changed element itself. A longer label, for example, pushes `first` to the
        // right, and a wider `first` pushes `second`. A new case needs an `InlineData` line and an
        // arm with the same text, otherwise the default arm throws.
        var changed = change switch
        {
            "a longer text" => Do(() => label.Text = "abcdefgh", first),
            "a larger font" => Do(() => label.FontSize = 60, first),
            "a child added" => Do(() => Box("new", row, 80).SetAsFirstSibling(), label.RectTransform),
            "a bare child added" => (RectTransform)UiBuilder.CreateRect("bare", row).Transform,
            "a child switched off" => Do(() => first.GameObject.SetActive(false), second),
            "a child destroyed" => Do(() => EngineObject.DestroyImmediate(first.GameObject), second),
            "children reordered" => Do(() => second.SetAsFirstSibling(), label.RectTransform),
            "a child taken out of the layout" => Do(() => first.GetComponent<LayoutElement>()!.IgnoreLayout = true, second),
            "a child asking for more" => Do(() => first.GetComponent<LayoutElement>()!.PreferredWidth = 300, second),
            "a layout element added" => Do(() => label.GameObject.AddComponent<LayoutElement>().PreferredWidth = 200, first),
            "a layout element destroyed" => Do(() => EngineObject.DestroyImmediate(third.GetComponent<LayoutElement>()), third),
            "wider spacing" => Do(() => group.Spacing = 40, first),
            "a group added" => Do(() => holder.GameObject.AddComponent<HorizontalLayoutGroup>(), held),
            "new margins" => Do(() => group.Padding = new RectOffset(30, 0, 0, 0), label.RectTransform),
            "the group switched off, then moved" => Do(() =>
            {
                // The group is on again before the next frame, so comparing its enabled state
                // between frames would show no difference. The width set while it was off must
                // still reach `second`.
                group.Enabled = false;
                first.GetComponent<LayoutElement>()!.PreferredWidth = 300;
                group.Enabled = true;
            }, second),
            "the row resized" => Do(() => row.SizeDelta = new Vector2(400, 100), label.RectTransform),
            "the screen turned" => Do(() => Platform.Screen.Orientation = ScreenOrientation.LandscapeLeft, full),
            "a child moved under the row" => Do(() => outside.SetParent(row, false), outside),
            _ => throw new ArgumentException(change),
        };
        // A new element stands where it was made until a layout places it.
        var unplaced = changed.WorldRect;
        // One frame is the whole allowance; stepping more here would hide a change that is laid
        // out late.
        Steps(1);
        var laidOut = Rects(watched);
        // The bare child is made by the change itself and is not in `watched`, so the index is -1
        // and the rect is compared with `unplaced`, read just after it was made. The others
        // compare with their rect from before the change.
        int moved = Array.IndexOf(watched, changed);
        Assert.NotEqual(moved >= 0 ? before[moved] : unplaced, changed.WorldRect);

        // What the frame made is what laying out everything again makes.
        canvas.UpdateLayout();
        // The full layout is the expected side and the frame's rects the actual one. A frame that
        // moved the chosen rect but left another one stale fails here.
        AssertClose(Rects(watched), laidOut);
    }

    /// <summary>
    /// A destroyed rect gives a default value instead of being dropped, so indexes and lengths
    /// still match between snapshots after a child is destroyed.
    /// </summary>
    private static Rect[] Rects(RectTransform[] rects) => rects.Select(r => r.IsDestroyed ? default : r.WorldRect).ToArray();

    [Fact]
    public void A_press_right_after_a_change_meets_the_changed_layout()
    {
        var canvas = UiBuilder.CreateCanvas();
        var row = (RectTransform)UiBuilder.CreateRect("row", canvas.Transform).Transform;
        row.SizeDelta = new Vector2(600, 100);
        row.GameObject.AddComponent<HorizontalLayoutGroup>().ChildControlWidth = true;
        var spacer = Box("spacer", row, 100);
        var clicks = 0;
        var button = UiBuilder.CreateButton("button", row, "go", () => clicks++);
        button.GameObject.AddComponent<LayoutElement>().PreferredWidth = 100;
        Steps(2);
        // Read before the change and still good after it, since only the children's widths change
        // and the row stays put. World positions are scaled, so distances along the row are
        // multiplied by the canvas scale.
        var left = row.WorldRect.XMin;
        float scale = canvas.ScaleFactor;

        // The button moves from 100-200 to 300-400 along the row; the press comes before any frame draws.
        spacer.GetComponent<LayoutElement>()!.PreferredWidth = 300;
        // No `Steps` call stands between the new width and this tap, so the press itself has to
        // find the button at its new place.
        Tap(new Vector2(left + 350 * scale, row.WorldRect.Center.Y));
        Assert.Equal(1, clicks);
        // 150 lay inside the button before the change and now lies inside the spacer, so the count
        // must stay at 1.
        Tap(new Vector2(left + 150 * scale, row.WorldRect.Center.Y));
        Assert.Equal(1, clicks);
    }

    // A tree takes random changes, one at a time, and three frames after each; then laying out everything again
    // (twice: a wrapped text's height follows its width a pass later) moves nothing.
    [Fact]
    public void Random_changes_settle_where_a_full_layout_does()
    {
        // The fixed seed repeats the same series of changes on each run, so a failing step can be
        // reached again. Adding or reordering `Next` calls changes everything that follows.
        var random = new Random(11);
        var tree = new Tree(UiBuilder.CreateCanvas());
        Steps(2);
        for (int step = 0; step < 1000; step++)
        {
            // The arguments are drawn from left to right: the operation from 0 to 15, then the
            // pick and the value from 0 to 999. A new case in `Change` is reached only if the
            // first bound grows with it.
            tree.Change(random.Next(16), random.Next(1000), random.Next(1000), Platform.Screen);
            Steps(3);
            var framed = tree.Rects();
            tree.Canvas.UpdateLayout();
            tree.Canvas.UpdateLayout();
            AssertClose(tree.Rects(), framed);
        }
    }

    /// <summary>
    /// Holds the elements under random change. Destroyed ones stay in both lists, so a node keeps
    /// its index for life and two calls to `Rects` can be compared place by place. The column at
    /// index 0 is kept from being switched off, destroyed or moved to another parent.
    /// </summary>
    private sealed class Tree
    {
        private readonly List<RectTransform> nodes = new();
        private readonly List<Label> labels = new();

        public Tree(Canvas canvas)
        {
            Canvas = canvas;
            var column = (RectTransform)UiBuilder.CreateRect("column", canvas.Transform).Transform;
            column.SizeDelta = new Vector2(500, 900);
            var v = column.GameObject.AddComponent<VerticalLayoutGroup>();
            v.ChildControlHeight = v.ChildControlWidth = true;
            v.Spacing = 5;
            nodes.Add(column);
            // Each label goes under the node added just before it: i = 0 picks the column, i = 1
            // picks `n1`, and so on. The result is a chain four labels deep, not four siblings.
            for (int i = 0; i < 4; i++) Add(i, i);
            var row = (RectTransform)UiBuilder.CreateRect("row", column).Transform;
            row.GameObject.AddComponent<HorizontalLayoutGroup>().ChildControlWidth = true;
            nodes.Add(row);
            // The index is worked out anew on each pass. The first label goes under the row at
            // index 5, the second under `n6` at index 6, the third under `n7`, which makes a
            // second chain. The tree starts with nine nodes, seven of them labels.
            for (int i = 0; i < 3; i++) Add(nodes.Count - 1, i);
        }

        public Canvas Canvas { get; }

        /// <summary>
        /// `under` wraps round the node count, so any non-negative number picks a parent. `i` sets
        /// the text length, 1 to 5 letters, and even values wrap, which makes height depend on
        /// width.
        /// </summary>
        private void Add(int under, int i)
        {
            var parent = nodes[under % nodes.Count];
            var label = UiBuilder.CreateLabel("n" + nodes.Count, parent, new string('x', 1 + i % 5));
            label.Wrap = i % 2 == 0;
            labels.Add(label);
            nodes.Add(label.RectTransform);
        }

        public RectTransform[] Nodes => nodes.Where(n => !n.IsDestroyed).ToArray();

        public Rect[] Rects() => nodes.Select(n => n.IsDestroyed ? default : n.WorldRect).ToArray();

        /// <summary>
        /// Applies one change chosen by `op`. When a case's guard fails, nothing changes and the
        /// caller still compares the layouts. `pick` is reduced separately for nodes and labels, so
        /// the two it selects are usually unrelated.
        /// </summary>
        public void Change(int op, int pick, int value, ScreenState screen)
        {
            var live = Nodes;
            var node = live[pick % live.Length];
            var label = labels[pick % labels.Count];
            // The label list keeps destroyed entries, unlike `live`, so a destroyed pick is
            // replaced by the first label still alive.
            if (label.IsDestroyed) label = labels.First(l => !l.IsDestroyed);
            var group = node.GetComponent<LayoutGroup>();
            switch (op)
            {
                case 0: label.Text = new string('y', 1 + value % 12); break;
                case 1: label.FontSize = 16 + value % 40; break;
                case 2 when node != nodes[0]: node.GameObject.SetActive(!node.GameObject.ActiveSelf); break;
                // The count includes destroyed nodes, so this limits how many are ever made, not
                // how many are alive: from nine at the start, at most 31 more.
                case 3 when nodes.Count < 40: Add(pick, value); break;
                case 4 when node != nodes[0] && live.Length > 6: EngineObject.DestroyImmediate(node.GameObject); break;
                case 5: node.SetSiblingIndex(value % 5); break;
                case 6 when node != nodes[0]:
                    var to = live[value % live.Length];
                    // Moving a node under one of its own descendants would close a loop in the
                    // hierarchy, so that pick is skipped.
                    if (!to.IsChildOf(node)) node.SetParent(to, false);
                    break;
                // Widths run from 20 to 219 and heights from 20 to 119. A value of 437 gives 20 +
                // 37 = 57 wide and 20 + 87 = 107 high.
                case 7: node.SizeDelta = new Vector2(20 + value % 200, 20 + value / 5 % 100); break;
                case 8: node.AnchorMin = new Vector2(value % 3 / 2f, 0); break;
                // Both pivots go from 0 to 1 in quarters. A value of 13 gives 3 / 4 = 0.75 across
                // and 2 / 4 = 0.5 up.
                case 9: node.Pivot = new Vector2(value % 5 / 4f, value / 5 % 5 / 4f); break;
                case 10 when group is HorizontalOrVerticalLayoutGroup hv: hv.Spacing = value % 30; hv.ChildForceExpandWidth = value % 2 == 0; break;
                case 11 when group is not null: group.Padding = new RectOffset(value % 20, 0, value % 7, 0); group.ChildAlignment = (TextAnchor)(value % 9); break;
                case 12 when group is not null: group.Enabled = !group.Enabled; break;
                case 13:
                    var element = node.GetComponent<LayoutElement>() ?? node.GameObject.AddComponent<LayoutElement>();
                    // Multiples of three flip whether the layout skips the node; the rest set a
                    // width. 401 gives 101, while 8, a multiple of four, gives -1.
                    if (value % 3 == 0) element.IgnoreLayout = !element.IgnoreLayout;
                    else element.PreferredWidth = value % 4 == 0 ? -1 : value % 300;
                    break;
                case 14: node.LocalPosition += new Vector3(value % 7 - 3, 0, 0); break;
                // Turning the screen affects the whole tree, so it is kept rare: one value in ten
                // of one operation in sixteen, about six turns in a thousand steps.
                case 15 when value % 10 == 0:
                    screen.Orientation = screen.Orientation == ScreenOrientation.Portrait ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait;
                    break;
            }
        }
    }

    /// <summary>
    /// Lets a switch arm, which must be an expression, run a statement and still yield the rect to
    /// watch.
    /// </summary>
    private static RectTransform Do(Action change, RectTransform watched)
    {
        change();
        return watched;
    }

    /// <summary>
    /// The width is only a request that a layout group may read; the rect's own size is not set.
    /// That is why `outside` can ask for 70 and show it only once it is under the row.
    /// </summary>
    private static RectTransform Box(string name, Transform parent, float width)
    {
        var box = (RectTransform)UiBuilder.CreateRect(name, parent).Transform;
        box.GameObject.AddComponent<LayoutElement>().PreferredWidth = width;
        return box;
    }

    private static void AssertClose(Rect[] expected, Rect[] actual)
    {
        Assert.Equal(expected.Length, actual.Length);
        for (int i = 0; i < expected.Length; i++)
        {
            var (e, a) = (expected[i], actual[i]);
            // Allows 0.001 on each number for rounding. A NaN on either side fails too, since
            // comparing it gives false.
            Assert.True(MathF.Abs(e.X - a.X) < 1e-3f && MathF.Abs(e.Y - a.Y) < 1e-3f
                && MathF.Abs(e.Width - a.Width) < 1e-3f && MathF.Abs(e.Height - a.Height) < 1e-3f, $"rect {i}: {a} for {e}");
        }
    }
}
