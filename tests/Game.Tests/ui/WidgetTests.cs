/*
 * Exercises UI widgets and helpers on a headless host, where touches are scripted and time moves
 * when a test steps frames. xUnit builds a new instance of the class per test, so the canvas made
 * in the constructor is never shared between tests. A test either calls a component directly and
 * reads its state back, or goes through Tap, which spends one frame on the press and one on the
 * release.
 */
using System.Numerics;
using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.UI;

namespace Sornwick.Game.Tests.UI;

public sealed class WidgetTests : UiFixture
{
    private readonly Canvas canvas;

    public WidgetTests() => canvas = UiBuilder.CreateCanvas();

    [Fact]
    public void Colour_picker_sets_red_green_blue_in_order_and_reports_alpha_one()
    {
        var root = UiBuilder.CreateRect("Picker", canvas.Transform);
        // The object stays inactive until the three slider fields are filled, so the picker is not
        // activated while they are still empty.
        root.SetActive(false);
        var picker = root.AddComponent<ColorPicker>();
        picker.sliderR = UiBuilder.CreateSlider("R", root.Transform);
        picker.sliderG = UiBuilder.CreateSlider("G", root.Transform);
        picker.sliderB = UiBuilder.CreateSlider("B", root.Transform);
        root.SetActive(true);
        var seen = new List<Color>();
        picker.OnColorChanged += seen.Add;

        // The sliders move red, then green, then blue, and each move reports the whole colour so
        // far, hence three reports with the later channels still 0. The alpha of 0.1 given here is
        // dropped: reports carry 1.
        picker.SetDefaultColor(new Color(0.2f, 0.4f, 0.6f, 0.1f));
        Assert.Equal(new[] { new Color(0.2f, 0, 0, 1), new Color(0.2f, 0.4f, 0, 1), new Color(0.2f, 0.4f, 0.6f, 1) }, seen);

        // Delegates over the same list and method compare equal, so this removes the handler added
        // above, and the count stays at 3 although green moves.
        picker.OnColorChanged -= seen.Add;
        picker.sliderG.Value = 1f;
        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void Line_path_puts_one_segment_between_neighbouring_points()
    {
        var line = UiBuilder.CreateRect("Line", canvas.Transform).AddComponent<LinePathUI>();
        line.AddPoint(0, 0, 0);
        line.AddPoint(100, 0, 0);
        line.AddPoint(100, 50, 0);
        line.DrawLines();
        Assert.Equal(2, line.Segments.Count);
        // The second segment joins (100, 0) to (100, 50): length 50, midpoint (100, 25), turned 90
        // degrees, with 6 as its thickness.
        var second = line.Segments[1].RectTransform;
        Assert.Equal(new Vector2(50, 6), second.SizeDelta);
        Assert.Equal(new Vector2(100, 25), second.AnchoredPosition);
        Assert.Equal(90f, second.LocalEulerAngles.Z, 3);

        line.SetColor(0, 200 / 255f, 1, 1);
        Assert.All(line.Segments, s => Assert.Equal(new Color(0, 200 / 255f, 1, 1), s.Color));

        // Two points need one segment; the spare one stays in the list, switched off.
        line.points.RemoveAt(2);
        line.DrawLines();
        Assert.False(line.Segments[1].GameObject.ActiveSelf);
    }

    /// <summary>
    /// Height is width times sprite height over sprite width: 300 * 100 / 200 = 150 and 300 * 400 /
    /// 100 = 1200. A width of 0 leaves the sprite unset, and the height of 80 must then survive.
    /// </summary>
    [Theory]
    [InlineData(200, 100, 150f)]
    [InlineData(100, 400, 1200f)]
    [InlineData(0, 100, 80f)]
    public void Image_height_follows_its_picture_keeping_the_width(int spriteW, int spriteH, float expectedHeight)
    {
        var image = UiBuilder.CreateImage("Icon", canvas.Transform, Color.White);
        image.RectTransform.SizeDelta = new Vector2(300, 80);
        if (spriteW > 0) image.Sprite = Sprite.FromTexture(new Texture2D(spriteW, spriteH, null, "pic"));
        UIHelpers.FitHeightToSpriteAspect(image);
        Assert.Equal(300f, image.RectTransform.Rect.Width);
        Assert.Equal(expectedHeight, image.RectTransform.Rect.Height, 3);
    }

    public sealed class Target : Component
    {
        public int calls;

        public void Press() => calls++;
    }

    [Fact]
    public void A_cleared_button_does_nothing_until_given_a_new_listener()
    {
        int runtime = 0;
        var button = UiBuilder.CreateButton("Play", canvas.Transform, "Play", () => runtime++);
        var target = button.GameObject.AddComponent<Target>();
        // This listener is bound by method name and the one above by delegate, so clearing has to
        // drop both kinds.
        button.OnClick.AddPersistentListener(target, nameof(Target.Press));
        Steps(1);
        GameUtility.ClearButtonListeners(button);
        Tap(button.RectTransform);
        Assert.Equal((0, 0), (runtime, target.calls));

        // The expected 1 also proves the first lambda is gone: it adds to the same variable and
        // would make 2.
        button.OnClick.AddListener(() => runtime++);
        Tap(button.RectTransform);
        Assert.Equal((1, 0), (runtime, target.calls));
    }

    [Fact]
    public void Warning_popup_shows_its_text()
    {
        var popup = UiBuilder.CreateRect("Warning", canvas.Transform);
        popup.SetActive(false);
        var warning = popup.AddComponent<SomethingWentWrong>();
        warning.txtContent = UiBuilder.CreateLabel("Content", popup.Transform, "");
        warning.ShowWarning("Could not load the leaderboard, please try again later!");
        Assert.True(popup.ActiveSelf);
        Assert.Equal("Could not load the leaderboard, please try again later!", warning.txtContent.Text);
    }

    [Fact]
    public void Fps_counter_measures_real_frames_and_can_hide_its_readout()
    {
        var counter = new GameObject("Fps").AddComponent<FpsCounter>();
        counter.textFPS = UiBuilder.CreateLabel("Fps", canvas.Transform, "");
        Assert.Same(counter, FpsCounter.ins);
        Steps(60);
        Assert.Equal(60, counter.Fps);
        Assert.Equal("FPS: 60", counter.textFPS.Text);
        counter.ShowFPS(false);
        Assert.False(counter.textFPS.GameObject.ActiveSelf);
        // Destroyed at once, so the static reference can be checked without stepping another
        // frame.
        EngineObject.DestroyImmediate(counter.GameObject);
        Assert.Null(FpsCounter.ins);
    }
}
