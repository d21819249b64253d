/*
 * Checks the arithmetic that turns milliseconds into positions and back in the two calibration
 * panels. The latency panel is opened through the settings screen and reads the stored delay on
 * opening, so a test must store its value before calling OpenLatency. The timeline notes are
 * tested without their panel: a small Owner gives them the music time, offset and speed, and the
 * test moves that clock by hand.
 */
using System.Numerics;
using Sornwick.Config;
using Sornwick.Effects;
using Sornwick.Engine;
using Sornwick.Menus;

namespace Sornwick.Game.Tests.Menus;

/// <summary>The audio latency panel's offset, line and tap reading, and the timeline notes of the music delay panel.</summary>
public sealed class CalibrationTests : GameHostFixture
{
    private SettingAdjustLatencyAudioController OpenLatency()
    {
        var canvas = Sornwick.Engine.UI.UiBuilder.CreateCanvas("Canvas");
        var screen = SettingsScreen.Build(canvas.Transform);
        screen.Show();
        screen.OnOpenLatencyCalibration();
        Steps(1);
        return screen.latencyPanel!;
    }

    [Fact]
    public void Opening_clamps_the_stored_delay_and_done_stores_it()
    {
        SettingController.SetTimeNoteDelay(1500, "");
        var panel = OpenLatency();
        Assert.Equal("1000ms", panel.offsetTimeText!.Text);
        // The line moves 0.35 units down for each millisecond of delay, so the clamped 1000 ms put
        // it at -350.
        Assert.Equal(-350f, panel.lineTransform!.LocalPosition.Y, 3);
        panel.InCreaseOffsetTime();
        Assert.Equal(1000f, panel.latencyOffset);
        panel.OnClickButtonDone();
        Assert.Equal(1000f, SettingController.GetTimeNoteDelay(""));
        Assert.False(panel.GameObject.ActiveSelf);
    }

    [Fact]
    public void Minus_from_an_odd_stored_value_stops_at_the_limit_and_reset_follows_the_output()
    {
        // One step down from -995 would pass the lower limit, so the value has to stop at -1000.
        SettingController.SetTimeNoteDelay(-995, "");
        var panel = OpenLatency();
        panel.DecreaseOffsetTime();
        Assert.Equal(-1000f, panel.latencyOffset);
        panel.OnClickButtonResetOffsetTime();
        Assert.Equal((0f, 0f), (panel.latencyOffset, panel.lineTransform!.LocalPosition.Y));
        SettingController.CurrentAudioOutputDeviceSelected = "bluetooth";
        panel.OnClickButtonResetOffsetTime();
        // Reset does not always mean 0: with bluetooth as the output it gives 400 ms, and 400 x
        // -0.35 puts the line at -140.
        Assert.Equal(400f, panel.latencyOffset);
        Assert.Equal(-140f, panel.lineTransform.LocalPosition.Y, 3);
    }

    // note 35 units above the line -> tapped 100 ms early; 1.75 above -> half a step, rounds to 0;
    // 5.25 below -> 1.5 steps late, rounds to even (2 steps) -> 20 ms late
    [Theory]
    [InlineData(35f, "-100ms", 35f)]
    [InlineData(1.75f, "0ms", 0f)]
    [InlineData(-5.25f, "20ms", -7f)]
    public void A_tap_reads_the_note_in_whole_steps(float y, string shown, float marker)
    {
        var panel = OpenLatency();
        panel.noteTransform!.LocalPosition = new Vector3(0, y, 0);
        panel.OnClickButtonTouchNote();
        Assert.Equal(shown, panel.offsetTimeTouchText!.Text);
        // The marker stands at the rounded reading, not at the note: -5.25 is 1.5 steps of 3.5
        // units, rounded to 2 steps, hence -7.
        Assert.Equal(marker, panel.lineTouchTransform!.LocalPosition.Y, 3);
    }

    [Fact]
    public void The_click_sounds_the_music_lead_before_the_note_reaches_the_line()
    {
        var panel = OpenLatency();
        Assert.Equal(1.0f, panel.travelTime, 3);
        double clickAt = -1;
        for (int frame = 1; frame <= 120 && clickAt < 0; frame++)
        {
            Steps(1);
            if (panel.soundPlayed) clickAt = panel.cycleTime;
        }
        float lead = GameConfig.DTPMUSIC + GameConfig.DTCDEF;
        // The click is only noticed at the end of a frame, so it may seem up to 1/60 s late; 1e-6
        // absorbs rounding.
        Assert.InRange(clickAt, 1.0 - lead, 1.0 - lead + 1.0 / 60 + 1e-6);
    }

    private sealed class Owner : IMusicNoteOwner
    {
        public float MusicTime { get; set; }
        public float OffsetTime { get; set; }
        /// <summary>
        /// The note falls 500 units at 150 units a second, which takes about 3.33 s.
        /// </summary>
        public float TimeMoving => 500f / 150f;
        public float TimeLineSpeed => 150f;
    }

    [Theory]
    [InlineData(10f - 0.0402f, "-41ms")]
    [InlineData(10f + 0.0402f, "40ms")]
    public void A_note_shows_the_tap_distance_from_its_own_time_rounded_down(float tapTime, string shown)
    {
        // The 200 ms offset must not enter the reading. A tap 40.2 ms early is -40.2, which rounds
        // down to -41, while 40.2 ms late gives 40.
        var owner = new Owner { MusicTime = tapTime, OffsetTime = 200 };
        var note = new GameObject("note").AddComponent<MusicNoteUI>();
        note.offsetTimeText = Sornwick.Engine.UI.UiBuilder.CreateLabel("t", note.Transform, "");
        note.SetInfo(owner, 0, 10f, new Vector3(0, 500, 0));
        Assert.True(note.IsMoving());
        note.OnTouchedNote();
        Assert.Equal(shown, note.offsetTimeText.Text);
        Assert.False(note.IsMoving());
    }

    [Fact]
    public void A_note_lands_on_the_line_at_its_time_shifted_by_the_offset()
    {
        var owner = new Owner { OffsetTime = 300 };
        var note = new GameObject("note").AddComponent<MusicNoteUI>();
        note.SetInfo(owner, 0, 5f, new Vector3(0, 500, 0));
        Steps(1);
        // The offset moves the landing from 5 s to 5.3 s, and the clock starts one travel time
        // before that. The 200 steps of 1/60 s below add the same 3.33 s, so the note should end
        // on the line.
        owner.MusicTime = 5.3f - 500f / 150f;
        for (int i = 0; i < 200; i++)
        {
            Steps(1);
            owner.MusicTime += 1f / 60;
        }
        Assert.Equal(0f, note.Transform.LocalPosition.Y, 0);
    }
}
