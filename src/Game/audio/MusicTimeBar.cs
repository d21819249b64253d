using System.Globalization;
using System.Numerics;
using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Gameplay;
using Sornwick.Gameplay.Hud;
using Sornwick.Scenes;

namespace Sornwick.Audio;

/// <summary>
/// The song's progress while it plays: a bar, the time left and (for the debug bar) the elapsed seconds and a
/// button that skips the music forward by <see cref="timeSkip"/> seconds. Texts change only when their whole
/// second (or tenth) does, so a shown bar builds no text in most frames.
/// </summary>
public class MusicTimeBar : Component, IMusicTimeBar
{
    public Slider? sliderTime;
    public Label? txtTimeLeft;
    public Label? txtTime;
    public Button? buttonSkipTime;
    public float timeSkip = 10f;

    private const int TimeLeftLength = 24, TimeLength = 16;
    private int shownLeft = -1;
    private int shownTenths = int.MinValue;

    protected override void Start()
    {
        if (sliderTime is not null) sliderTime.Value = 0;
        if (txtTimeLeft is not null) txtTimeLeft.Text = "00:00";
        // Room for the longest texts Update builds, so that building them allocates nothing.
        txtTimeLeft?.ReserveText(TimeLeftLength);
        txtTime?.ReserveText(TimeLength);
        txtTime?.GameObject.SetActive(false);
        buttonSkipTime?.GameObject.SetActive(false);
        buttonSkipTime?.OnClick.AddListener(OnBtnSkipTimeClick);
    }

    protected override void Update()
    {
        if (GameStatic.ins?.gameController is not GameController { gameState: GameState.PLAYING } game
            || game.musicController is not { musicPlayer: { songSource.Clip: not null } player } clock)
            return;
        float start = clock.currentSong.startTime;
        float length = clock.currentSong.endTime > 0 ? clock.currentSong.endTime - start : player.GetLength() - start;
        float elapsed = clock.GetCurrentTimePlay() - start;
        int left = (int)MathF.Ceiling(length - elapsed);
        if (txtTimeLeft is not null && left != shownLeft)
        {
            shownLeft = left;
            Span<char> text = stackalloc char[TimeLeftLength];
            if (GameFormatUtils.TryFormatDuration(left, text, out int written)) txtTimeLeft.SetText(text[..written]);
        }
        int tenths = (int)(elapsed * 10);
        if (txtTime is not null && txtTime.GameObject.ActiveSelf && tenths != shownTenths)
        {
            shownTenths = tenths;
            Span<char> text = stackalloc char[TimeLength];
            if ((tenths / 10f).TryFormat(text, out int written, default, CultureInfo.InvariantCulture)) txtTime.SetText(text[..written]);
        }
        if (sliderTime is not null && length > 0) sliderTime.Value = elapsed / length;
    }

    /// <summary>Moves only the music forward; the notes are not fed again.</summary>
    public void OnBtnSkipTimeClick()
    {
        if (GameStatic.ins?.gameController is GameController { musicController: { } clock })
            clock.SetTimePlayMusic(clock.GetCurrentTimePlay() + timeSkip);
    }

    /// <summary>The HUD's bar: a thin progress line at the top of the screen with the time left beside it.</summary>
    public static MusicTimeBar Build(Transform root) => Build(root, default);

    /// <summary>
    /// A bar in a look of its own (a stage's time bar): its fill, back and text colours, and with a frame colour a
    /// thicker line inside a framed box.
    /// </summary>
    public static MusicTimeBar Build(Transform root, TimeBarLook look)
    {
        var frame = UiBuilder.CreateRect("Song time", root);
        var rt = (RectTransform)frame.Transform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
        rt.SizeDelta = new Vector2(440, 40);
        rt.AnchoredPosition = new Vector2(-40, -62);
        var bar = frame.AddComponent<MusicTimeBar>();
        if (look.Frame is { } edge)
        {
            var box = UiBuilder.CreateImage("Frame", frame.Transform, edge);
            box.RectTransform.AnchorMin = new Vector2(0, 0.5f);
            box.RectTransform.AnchorMax = new Vector2(1, 0.5f);
            box.RectTransform.SizeDelta = new Vector2(-100, 30);
            box.RectTransform.AnchoredPosition = new Vector2(-50, 0);
            box.RaycastTarget = false;
        }

        var slider = UiBuilder.CreateSlider("Progress", frame.Transform);
        var s = (RectTransform)slider.Transform;
        s.AnchorMin = new Vector2(0, 0.5f);
        s.AnchorMax = new Vector2(1, 0.5f);
        s.SizeDelta = new Vector2(look.Frame is null ? -110 : -112, look.Frame is null ? 14 : 20);
        s.AnchoredPosition = new Vector2(-55, 0);
        slider.Interactable = false;
        if (slider.GetComponent<Image>() is { } back) back.Color = look.Back ?? new Color(0, 0, 0, 0.45f);
        if (slider.FillRect?.GetComponent<Image>() is { } fill) fill.Color = look.Fill ?? new Color(1f, 0.78f, 0.25f);
        if (slider.HandleRect?.GetComponent<Image>() is { } handle) handle.Enabled = false;
        bar.sliderTime = slider;

        var left = UiBuilder.CreateLabel("Time left", frame.Transform, "00:00", 26f, TextAnchor.MiddleRight);
        var l = left.RectTransform;
        l.AnchorMin = l.AnchorMax = new Vector2(1, 0.5f);
        l.SizeDelta = new Vector2(100, 40);
        l.AnchoredPosition = new Vector2(-50, 0);
        left.Color = look.Text ?? Color.White;
        bar.txtTimeLeft = left;

        var elapsed = UiBuilder.CreateLabel("Time", frame.Transform, "0", 22f);
        elapsed.RectTransform.AnchoredPosition = new Vector2(0, -34);
        elapsed.Color = Color.White;
        bar.txtTime = elapsed;
        var skip = UiBuilder.CreateButton("Skip", frame.Transform, "+10 s");
        ((RectTransform)skip.Transform).AnchoredPosition = new Vector2(0, -74);
        bar.buttonSkipTime = skip;
        Effects.ShowAnimation.Attach(frame, Effects.ShowAnimType.MOVE_FROM_TOP, distance: 300f);
        return bar;
    }
}
