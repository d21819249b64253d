/*
 * Small interface motions are tested by setting a component up, stepping frames and reading the
 * label, scale, position or active state. They cover a running number, entrances and exits, an
 * option selector, a beat pulse, and some sway, fit and random-pick helpers. Times follow from
 * frame counts at 60 a second. Where a component settles its state in its first frame, a step
 * comes before the part under test.
 */
using System.Numerics;
using Sornwick.Effects;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Game.Tests.Config;

namespace Sornwick.Game.Tests.Effects;

public sealed class UiMotionEffectsTests : ConfigFixture
{
    private Transform Canvas() => UiBuilder.CreateCanvas("Canvas").Transform;

    /// <summary>
    /// The step is the difference divided by the frames in the time, cut to a whole number but at
    /// least 1 in size. For 0 to 1000 in 1 s that is 1000 / 60 = 16.7, so 16, and 1000 / 16 takes
    /// 63 frames. For 100 to 0 in 0.5 s it is -100 / 30, so -3, over 34 frames. For 0.5 to 3 the
    /// minimum applies: 1.5, 2.5, 3.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 1f, 1, "1", 100)]
    [InlineData(0, 1000, 1f, 16, "16", 63)]
    [InlineData(100, 0, 0.5f, -3, "97", 34)]
    [InlineData(0.5, 3, 1f, 1, "1.5", 3)]
    public void A_count_steps_whole_amounts_per_frame_and_ends_exactly_once(double from, double to, float time, int step, string first, int frames)
    {
        var label = UiBuilder.CreateLabel("Coins", Canvas(), "");
        var ticker = label.GameObject.AddComponent<NumberRunning>();
        Steps(1);
        int done = 0;
        ticker.startRun(from, to, time, () => done++);
        Assert.Equal(step, ticker.step);
        Steps(1);
        Assert.Equal(first, label.Text);
        // Together with the step above this stops one frame short of the end, where the completion
        // must not have been called yet.
        Steps(frames - 2);
        Assert.Equal(0, done);
        Steps(1);
        // The last step is cut off at the target: 63 steps of 16 would give 1008, but the label
        // ends on 1000.
        Assert.Equal((to.ToString(System.Globalization.CultureInfo.InvariantCulture), 1, false), (label.Text, done, ticker.isRunning));
        Steps(5);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Equal_ends_call_the_completion_once_and_a_restart_drops_the_old_completion()
    {
        var label = UiBuilder.CreateLabel("Coins", Canvas(), "");
        var ticker = label.GameObject.AddComponent<NumberRunning>();
        (ticker.prefix, ticker.suffix, ticker.isDotFormat) = ("+", " coins", true);
        Steps(1);
        int same = 0, old = 0, fresh = 0;
        ticker.startRun(7, 7, 1f, () => same++);
        // Even with nothing to count, the completion is not called from inside startRun but on a
        // later frame, so a caller can finish its own setup first.
        Assert.Equal(0, same);
        Steps(3);
        Assert.Equal((1, "+7 coins"), (same, label.Text));

        ticker.startRun(0, 12345, 1f, () => old++);
        Steps(2);
        // The first run is still under way when this one replaces it. 12345 over 6 frames gives
        // steps of 2057, so the new run ends on its seventh frame, well inside the 20.
        ticker.startRun(0, 12345, 0.1f, () => fresh++);
        Steps(20);
        // In this setting isDotFormat groups thousands with a comma, and the prefix and suffix
        // enclose the grouped number.
        Assert.Equal((0, 1, "+12,345 coins"), (old, fresh, label.Text));
    }

    [Fact]
    public void Entrances_hide_when_created_and_play_back_to_rest()
    {
        var canvas = Canvas();
        var zoom = UiBuilder.CreateRect("Zoom", canvas);
        var slide = UiBuilder.CreateRect("Slide", canvas);
        ((RectTransform)slide.Transform).AnchoredPosition = new Vector2(100, 40);
        var zoomIn = ShowAnimation.Attach(zoom, ShowAnimType.ZOOM_OUT);
        var fromLeft = ShowAnimation.Attach(slide, ShowAnimType.MOVE_FROM_LEFT, delay: 0.2f);
        // Attach applies the hidden state at once, before any frame is drawn: the zoom starts at
        // scale 0 and the slide 3000 to the left of its place, 100 - 3000 = -2900.
        Assert.Equal(Vector3.Zero, zoom.Transform.LocalScale);
        Assert.Equal(-2900f, ((RectTransform)slide.Transform).AnchoredPosition.X);
        // Twelve frames are the 0.2 s delay, so the slide must still be at its start.
        Steps(12);
        Assert.Equal(-2900f, ((RectTransform)slide.Transform).AnchoredPosition.X, 1);
        Steps(60);
        Assert.Equal(Vector3.One, zoom.Transform.LocalScale);
        Assert.Equal(new Vector2(100, 40), ((RectTransform)slide.Transform).AnchoredPosition);

        slide.SetActive(false);
        // Disabling puts the slide back at its hidden start, so the next entrance begins from
        // there and not from the resting place.
        Assert.Equal(-2900f, ((RectTransform)slide.Transform).AnchoredPosition.X);
        fromLeft.DefaultPosition = new Vector3(40, 60, 9);
        // The depth is dropped when the position is set, so 9 becomes 0.
        Assert.Equal(new Vector3(40, 60, 0), fromLeft.DefaultPosition);
        zoomIn.HideAnimation();
        Steps(40);
        // Hiding shrinks the element to nothing but leaves its object active; switching it off is
        // up to the caller.
        Assert.True(zoom.ActiveSelf);
        Assert.Equal(Vector3.Zero, zoom.Transform.LocalScale);
    }

    [Fact]
    public void A_fade_stays_opaque_through_disable_and_an_unknown_kind_does_nothing()
    {
        var canvas = Canvas();
        var image = UiBuilder.CreateImage("Fade", canvas, Color.White with { A = 0.3f });
        var fade = ShowAnimation.Attach(image.GameObject, ShowAnimType.FADE);
        Steps(40);
        // The fade ends at full opacity, not at the 0.3 the image was created with. Unlike the
        // slide, it keeps its shown state when the object is disabled and enabled again.
        Assert.Equal(1f, image.Color.A);
        image.GameObject.SetActive(false);
        image.GameObject.SetActive(true);
        Assert.Equal(1f, image.Color.A);
        fade.HideAnimation();
        Steps(40);
        Assert.Equal(0f, image.Color.A);

        var other = UiBuilder.CreateRect("Other", canvas);
        ((RectTransform)other.Transform).AnchoredPosition = new Vector2(5, 5);
        ShowAnimation.Attach(other, (ShowAnimType)9).HideAnimation();
        Steps(40);
        Assert.Equal((Vector3.One, new Vector2(5, 5)), (other.Transform.LocalScale, ((RectTransform)other.Transform).AnchoredPosition));
        var plain = new GameObject("NoRect");
        // An object without a RectTransform has nothing to slide, and playing the animation on it
        // must neither throw nor change its scale.
        plain.AddComponent<ShowAnimation>().PlayShowAnimation();
        Assert.Equal(Vector3.One, plain.Transform.LocalScale);
    }

    /// <summary>
    /// Builds a selector with three options and leaves it on option 0 with an empty call list, so
    /// the tests start from a known point. On the way it checks that a listener put on the button
    /// beforehand no longer runs.
    /// </summary>
    private (CustomSelectOptionUI selector, GameObject[] options, Button next, Button previous, List<string> calls) Selector(bool wrap)
    {
        var canvas = Canvas();
        var options = Enumerable.Range(0, 3).Select(i => UiBuilder.CreateRect("Option" + i, canvas)).ToArray();
        var next = UiBuilder.CreateButton("Next", canvas, ">");
        var previous = UiBuilder.CreateButton("Previous", canvas, "<");
        int editorCalls = 0;
        next.OnClick.AddListener(() => editorCalls++);
        var calls = new List<string>();
        var selector = new GameObject("Selector").AddComponent<CustomSelectOptionUI>();
        (selector.optionObjs, selector.btnNext, selector.btnPrevious, selector.btnSelection, selector.isCircleLoop) = (options, next, previous, next, wrap);
        selector.onNextAction = i => calls.Add("next " + i);
        selector.onPreviousAction = i => calls.Add("previous " + i);
        // No option counts as selected until the first frame has run, and -1 reports that.
        Assert.Equal(-1, selector.GetCurrentSelection());
        Steps(1);
        // The click goes to option 1 and SelectPrevious returns to 0. The editor listener's count
        // stays at 0 because the selector has replaced what the button called.
        next.OnClick.Invoke();
        selector.SelectPrevious();
        Assert.Equal(0, editorCalls);
        calls.Clear();
        return (selector, options, next, previous, calls);
    }

    [Fact]
    public void The_selector_stops_at_the_ends_without_wrapping_and_wraps_with_it()
    {
        var (selector, options, next, previous, calls) = Selector(wrap: false);
        Assert.Equal((true, false, true), (options[0].ActiveSelf, previous.GameObject.ActiveSelf, next.GameObject.ActiveSelf));
        selector.SelectNext();
        selector.SelectNext();
        // The third call is made on the last option. It neither moves the selection nor calls the
        // action, which is why only two calls are recorded.
        selector.SelectNext();
        Assert.Equal((2, false, true), (selector.GetCurrentSelection(), next.GameObject.ActiveSelf, options[2].ActiveSelf));
        Assert.Equal(new[] { "next 1", "next 2" }, calls);
        options[2].SetActive(false);
        // Choosing the current option again does nothing, so the option hidden by hand just before
        // stays hidden.
        selector.SetCurrentSelection(2);
        Assert.False(options[2].ActiveSelf);

        (selector, options, next, previous, calls) = Selector(wrap: true);
        // From option 0 back wraps to 2, and from 2 forward wraps to 0. Both buttons stay visible
        // because no end exists when wrapping.
        selector.SelectPrevious();
        selector.SelectNext();
        Assert.Equal(new[] { "previous 2", "next 0" }, calls);
        Assert.Equal((true, true, true), (options[0].ActiveSelf, previous.GameObject.ActiveSelf, next.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_beat_pulse_snaps_to_rest_with_no_depth_and_eases_back()
    {
        var image = new GameObject("Pulse");
        image.Transform.LocalScale = new Vector3(2, 2, 3);
        var pulse = image.AddComponent<ImageScaleTick>();
        pulse.scale = new Vector2(1, 1);
        // The rest scale was taken when the component was added, so this later change must not
        // become the new rest: the tick returns to 2, not 5.
        image.Transform.LocalScale = new Vector3(5, 5, 5);
        pulse.Tick(120);
        Assert.Equal(new Vector3(2, 2, 0), image.Transform.LocalScale);
        // After 30 frames the pulse has reached its own scale of 1, and 31 more bring it back to
        // rest.
        Steps(30);
        Assert.Equal(new Vector3(1, 1, 0), image.Transform.LocalScale);
        Steps(31);
        Assert.Equal(new Vector3(2, 2, 0), image.Transform.LocalScale);
    }

    [Fact]
    public void Sways_screen_fits_and_random_picks_follow_their_rules()
    {
        // Both values fit 3 * cos(2 * t): at t = 0 that is 3, and at half of pi the cosine of pi
        // gives -3.
        Assert.Equal(3f, SwayMath.X(3f, 2f, 0f, 0), 4);
        Assert.Equal(-3f, SwayMath.X(3f, 2f, 0f, MathF.PI / 2f), 4);
        // Half the view's width is 5 * 1080 / 1920 = 2.8125. The point at -2.3 with a margin of
        // 0.5 needs 2.8, and 2.8125 / 2.8 = 1.0045.
        Assert.Equal(1.0045f, FitLeftPointToScreen.Factor(5f, 1080, 1920, 0.5f, -2.3f), 4);

        var picker = new GameObject("Picker").AddComponent<RandomEnable>();
        picker.objects = Enumerable.Range(0, 3).Select(i => new GameObject("Pick" + i)).ToArray();
        // Repeating the pick shows that the object chosen earlier is switched off when another is
        // chosen.
        for (int i = 0; i < 20; i++)
        {
            picker.RandomEnableObject();
            Assert.Single(picker.objects, o => o.ActiveSelf);
        }
        // The delays are equal, so whichever object is picked appears after 30 frames and the 40
        // stepped below are enough.
        picker.timeDelays = new[] { 0.5f, 0.5f, 0.5f };
        foreach (var o in picker.objects) o.SetActive(false);
        picker.RandomEnableObjectDelay();
        Assert.DoesNotContain(picker.objects, o => o.ActiveSelf);
        Steps(40);
        Assert.Single(picker.objects, o => o.ActiveSelf);

        var hidden = new GameObject("Hides");
        // Disabling only the component is enough to deactivate the whole object.
        hidden.AddComponent<HideOnDisable>().Enabled = false;
        Assert.False(hidden.ActiveSelf);
    }
}
