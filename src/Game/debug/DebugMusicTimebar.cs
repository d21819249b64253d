using System.Globalization;
using Sornwick.Audio;
using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Gameplay;
using Sornwick.Scenes;

namespace Sornwick.Debug;

/// <summary>
/// The song time bar as a seek control: dragging shows the time under the thumb, and letting go jumps the play
/// there. It never follows the playback.
/// </summary>
public sealed class DebugMusicTimebar : MusicTimeBar, IPointerUpHandler
{
    private float lastSeekValue;

    private static GameController? Game => GameStatic.ins?.gameController as GameController;

    protected override void Start()
    {
        sliderTime?.OnValueChanged.AddListener(RefreshTexts);
        lastSeekValue = sliderTime?.Value ?? 0;
    }

    protected override void Update() { }

    /// <summary>The song's span: start to its end time, or to the end of the audio.</summary>
    private static (float start, float span) Span()
    {
        if (Game?.musicController is not { } clock) return (0, 0);
        float start = clock.currentSong.startTime;
        float end = clock.currentSong.endTime > 0 ? clock.currentSong.endTime : clock.musicPlayer?.GetLength() ?? 0;
        return (start, end - start);
    }

    public void RefreshTexts(float value)
    {
        var (_, span) = Span();
        float position = span * value;
        if (txtTime is not null) txtTime.Text = (MathF.Truncate(position * 10) / 10f).ToString(CultureInfo.InvariantCulture);
        if (txtTimeLeft is not null) txtTimeLeft.Text = GameFormatUtils.FormatDuration((int)MathF.Ceiling(span - position));
    }

    /// <summary>The bar under the song's time bar at the top of the HUD, its slider the seek control (the pointer lands on it).</summary>
    public static DebugMusicTimebar BuildSeekBar(Transform root)
    {
        var frame = UiBuilder.CreateRect("Debug song time", root);
        var rt = (RectTransform)frame.Transform;
        rt.AnchorMin = rt.AnchorMax = new System.Numerics.Vector2(0.5f, 1f);
        rt.SizeDelta = new System.Numerics.Vector2(520, 60);
        // Under the song time bar, the frame-rate counter and the stage's hint line (142-188 points down), clear of all three.
        rt.AnchoredPosition = new System.Numerics.Vector2(-80, -225);
        var slider = UiBuilder.CreateSlider("Seek", frame.Transform);
        var s = (RectTransform)slider.Transform;
        s.AnchorMin = new System.Numerics.Vector2(0, 0.5f);
        s.AnchorMax = new System.Numerics.Vector2(1, 0.5f);
        s.SizeDelta = new System.Numerics.Vector2(-200, 30);
        s.AnchoredPosition = System.Numerics.Vector2.Zero;
        var bar = slider.GameObject.AddComponent<DebugMusicTimebar>();
        bar.sliderTime = slider;
        bar.txtTime = UiBuilder.CreateLabel("Time", frame.Transform, "0", 24f, TextAnchor.MiddleLeft);
        bar.txtTime.RectTransform.AnchorMin = bar.txtTime.RectTransform.AnchorMax = new System.Numerics.Vector2(0, 0.5f);
        bar.txtTime.RectTransform.SizeDelta = new System.Numerics.Vector2(90, 40);
        bar.txtTime.RectTransform.AnchoredPosition = new System.Numerics.Vector2(45, 0);
        bar.txtTimeLeft = UiBuilder.CreateLabel("Time left", frame.Transform, "00:00", 24f, TextAnchor.MiddleRight);
        bar.txtTimeLeft.RectTransform.AnchorMin = bar.txtTimeLeft.RectTransform.AnchorMax = new System.Numerics.Vector2(1, 0.5f);
        bar.txtTimeLeft.RectTransform.SizeDelta = new System.Numerics.Vector2(90, 40);
        bar.txtTimeLeft.RectTransform.AnchoredPosition = new System.Numerics.Vector2(-45, 0);
        bar.txtTime.Color = bar.txtTimeLeft.Color = Color.White;
        return bar;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (sliderTime is null) return;
        float value = sliderTime.Value;
        if (value == lastSeekValue) return;
        Log.Info("sliderTime value changed from " + lastSeekValue.ToString(CultureInfo.InvariantCulture) + " to " + value.ToString(CultureInfo.InvariantCulture));
        lastSeekValue = value;
        RefreshTexts(value);
        var (start, span) = Span();
        Game?.SeekToTime(span * value + start);
    }
}
