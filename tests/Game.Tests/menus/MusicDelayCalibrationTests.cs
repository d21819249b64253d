/*
 * Runs the music delay panel with real song data but no sound device, checking its layout, tap
 * matching, saving and spectrum. The constructor builds a headless host, stores a delay and opens
 * the panel through the settings screen. Tests then call StartChecking and use StepTo to bring the
 * music to a chosen moment before tapping. Time moves only through Steps, so tap offsets stay
 * within one frame of a known value.
 */
using Sornwick.Audio;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Menus;
using Sornwick.Progression;

namespace Sornwick.Game.Tests.Menus;

/// <summary>The music delay panel over the shipped "tutorial" song on the silent back end, stepped at 1/60 s.</summary>
[LongRunning(10)]
public sealed class MusicDelayCalibrationTests : IDisposable
{
    private readonly EngineHost host;
    private readonly SettingMusicDelayController panel;

    public MusicDelayCalibrationTests()
    {
        // Each test gets its own data directory and in-memory preferences, so a delay saved by one
        // cannot leak into another.
        host = new EngineHost(new EngineHostOptions
        {
            DataDirectory = Path.Combine(Path.GetTempPath(), "sornwick-delay-" + Guid.NewGuid().ToString("N")),
            Prefs = new MemoryPreferenceStore(),
        });
        EnginePlatform.InstallHeadless(host);
        AudioSystem.Install(host, new SilentAudioBackend());
        // Stored before the screen is built, and deliberately above the slider's limit, so that
        // the panel has to show 1000 for a stored 1200.
        host.Prefs.SetFloat("timeNoteDelay", 1200f);
        LevelController.Create();
        var screen = SettingsScreen.Build(UiBuilder.CreateCanvas("Canvas").Transform);
        screen.Show();
        screen.OnOpenMusicDelayCalibration();
        panel = screen.musicDelayPanel!;
        Steps(3);
    }

    private void Steps(int n)
    {
        for (int i = 0; i < n; i++) host.Step(1.0 / 60);
    }

    /// <summary>
    /// Stops on the first frame at or just past the asked time, so it can overshoot by nearly one
    /// frame, about 16.7 ms. The small tolerance keeps float rounding from costing an extra frame.
    /// The music must be running, or the loop would not end.
    /// </summary>
    private void StepTo(float musicTime)
    {
        while (panel.MusicTime < musicTime - 1e-4f) Steps(1);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_panel_lays_out_the_chart_and_shows_the_stored_delay_within_its_limit()
    {
        Assert.True(panel.isLoaded);
        Assert.True(panel.noteItems.Count > 10);
        Assert.True(panel.btnStart!.ActiveSelf);
        Assert.Equal(1000f, panel.offsetTimeSlider!.Value);
        Assert.Equal("1000ms", panel.currentOffsetTimeSliderText!.Text);
    }

    [Fact]
    public void While_the_song_plays_no_shown_button_covers_another_and_the_coming_notes_stand_in_the_time_line()
    {
        panel.StartChecking();
        // One second before the first note, that note falls inside the window of 0 to 1.5 seconds
        // checked below, so the list of coming notes is not empty.
        StepTo(panel.noteItems[0].startTime - 1f);
        var buttons = panel.GetComponentsInChildren<Button>().Where(b => b.IsActiveAndEnabled).ToList();
        Assert.Contains(buttons, b => b.GameObject == panel.btnTouch);
        foreach (var a in buttons)
            foreach (var b in buttons.Where(b => b != a))
                Assert.False(a.RectTransform.WorldRect.Overlaps(b.RectTransform.WorldRect), $"{a.GameObject.Name} and {b.GameObject.Name} overlap");
        // The notes due within the next second and a half are in sight, in the order they come.
        var view = panel.listNoteViewPortRect!.WorldRect;
        var coming = panel.noteItems.Where(n => n.startTime - panel.MusicTime is > 0 and < 1.5f).ToList();
        Assert.NotEmpty(coming);
        Assert.All(coming, n => Assert.True(view.Contains(((RectTransform)n.Transform).WorldRect.Center), $"the note at {n.startTime} s stands out of sight"));
    }

    [Fact]
    public void Taps_are_matched_to_the_nearest_note_averaged_copied_and_saved()
    {
        panel.StartChecking();
        var first = panel.noteItems[0];
        StepTo(first.startTime + 0.05f);
        panel.HandleTouchInput();
        Assert.True(first.isTouched);
        Assert.Single(panel.touchOffsets);
        // The tap is aimed 50 ms after the note and may come up to a frame later, at about 66.7
        // ms; the range of 40 to 67 covers that.
        Assert.InRange(panel.touchOffsets[0], 40f, 67f);
        Assert.StartsWith("OffsetTime: ", panel.offsetText!.Text);

        panel.ApplyOffsetTimeToSlider();
        Assert.Equal(panel.AverageOffset, panel.offsetTimeSlider!.Value, 3);
        panel.SaveOffsetTime();
        // Saving drops the fraction: an average of 50.7 would be stored as 50.
        Assert.Equal(MathF.Floor(panel.AverageOffset), SettingController.GetTimeNoteDelay(""));
    }

    [Fact]
    public void Replay_and_each_showing_clear_the_recorded_taps()
    {
        panel.StartChecking();
        StepTo(panel.noteItems[0].startTime);
        panel.HandleTouchInput();
        panel.OnReplay();
        Assert.Empty(panel.touchOffsets);
        Assert.Equal("OffsetTime: 0ms", panel.offsetText!.Text);
        Assert.False(panel.noteItems[0].isTouched);

        panel.StartChecking();
        StepTo(panel.noteItems[0].startTime);
        panel.HandleTouchInput();
        // Here the taps are left in place on closing and the panel is shown again, so the clearing
        // is checked without a call to OnReplay.
        panel.OnClose();
        panel.GameObject.SetActive(true);
        Assert.Empty(panel.touchOffsets);
        Assert.Equal(0, panel.checkState);
    }

    [Fact]
    public void The_spectrum_follows_the_playing_song()
    {
        var processor = host.Scenes.ActiveScene.GetRootGameObjects().SelectMany(g => g.GetComponentsInChildren<AudioProcessor>(true)).Single();
        // The clip decodes off the main thread; wait for it (a slow machine may take a while) before the music starts.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!processor.IsReady && waited.Elapsed < TimeSpan.FromSeconds(60))
        {
            Thread.Sleep(20);
            Steps(1);
        }
        Assert.True(processor.IsReady);
        panel.StartChecking();
        // 120 frames are two seconds of music; one band above the threshold is enough to show that
        // the spectrum is moving.
        Steps(120);
        Assert.Contains(processor.Bands, b => b > 0.05f);
    }
}
