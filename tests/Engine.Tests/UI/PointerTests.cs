/*
 * Checks which element receives a press and what it then reports, using scripted touches and keys
 * on the simulated screen. `MakeButton` gives most tests a button with two listeners, one writing
 * to a log and one calling a `Counter`, so a test can tell who was clicked and how often. Tests
 * step a frame before reading `CentreOf`, because the press point comes from the laid-out rect.
 * The screen starts as 720 by 1280 with its centre at (360, 640), and the literal points rely on
 * that.
 */
using System.Numerics;
using Sornwick.Engine.UI;

namespace Sornwick.Engine.Tests.UI;

public sealed class PointerTests : PlatformFixture
{
    /// <summary>
    /// Target for a persistent listener, which is bound to a component and a method name instead of
    /// a delegate. It sits on the button's own object, so it is copied along with the button.
    /// </summary>
    public sealed class Counter : Component
    {
        public int Calls;

        public void Count() => Calls++;
    }

    /// <summary>
    /// `at` is measured from the parent's centre under the default anchors. The log is filled by a
    /// runtime listener and the counter by a persistent one, so the two kinds can be checked apart.
    /// </summary>
    private (Button button, Counter persistent, List<string> log) MakeButton(Transform parent, string name, Vector2 at)
    {
        var log = new List<string>();
        var button = UiBuilder.CreateButton(name, parent, name, () => log.Add(name));
        button.RectTransform.AnchoredPosition = at;
        var counter = button.GameObject.AddComponent<Counter>();
        button.OnClick.AddPersistentListener(counter, nameof(Counter.Count));
        return (button, counter, log);
    }

    [Fact]
    public void A_press_and_release_clicks_once_and_cleared_listeners_stay_silent()
    {
        var canvas = UiBuilder.CreateCanvas();
        var (button, counter, log) = MakeButton(canvas.Transform, "ok", Vector2.Zero);
        Steps(1);
        Tap(CentreOf(button.RectTransform));
        // The extra frames give a click the chance to fire again, which would show as a second log
        // entry.
        Steps(3);
        Assert.Equal(new[] { "ok" }, log);
        Assert.Equal(1, counter.Calls);

        // Two steps silence the two kinds of listener: this call for the one added at run time,
        // and the loop for the persistent ones, switched off by index.
        button.OnClick.RemoveAllListeners();
        for (int i = 0; i < button.OnClick.PersistentListenerCount; i++)
            button.OnClick.SetPersistentListenerState(i, UiEventCallState.Off);
        Tap(CentreOf(button.RectTransform));
        Assert.Single(log);
        Assert.Equal(1, counter.Calls);
    }

    [Fact]
    public void A_copied_button_calls_its_own_copy_of_the_persistent_target()
    {
        var canvas = UiBuilder.CreateCanvas();
        var (button, counter, _) = MakeButton(canvas.Transform, "ok", new Vector2(0, 200));
        // The copy is made before any tap, so both counters stand at zero. A listener still bound
        // to the source's counter would raise the wrong one.
        var copy = EngineObject.Instantiate(button.GameObject, canvas.Transform).GetComponent<Button>()!;
        // Moves the copy 400 units away from its source, so the tap can land on one of them only.
        copy.RectTransform.AnchoredPosition = new Vector2(0, -200);
        Steps(1);
        Tap(CentreOf(copy.RectTransform));
        Assert.Equal(0, counter.Calls);
        Assert.Equal(1, copy.GetComponent<Counter>()!.Calls);
    }

    [Fact]
    public void The_top_element_takes_the_press_and_disabled_or_blocked_ones_take_nothing()
    {
        var canvas = UiBuilder.CreateCanvas();
        var (under, _, log) = MakeButton(canvas.Transform, "under", Vector2.Zero);
        var (over, _, overLog) = MakeButton(canvas.Transform, "over", new Vector2(20, 0));
        // The screen's centre, which both buttons cover: `over` is shifted by just 20 units. It
        // was created later under the same parent, so it lies on top.
        var point = new Vector2(360, 640);
        Steps(1);
        Tap(point);
        Assert.Empty(log);
        Assert.Equal(new[] { "over" }, overLog);

        var group = over.GameObject.AddComponent<CanvasGroup>();
        // The press now passes through `over` to the button beneath. This setting stays for the
        // rest of the test, so later taps concern `under`.
        group.BlocksRaycasts = false;
        Tap(point);
        Assert.Equal(new[] { "under" }, log);

        var top = UiBuilder.CreateCanvas("top", sortingOrder: 5);
        var cover = UiBuilder.CreateImage("cover", top.Transform, Color.Black);
        cover.RectTransform.Stretch();
        // The cover cannot be used but still stops the press, so `under` gets nothing: not
        // interactable is different from not blocking.
        top.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        Tap(point);
        Assert.Single(log);

        // With the cover out of the way the press can reach `under` again, so its own
        // `Interactable` is now what keeps the log at one entry.
        cover.RaycastTarget = false;
        under.Interactable = false;
        Tap(point);
        Assert.Single(log);
    }

    [Fact]
    public void A_mask_takes_no_press_outside_its_rectangle_for_what_it_holds_and_a_disabled_mask_clips_nothing()
    {
        var canvas = UiBuilder.CreateCanvas();
        var view = UiBuilder.CreateImage("view", canvas.Transform, Color.White);
        // Keeps the view's image from being a press target itself, so the outcome depends on the
        // mask and the button.
        view.RaycastTarget = false;
        view.RectTransform.SizeDelta = new Vector2(200, 200);
        var mask = view.GameObject.AddComponent<RectMask2D>();
        var (button, _, log) = MakeButton(view.Transform, "wide", Vector2.Zero);
        button.RectTransform.SizeDelta = new Vector2(600, 100);
        Steps(1);
        var centre = CentreOf(button.RectTransform);
        // The button reaches 300 to each side of the centre and the mask 100, so a point 250 to
        // the right is on the button but outside the mask.
        var outside = centre + new Vector2(250, 0);

        Tap(outside);
        Assert.Empty(log);
        Tap(centre);
        Assert.Equal(new[] { "wide" }, log);

        mask.Enabled = false;
        Tap(outside);
        Assert.Equal(new[] { "wide", "wide" }, log);
    }

    [Fact]
    public void Dragging_off_a_button_inside_a_scroll_view_scrolls_instead_of_clicking()
    {
        var canvas = UiBuilder.CreateCanvas();
        var scroll = UiBuilder.CreateScrollView("list", canvas.Transform, out var content);
        content.SizeDelta = new Vector2(0, 2000);
        var (button, _, log) = MakeButton(content, "row", Vector2.Zero);
        // Anchors the row to the content's top edge; with the anchors at the centre it would sit
        // about 1000 units down the 2000-unit content, far from the visible top.
        button.RectTransform.AnchorMin = button.RectTransform.AnchorMax = new Vector2(0.5f, 1);
        button.RectTransform.AnchoredPosition = new Vector2(0, -100);
        Steps(1);
        var start = CentreOf(button.RectTransform);
        Script.Press(start);
        Steps(1);
        // Spreads the drag over five frames, 40 pixels each, so the scroll view sees steady upward
        // movement and has a speed to carry on with after the release.
        for (int i = 1; i <= 5; i++)
        {
            Script.Move(start + new Vector2(0, 40 * i));
            Steps(1);
        }
        Script.Release(start + new Vector2(0, 200));
        Steps(1);
        Assert.Empty(log);
        // The finger travels 200, so the limit of 150 leaves room for the distance used up before
        // a press counts as a drag.
        Assert.True(content.AnchoredPosition.Y > 150, $"content moved up {content.AnchoredPosition.Y}");
        float released = content.AnchoredPosition.Y;
        Steps(5);
        Assert.True(content.AnchoredPosition.Y > released, "inertia carries it on");
        Assert.True(scroll.VerticalNormalizedPosition < 1f);
    }

    [Fact]
    public void A_press_outside_a_popup_is_reported_and_one_inside_is_not()
    {
        var canvas = UiBuilder.CreateCanvas();
        var popup = UiBuilder.CreateImage("popup", canvas.Transform, Color.White);
        // Centred, the popup covers 210 to 510 across and 540 to 740 up, so (360, 640) is inside
        // and (50, 50) outside.
        popup.RectTransform.SizeDelta = new Vector2(300, 200);
        int outside = 0;
        popup.GameObject.AddComponent<TouchOutsideDetector>().OnTouchOutside.AddListener(() => outside++);
        Steps(1);
        Tap(new Vector2(360, 640));
        Assert.Equal(0, outside);
        Tap(new Vector2(50, 50));
        Assert.Equal(1, outside);
    }

    [Fact]
    public void Toggles_sliders_fields_and_drop_downs_report_changes()
    {
        var canvas = UiBuilder.CreateCanvas();
        var toggle = UiBuilder.CreateToggle("t", canvas.Transform, "Sound");
        // The four controls stand at different heights, so that a tap on one does not land on
        // another.
        toggle.RectTransform.AnchoredPosition = new Vector2(0, 400);
        var states = new List<bool>();
        toggle.OnValueChanged.AddListener(states.Add);
        var slider = UiBuilder.CreateSlider("s", canvas.Transform);
        slider.RectTransform.AnchoredPosition = new Vector2(0, 200);
        var field = UiBuilder.CreateInputField("f", canvas.Transform, "Name");
        var edits = new List<string>();
        field.OnEndEdit.AddListener(edits.Add);
        var dropdown = UiBuilder.CreateDropdown("d", canvas.Transform, new[] { "Easy", "Normal", "Hard" });
        dropdown.RectTransform.AnchoredPosition = new Vector2(0, -300);
        Steps(1);

        Tap(CentreOf(toggle.TargetGraphic!.RectTransform));
        Assert.Equal(new[] { true }, states);
        Assert.True(toggle.Graphic!.Enabled);

        var sr = slider.RectTransform.WorldRect;
        // Three quarters along the track has to give 0.75, compared to two decimals because the
        // handle and edges may shift it slightly.
        Tap(new Vector2(sr.XMin + sr.Width * 0.75f, sr.Center.Y));
        Assert.Equal(0.75f, slider.Value, 2);

        Tap(CentreOf(field.RectTransform));
        Assert.True(field.IsFocused);
        // Typing needs the focus gained by the tap above. Backspace takes off the exclamation
        // mark, leaving "Ana".
        Script.Type("Ana!").KeyDown(KeyCode.Backspace);
        Steps(1);
        // Return ends the edit, and the list must then hold one entry with the final text, not one
        // for each key.
        Script.KeyUp(KeyCode.Backspace).KeyDown(KeyCode.Return);
        Steps(2);
        Assert.Equal("Ana", field.Text);
        Assert.Equal(new[] { "Ana" }, edits);

        Tap(CentreOf(dropdown.RectTransform));
        Assert.True(dropdown.IsExpanded);
        // The search starts from the canvas above the drop-down, so the entry is found wherever
        // the open list hangs in it. Names count from zero, so "Item 2" is the third option,
        // "Hard"; `Single` throws if there is none or more than one.
        var hard = dropdown.GameObject.GetComponentInParent<Canvas>()!.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == "Item 2");
        Tap(CentreOf(hard.RectTransform));
        Steps(1);
        Assert.Equal(2, dropdown.Value);
        Assert.Equal("Hard", dropdown.CaptionText!.Text);
        Assert.False(dropdown.IsExpanded);
    }
}
