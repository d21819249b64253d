using System.Numerics;
using Sornwick.Audio;
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Gameplay;

namespace Sornwick.Menus;

/// <summary>
/// The audio latency calibration: a note falls at 350 units a second toward the line, a click sounds when it
/// should reach it (early by the music clock's lead, as in play), and the player moves the offset line in 10 ms
/// steps until tap and line agree; Done stores the offset as the selected output's note time delay.
/// </summary>
public sealed class SettingAdjustLatencyAudioController : Component
{
    public const float NoteSpeed = 350f;
    public const float CycleLength = 2.0f;

    /// <summary>Where the tap marker waits, out of sight, until the first tap.</summary>
    public static readonly Vector3 ParkedMarker = new(0, 9999, 0);

    public AudioClip? clip;
    public AudioSource? audioSource;
    public Transform? lineTransform;
    public Transform? lineTouchTransform;
    public Transform? noteTransform;
    public Transform? defaultNoteTransform;
    public Label? offsetTimeTouchText;
    public Label? offsetTimeText;
    public GameObject? startButton;

    public float latencyOffset;
    public LatencyCheckState checkState;
    public bool soundPlayed;
    public float cycleTime;
    public float travelTime;
    public bool musicWasPlaying;
    public float audioLead;

    protected override void OnEnable()
    {
        checkState = LatencyCheckState.PREPARING;
        audioLead = GameConfig.DTPMUSIC + GameConfig.DTCDEF;
        ResetNote();
        travelTime = StartY / NoteSpeed;
        if (lineTouchTransform.Exists()) lineTouchTransform.LocalPosition = ParkedMarker;
        latencyOffset = Math.Clamp(SettingController.GetTimeNoteDelay(SettingController.CurrentAudioOutputDeviceSelected), -GameConfig.MLATIME, GameConfig.MLATIME);
        UpdateOffset();
        var music = AudioManager2.Instance;
        musicWasPlaying = music?.IsPlayingBGM() ?? false;
        music?.PauseBGM();
        PausedSong.Suspend();
        OnClickButtonStart();
    }

    protected override void OnDisable()
    {
        SettingController.ActiveScreen?.UpdateDelayTimeText();
        if (musicWasPlaying) AudioManager2.Instance?.PlayBGM();
        PausedSong.Restore();
    }

    private float StartY => defaultNoteTransform.Exists() ? defaultNoteTransform.LocalPosition.Y : 0f;

    private void ResetNote()
    {
        if (noteTransform.Exists() && defaultNoteTransform.Exists()) noteTransform.LocalPosition = defaultNoteTransform.LocalPosition;
    }

    public void OnClickButtonStart()
    {
        startButton?.SetActive(false);
        checkState = LatencyCheckState.PLAYING;
    }

    protected override void Update()
    {
        if (checkState != LatencyCheckState.PLAYING) return;
        float dt = (float)Time.DeltaTime;
        cycleTime += dt;
        if (cycleTime >= CycleLength)
        {
            soundPlayed = false;
            cycleTime = 0;
            ResetNote();
        }
        else if (noteTransform.Exists())
        {
            noteTransform.LocalPosition -= new Vector3(0, NoteSpeed * dt, 0);
        }
        if (!soundPlayed && cycleTime > travelTime - audioLead)
        {
            soundPlayed = true;
            if (audioSource.Exists() && clip is not null)
            {
                audioSource.Time = 0;
                audioSource.PlayOneShot(clip);
            }
        }
    }

    /// <summary>Shows how early (negative) or late the tap was, in whole steps of 10 ms; nothing is stored.</summary>
    public void OnClickButtonTouchNote()
    {
        if (checkState != LatencyCheckState.PLAYING || !noteTransform.Exists()) return;
        float y = noteTransform.LocalPosition.Y;
        float step = GameConfig.LATENCY_STEP;
        float steps = MathF.Round(y * 1000f / NoteSpeed / step, MidpointRounding.ToEven);
        float d = step * steps;
        float r = MathF.Round(d * NoteSpeed / 1000f, MidpointRounding.ToEven);
        if (lineTouchTransform.Exists()) lineTouchTransform.LocalPosition = new Vector3(0, r, 0);
        if (offsetTimeTouchText.Exists()) offsetTimeTouchText.Text = ((int)(-d)).ToString(System.Globalization.CultureInfo.InvariantCulture) + "ms";
    }

    public void DecreaseOffsetTime() => SetOffset(latencyOffset - GameConfig.LATENCY_STEP);

    public void InCreaseOffsetTime() => SetOffset(latencyOffset + GameConfig.LATENCY_STEP);

    public void OnClickButtonResetOffsetTime()
        => SetOffset(SettingController.CurrentAudioOutputDeviceSelected.Length == 0 ? 0f : GameConfig.DLATENCYBT);

    public void OnClickButtonDone()
    {
        SettingController.SetTimeNoteDelay(latencyOffset, SettingController.CurrentAudioOutputDeviceSelected);
        GameObject.SetActive(false);
    }

    private void SetOffset(float value)
    {
        latencyOffset = Math.Clamp(value, -GameConfig.MLATIME, GameConfig.MLATIME);
        UpdateOffset();
    }

    /// <summary>The offset as text and as the line's height: a positive offset (notes due later) puts the line below.</summary>
    private void UpdateOffset()
    {
        if (offsetTimeText.Exists()) offsetTimeText.Text = SettingController.FloatText(latencyOffset) + "ms";
        if (lineTransform.Exists()) lineTransform.LocalPosition = new Vector3(0, -latencyOffset * NoteSpeed / 1000f, 0);
    }
}
