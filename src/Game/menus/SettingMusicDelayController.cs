/*
 * Measures how far a player's taps fall from the notes of a calibration song and stores the chosen
 * delay for the selected audio output. Start loads the song once, and the player's completion
 * event builds the time line and sets isLoaded, without which starting, scrolling and replaying do
 * nothing. A run then moves checkState from 0 to 1 in StartChecking and to 2 in Update near the
 * end, while OnReplay returns it to 0. Taps fill touchOffsets, whose average reaches storage only
 * through ApplyOffsetTimeToSlider and then SaveOffsetTime. Enabling the panel suspends other music
 * and disabling it resumes it.
 */
using System.Numerics;
using Sornwick.Audio;
using Sornwick.Chart;
using Sornwick.Effects;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Progression;

namespace Sornwick.Menus;

/// <summary>
/// The music delay calibration: the "tutorial" song plays with its chart laid out on a scrolling time line; each
/// tap is matched with the nearest note within a second and its error in milliseconds is recorded (positive is
/// late). The average can be copied onto the offset slider, whose value shifts where the notes land, and Save
/// stores it as the selected output's note time delay.
/// </summary>
public sealed class SettingMusicDelayController : Component, IMusicNoteOwner
{
    public const string CalibrationSongId = "tutorial";
    public const string TEXT_FAILED_ID = "text_3008";
    public const string TEXT_FAILED = "Failed";

    public LevelData? levelData;
    public MusicPlayer? musicPlayer;
    public GameObject? musicNoteUIPrefab;
    public GameObject? dotObjectPrefab;
    public Transform? listNoteContainer;
    public Transform? defaultNotePosition;
    public Label? offsetText;
    public GameObject? btnStart, btnReplay, btnSave, btnTouch;
    public RectTransform? timeLineRect;
    public Slider? offsetTimeSlider;
    public Label? currentOffsetTimeSliderText, minOffsetTimeSliderText, maxOffsetTimeSliderText;
    public ScrollRect? listNoteScrollRect;
    public RectTransform? listNoteViewPortRect;
    public float timeLineSpeed = 150f;
    public float offsetTime;
    /// <summary>
    /// Seconds a note needs to fall 500 units at timeLineSpeed, about 3.33 at 150; OnLoadCompleted
    /// recomputes it from the speed then in force.
    /// </summary>
    public float timeMoving = 500f / 150f;

    public bool isLoaded;
    /// <summary>
    /// Signed errors in milliseconds, one per matched tap; OnReplay and a reopened panel empty it.
    /// </summary>
    public List<float> touchOffsets = new();
    /// <summary>
    /// 0 is waiting, 1 is running and 2 is finished; taps and scrolling count only in 1.
    /// </summary>
    public int checkState;
    public List<MusicNoteUI> noteItems = new();
    /// <summary>
    /// Milliseconds. It bounds the slider and the stored value on both sides, and divided by 1000
    /// it is also the tap matching window, so lowering it narrows both.
    /// </summary>
    public float maxOffsetTime = 1000f;
    public bool musicWasPlaying;

    /// <summary>
    /// Lets OnEnable and OnDisable do nothing until Start has run; Start applies the stored delay
    /// itself.
    /// </summary>
    [NonSerialized] private bool started;

    public float MusicTime => musicPlayer.Exists() ? musicPlayer.GetTime() : 0f;
    public float OffsetTime => offsetTime;
    public float TimeMoving => timeMoving;
    public float TimeLineSpeed => timeLineSpeed;

    protected override void Start()
    {
        started = true;
        if (offsetTimeSlider.Exists())
        {
            // The range is set before the listener is added, so a value change it causes cannot
            // reach OnOffsetTimeSliderChanged.
            offsetTimeSlider.MinValue = -maxOffsetTime;
            offsetTimeSlider.MaxValue = maxOffsetTime;
            offsetTimeSlider.OnValueChanged.AddListener(OnOffsetTimeSliderChanged);
        }
        if (minOffsetTimeSliderText.Exists()) minOffsetTimeSliderText.Text = SettingController.FloatText(-maxOffsetTime) + "ms";
        if (maxOffsetTimeSliderText.Exists()) maxOffsetTimeSliderText.Text = SettingController.FloatText(maxOffsetTime) + "ms";
        SetHandScroll(false);
        LoadCalibrationSong();
        ApplyStoredDelay();
    }

    private void LoadCalibrationSong()
    {
        var level = LevelController.ins;
        var song = level?.GetSong(CalibrationSongId);
        if (song is null || !musicPlayer.Exists() || !levelData.Exists())
        {
            // Leaving here keeps isLoaded false, so the panel still opens and its slider still
            // works, but no run can start.
            Log.Error("The music delay calibration needs the song \"" + CalibrationSongId + "\"; it is not in the catalogue.");
            OnLoadError();
            return;
        }
        var stage = StageLoader.Load(song.id ?? "");
        var map = stage?.GetComponent<MapData>();
        if (stage is not null) stage.Transform.SetParent(Transform);
        // Both handlers are attached before LoadSongAudio is called, so a result raised during
        // that call is not missed.
        musicPlayer.onLoadMusicCompleted += OnLoadCompleted;
        musicPlayer.onLoadMusicError += OnLoadError;
        // The chart is read before the audio is requested because OnLoadCompleted builds the notes
        // from levelData.
        var chart = levelData.Init(song.id ?? "", song.GetFileId() + level!.gameDifficultyText, map);
        if (!chart.IsLoaded)
        {
            Log.Error("The music delay calibration cannot read its chart: " + chart.Error);
            OnLoadError();
            return;
        }
        musicPlayer.LoadSongAudio(song, map);
    }

    private void OnLoadError() => MenuActions.Toast(TEXT_FAILED_ID, TEXT_FAILED);

    private void OnLoadCompleted()
    {
        // The isLoaded test keeps a repeated completion event from adding a second set of notes.
        if (isLoaded || !levelData.Exists() || !timeLineRect.Exists()) return;
        isLoaded = true;
        btnStart?.SetActive(true);
        float h = HalfViewport;
        // Half a viewport of lead-in plus the song's length: with a half width of 400, 60 seconds
        // at speed 150 give 400 + 9000 = 9400.
        timeLineRect.SizeDelta = new Vector2(h + musicPlayer!.GetLength() * timeLineSpeed, 10);
        if (dotObjectPrefab is not null)
        {
            var dot = Instantiate(dotObjectPrefab, timeLineRect);
            dot.SetActive(true);
            dot.Transform.LocalPosition = new Vector3(h, 0, 0);
        }
        noteItems.Clear();
        var notes = levelData.boxesOriginal;
        for (int i = 0; i < notes.Count; i++)
        {
            if (musicNoteUIPrefab is null) break;
            var o = Instantiate(musicNoteUIPrefab, timeLineRect);
            o.SetActive(true);
            var note = o.GetComponent<MusicNoteUI>()!;
            // The x position grows with start time, so a note at 4 seconds sits 600 units past the
            // lead-in at speed 150, which is the distance the list scrolls in 4 seconds.
            note.SetInfo(this, i, notes[i].start_time, new Vector3(h + notes[i].start_time * timeLineSpeed, 500, 0));
            noteItems.Add(note);
        }
        timeMoving = 500f / timeLineSpeed;
    }

    private float HalfViewport => listNoteViewPortRect.Exists() ? listNoteViewPortRect.Rect.Width / 2f : 0f;

    public void StartChecking()
    {
        if (!isLoaded) return;
        checkState = 1;
        musicPlayer!.Play();
        btnStart?.SetActive(false);
        btnTouch?.SetActive(true);
    }

    protected override void Update()
    {
        if (!isLoaded || checkState != 1) return;
        // Scrolling adds up unscaled frame time, while tap errors are taken from the music's own
        // time, so the list's position does not affect the measurement.
        if (listNoteContainer.Exists()) listNoteContainer.LocalPosition -= new Vector3(timeLineSpeed * (float)Time.UnscaledDeltaTime, 0, 0);
        // The run ends one second before the audio does: a 120 second song finishes once its time
        // passes 119.
        if (MusicTime > musicPlayer!.GetLength() - 1f)
        {
            btnSave?.SetActive(true);
            btnTouch?.SetActive(false);
            checkState = 2;
            SetHandScroll(true);
        }
    }

    /// <summary>Matches the tap with the nearest untouched note within a second (equal distances: chart order).</summary>
    public void HandleTouchInput()
    {
        if (checkState != 1) return;
        float t = MusicTime, window = maxOffsetTime / 1000f;
        MusicNoteUI? nearest = null;
        float best = float.MaxValue;
        foreach (var note in noteItems)
        {
            // A note already touched is skipped, so a second tap goes to another note in the
            // window or is ignored.
            if (note.isTouched || t < note.startTime - window || t > note.startTime + window) continue;
            float distance = MathF.Abs(note.startTime - t);
            if (distance < best)
            {
                best = distance;
                nearest = note;
            }
        }
        if (nearest is null) return;
        // A tap at 10.12 seconds with notes at 10.0 and 10.5 picks the first, 0.12 away, and
        // records about +120; a tap before its note gives a negative number.
        touchOffsets.Add((t - nearest.startTime) * 1000f);
        nearest.OnTouchedNote();
        ShowAverage();
    }

    public float AverageOffset => touchOffsets.Count == 0 ? 0f : touchOffsets.Average();

    private void ShowAverage()
    {
        // Floor rounds towards the lower number, so 12.7 shows as 12 and -12.4 as -13.
        if (offsetText.Exists()) offsetText.Text = "OffsetTime: " + ((int)MathF.Floor(AverageOffset)).ToString(System.Globalization.CultureInfo.InvariantCulture) + "ms";
    }

    public void ApplyOffsetTimeToSlider()
    {
        // With no taps recorded the average is 0, so the slider goes to 0 instead of staying where
        // it was.
        if (offsetTimeSlider.Exists()) offsetTimeSlider.Value = Math.Clamp(AverageOffset, -maxOffsetTime, maxOffsetTime);
    }

    /// <summary>The slider moved: the notes falling right now are put where they land at their new time.</summary>
    public void OnOffsetTimeSliderChanged(float value)
    {
        // Set even before the song has loaded, since notes read it later through OffsetTime and
        // SaveOffsetTime falls back on it when there is no slider.
        offsetTime = value;
        if (currentOffsetTimeSliderText.Exists())
            currentOffsetTimeSliderText.Text = ((int)MathF.Floor(value)).ToString(System.Globalization.CultureInfo.InvariantCulture) + "ms";
        if (!isLoaded) return;
        float t = MusicTime;
        foreach (var note in noteItems)
        {
            if (!note.IsMoving()) continue;
            var p = note.Transform.LocalPosition;
            // Height is the time left until landing times the speed: a note at 10 seconds with an
            // offset of 200 is at 150 * (10.2 - 9) = 180 when the music is at 9, and reaches 0 at
            // 10.2.
            note.Transform.LocalPosition = new Vector3(p.X, timeLineSpeed * (note.startTime + offsetTime / 1000f - t), p.Z);
        }
    }

    public void SaveOffsetTime()
    {
        float value = offsetTimeSlider.Exists() ? offsetTimeSlider.Value : offsetTime;
        // Stored as whole milliseconds, rounded down, under the key of the selected output, so the
        // speaker and Bluetooth keep separate delays.
        SettingController.SetTimeNoteDelay(MathF.Floor(value), SettingController.CurrentAudioOutputDeviceSelected);
        MenuActions.Toast(SettingController.TEXT_SUCCESSFULLY_ID, SettingController.TEXT_SUCCESSFULLY);
    }

    public void OnReplay()
    {
        if (!isLoaded) return;
        float y = defaultNotePosition.Exists() ? defaultNotePosition.LocalPosition.Y : 500f;
        foreach (var note in noteItems)
            note.SetInfo(this, note.id, note.startTime, new Vector3(note.Transform.LocalPosition.X, y, 0));
        if (listNoteContainer.Exists()) listNoteContainer.LocalPosition = listNoteContainer.LocalPosition with { X = 0, Z = 0 };
        btnStart?.SetActive(true);
        btnSave?.SetActive(false);
        btnTouch?.SetActive(false);
        touchOffsets.Clear();
        if (offsetText.Exists()) offsetText.Text = "OffsetTime: 0ms";
        musicPlayer!.Pause();
        // The audio goes back to 0 together with the list's x position, since notes and scrolling
        // must start from the same moment.
        musicPlayer.ChangeTime(0);
        checkState = 0;
        SetHandScroll(false);
    }

    public void OnClose() => GameObject.SetActive(false);

    protected override void OnEnable()
    {
        if (!started) return;
        ShowPanel();
    }

    private void ShowPanel()
    {
        if (isLoaded) OnReplay();
        else
        {
            touchOffsets.Clear();
            checkState = 0;
        }
        ApplyStoredDelay();
        var music = AudioManager2.Instance;
        // Read before PauseBGM, because afterwards it could no longer tell whether OnDisable has
        // music to resume.
        musicWasPlaying = music?.IsPlayingBGM() ?? false;
        music?.PauseBGM();
        PausedSong.Suspend();
    }

    private void ApplyStoredDelay()
    {
        // Limited for display only: a stored 1500 shows as 1000, and storage changes only on
        // saving.
        float stored = Math.Clamp(SettingController.GetTimeNoteDelay(SettingController.CurrentAudioOutputDeviceSelected), -maxOffsetTime, maxOffsetTime);
        // Setting the slider silently and then calling the handler runs it exactly once, even when
        // the value is unchanged or there is no slider.
        if (offsetTimeSlider.Exists()) offsetTimeSlider.SetValueWithoutNotify(stored);
        OnOffsetTimeSliderChanged(stored);
    }

    protected override void OnDisable()
    {
        if (!started) return;
        if (isLoaded && musicPlayer.Exists()) musicPlayer.Pause();
        // Lets the settings screen, if one is active, show a delay that was just saved.
        SettingController.ActiveScreen?.UpdateDelayTimeText();
        if (musicWasPlaying) AudioManager2.Instance?.PlayBGM();
        PausedSong.Restore();
    }

    private void SetHandScroll(bool on)
    {
        // Turned on only when a run finishes; Start and OnReplay turn it off, so dragging does not
        // compete with the scrolling in Update.
        if (listNoteScrollRect.Exists()) listNoteScrollRect.Enabled = on;
    }
}
