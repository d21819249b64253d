/*
 * Plays songs through the real game scene under bot play and checks what chart events do to the
 * stage. Events arrive in two ways: from the song's timeline, where the clock decides when each
 * fires, or handed straight to HandleEvent, which leaves timing out and tests one action. The
 * helpers bring a song to a settled state and step the host by fixed frames, so tweens are
 * measured at known moments. A test reads its resting values before it sends an event, since the
 * later checks compare against them.
 */
using System.Numerics;
using Sornwick.Chart;
using Sornwick.Effects;
using Sornwick.Engine;
using Sornwick.Gameplay;
using Sornwick.Gameplay.Notes;
using EventHandler = Sornwick.Gameplay.Notes.EventHandler;

namespace Sornwick.Game.Tests.Gameplay;

/// <summary>The shipped songs' chart events played through the game scene, and the stage's actions one by one.</summary>
[LongRunning(27)]
public sealed class StageEventTests
{
    /// <summary>
    /// Bot play takes the notes, so a song can run on without input and is not lost to misses.
    /// </summary>
    private static PlaySelection Song(string id) => new() { SongId = id, IsBotPlay = true };

    /// <summary>
    /// An empty parameter stands for one the chart left out, so Item(name) alone tests an action's
    /// defaults.
    /// </summary>
    private static NoteEventItem Item(string eventName, string p1 = "", string p2 = "", string p3 = "", string tag = "t")
        => new(NoteEventItem.ID_FOR_ALL_NOTE, tag, eventName, p1, p2, p3, true, NoteEventType.DATA_MUSIC_TRIGGER, -1, 0, 0);

    /// <summary>
    /// Runs whole steps until the time is covered, so it may overshoot by part of a step; checks on
    /// a moving value therefore use ranges.
    /// </summary>
    private static void Steps(PlayScene play, double seconds)
    {
        for (double t = 0; t < seconds; t += PlayScene.Step) play.Host.Step(PlayScene.Step);
    }

    /// <summary>
    /// Waits until the music is really running before the three seconds are counted, so camera
    /// sizes read afterwards are at rest. The caller disposes the scene.
    /// </summary>
    private static PlayScene Playing(string song)
    {
        var play = new PlayScene(Song(song));
        Assert.True(play.RunUntil(() => play.Controller.isPlaying && play.Controller.musicController.GetCurrentTimePlay() > 0.5f));
        Steps(play, 3); // past the intro zoom
        return play;
    }

    [Fact]
    public void A_song_with_a_list_and_a_script_fires_each_event_once_zooms_shows_its_lyrics_and_changes_the_hero()
    {
        using var play = new PlayScene(Song("tidecaller"));
        var c = play.Controller;
        var lyrics = new HashSet<string>();
        var heroes = new List<string>();
        var sizes = new HashSet<float>();
        // The condition is also the sampler: it is run as the play goes on and notes what is on
        // show, and it ends the wait only when the summary exists.
        Assert.True(play.RunUntil(() =>
        {
            // Half-typed text is skipped, so the set holds finished lines and not their
            // beginnings.
            if (c.mapData?.GameObject.GetComponentInChildren<TextAnimation>() is { IsTyping: false, textUI: { } label }) lyrics.Add(label.Text);
            // A name is added only when it differs from the last one, so pip, pip, pip-winter, pip
            // is kept as three entries.
            if (c.mapData?.myPlayer?.Name is { } hero && (heroes.Count == 0 || heroes[^1] != hero)) heroes.Add(hero);
            if (c.mapCamera is { } camera) sizes.Add(MathF.Round(camera.OrthographicSize, 2));
            return play.Summary is not null;
        }));

        var timeline = c.dataEventHandler!;
        // Events before time 0 or after the end of the play are left out. Comparing this number
        // with both the fired count and the isTrigger flags shows that none was missed and none
        // fired twice.
        int due = timeline.listNoteEventsDataRuntime.Count(e => e.startTime >= 0 && e.startTime <= play.Summary!.EndTime);
        Assert.Equal(due, play.Summary!.Events);
        Assert.Equal(due, timeline.listNoteEventsDataRuntime.Count(e => e.isTrigger));
        Assert.Contains(timeline.listNoteEventsDataRuntime, e => e.eventName == "Change Character"); // from the script
        Assert.Superset(new HashSet<string> { "Haul the line!", "The tide is calling", "Once more, sailor!", "Home before dawn" }, lyrics);
        Assert.Equal(new[] { "pip", "pip-winter", "pip" }, heroes);
        Assert.True(sizes.Count > 10, "the stage camera zoomed");
        Assert.Contains("\"events\":" + due, play.Summary.ToLine());
        Assert.Equal(0, play.Recorder.Count(LogLevel.Error));
    }

    [Fact]
    public void A_skip_fires_the_events_passed_over_and_a_revival_rewind_fires_none_again()
    {
        using var play = Playing("paper-moon");
        var c = play.Controller;
        int before = c.firedEventCount;
        c.SkipTime(30);
        var timeline = c.dataEventHandler!;
        float now = c.musicController.GetCurrentTimePlay();
        // An event within 0.02 s of the clock may or may not have fired in the last frame, so the
        // count leaves it out and the range below allows one more.
        int passed = timeline.listNoteEventsDataRuntime.Count(e => e.startTime <= now - 0.02f);
        Assert.True(passed > before + 5);
        Assert.InRange(c.firedEventCount, passed, passed + 1);

        int fired = c.firedEventCount;
        // Going back 20 s puts fired events ahead of the clock again; their isTrigger flag has to
        // keep them from firing a second time.
        c.musicController.SetTimePlayMusic(now - 20);
        Steps(play, 1);
        Assert.Equal(fired, c.firedEventCount);
    }

    [Fact]
    public void Events_falling_due_in_one_frame_by_time_step_and_beat_fire_in_list_order_on_the_current_tempo()
    {
        using var play = Playing("tidecaller");
        var c = play.Controller;
        var timeline = c.dataEventHandler!;
        var fired = new List<(string Tag, float At)>();
        var music = c.musicController;
        // Each listener is tied to its timeline entry by the tag alone, and records the clock at
        // the moment it is called.
        foreach (var tag in new[] { "by beat", "by time", "by step" })
        {
            var item = new NoteEventItem(NoteEventItem.ID_FOR_ALL_NOTE, tag, "", "", "", "", true, NoteEventType.DATA_MUSIC_TRIGGER, -1, 0, 0);
            item.onTrigger.Add(() => fired.Add((tag, music.GetCurrentTimePlay())));
            EventHandler.Current!.noteEvents.Add(item);
        }
        // The stage's span is 140 bpm; the clock now counts at 280, so a step and a beat come twice as soon.
        music.ChangeBPM(280);
        // Looks half a second ahead and takes the next beat, so the entries are added before they
        // fall due yet inside the one second stepped below.
        int beat = DataEventHandler.BeatAt(music.GetCurrentTimePlay() + 0.5f, music.levelData.listBPMChanged, 280) + 1;
        // At 280 bpm a beat lasts 60 / 280, about 0.214 s, so beat 70 would fall at 15 s.
        float due = beat * 60f / 280;
        timeline.listNoteEventsDataRuntime.Add(new NoteEventData(-1, "by beat", "", "", "", "", true, -1, -1, beat));
        timeline.listNoteEventsDataRuntime.Add(new NoteEventData(-1, "by time", "", "", "", "", due, true));
        // There are four steps to a beat, so beat * 4 names the same moment as the two entries
        // above; -1 marks a position that is not used.
        timeline.listNoteEventsDataRuntime.Add(new NoteEventData(-1, "by step", "", "", "", "", true, -1, beat * 4, -1));

        Steps(play, 1);

        // All three share one moment, so the order can only come from their places in the list.
        Assert.Equal(new[] { "by beat", "by time", "by step" }, fired.Select(f => f.Tag));
        Assert.All(fired, f => Assert.InRange(f.At, due - 0.02f, due + 0.02f));
    }

    [Theory]
    [InlineData(0)] // all due at the first frame of play
    [InlineData(10_000_000)] // none due in the song
    public void A_stage_with_200000_events_plays_on_and_fires_those_due_once(double ms)
    {
        // The generated list is preloaded under the path of the song's own event list, so the
        // scene loads it in its place.
        using var play = new PlayScene(Song("tidecaller"), h => h.Resources.Preload("Level/tidecaller-events", ZoomList(200_000, ms)));
        Assert.True(play.RunUntil(() => play.Controller.isPlaying && play.Controller.musicController.GetCurrentTimePlay() > 2f));
        var timeline = play.Controller.dataEventHandler!;
        int due = timeline.listNoteEventsDataRuntime.Count(e => e.startTime <= play.Controller.musicController.GetCurrentTimePlay() - 0.02f);
        Assert.InRange(play.Controller.firedEventCount, due, due + 1);
        // The tag is built from the event name and its parameters, which tells the generated zooms
        // from the song's other events.
        Assert.Equal(ms == 0 ? 200_000 : 0, timeline.listNoteEventsDataRuntime.Count(e => e.isTrigger && e.tag == "Add Camera Zoom-0.03-"));
    }

    private static TextAsset ZoomList(int count, double ms)
    {
        var json = new System.Text.StringBuilder("{\"song\":{\"events\":[");
        for (int i = 0; i < count; i++)
            json.Append(i == 0 ? "[" : ",[").Append(ms.ToString(System.Globalization.CultureInfo.InvariantCulture)).Append(",[[\"Add Camera Zoom\",\"0.03\",\"\"]]]");
        return new TextAsset("tidecaller-events", System.Text.Encoding.UTF8.GetBytes(json.Append("]}}").ToString()));
    }

    /// <summary>
    /// An amount is added to the base scale, so 0.04 gives 1.04, but -3 stops at 0.5 instead of
    /// turning the stage inside out. Without parameters the scale settles at 1.015 - 0.0291, about
    /// 0.986, and a P2 of -1 leads back to the base.
    /// </summary>
    [Theory]
    // event, P1, P2 -> map scale (of its base) once settled
    [InlineData("Add Map Zoom", "-3", "0", 0.5f)]
    [InlineData("Add Map Zoom", "0.04", "0", 1.04f)]
    [InlineData("Add Map Zoom", "", "", 1f + 0.015f - 0.03f / 1.03f)]
    [InlineData("Add Map Zoom", "0.5", "-1", 1f)]
    public void Map_zoom_scales_the_stage_and_stays(string name, string p1, string p2, float factor)
    {
        using var play = Playing("lantern-walk");
        var c = play.Controller;
        c.HandleEvent(Item(name, p1, p2));
        Steps(play, 1);
        Assert.Equal(c.mapBaseScale * factor, c.mapData!.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Camera_zooms_kill_the_running_one_and_a_zoom_of_zero_changes_nothing()
    {
        using var play = Playing("lantern-walk");
        var c = play.Controller;
        var camera = c.mapCamera!;
        // A zoom of 2 halves the orthographic size over one second, so after half a second the
        // size lies between the full and the half value.
        c.HandleEvent(Item("Set Cam Zoom", "2", "1"));
        Steps(play, 0.5);
        float halfway = camera.OrthographicSize;
        Assert.InRange(halfway, c.mapCameraSize / 2 + 0.01f, c.mapCameraSize - 0.01f);

        // The first zoom is still running here. Had the zero stopped it, the size would stay near
        // the halfway value instead of reaching the half.
        c.HandleEvent(Item("Set Cam Zoom", "0", "1"));
        Steps(play, 1);
        Assert.Equal(c.mapCameraSize / 2, camera.OrthographicSize, 3);

        c.HandleEvent(Item("Add Camera Zoom", "0.1", "", "0.2"));
        Steps(play, c.musicController.timePerBeat + 0.05);
        // An amount of 1.5 ends the running zoom without starting another, so the size read right
        // after the call must still hold a second later.
        c.HandleEvent(Item("Add Camera Zoom", "1.5"));
        float stopped = camera.OrthographicSize;
        Steps(play, 1);
        Assert.Equal(stopped, camera.OrthographicSize, 3);
    }

    [Fact]
    public void A_shake_moves_only_its_targets_and_puts_them_back_and_a_second_shake_completes_the_first()
    {
        using var play = Playing("lantern-walk");
        var c = play.Controller;
        var map = c.mapData!.Transform;
        var camera = c.mainCamera!.Transform;
        var (mapAt, cameraAt) = (map.LocalPosition, camera.LocalPosition);

        c.HandleEvent(Item("Screen Shake", "0.5,0.3", ""));
        Steps(play, 0.2);
        Assert.NotEqual(mapAt, map.LocalPosition);
        Assert.Equal(cameraAt, camera.LocalPosition);
        // Sent 0.2 s into the first shake, with the map off its place. If the first were not
        // completed before the second starts, the map would come to rest where it was caught and
        // not at mapAt. The spaces check that the numbers are trimmed.
        c.HandleEvent(Item("Screen Shake", " 0.5 , 0.3 ", "0.5,0.1"));
        Steps(play, 0.2);
        Assert.NotEqual(cameraAt, camera.LocalPosition);
        Steps(play, 0.5);
        Assert.Equal(mapAt, map.LocalPosition);
        Assert.Equal(cameraAt, camera.LocalPosition);

        // A zero in either half of the pair means no shake, for the map as for the camera.
        c.HandleEvent(Item("Screen Shake", "0,0.3", "0.5,0"));
        Steps(play, 0.1);
        Assert.Equal((mapAt, cameraAt), (map.LocalPosition, camera.LocalPosition));
    }

    [Fact]
    public void Scroll_speed_changes_keep_the_notes_on_screen_arriving_on_time()
    {
        using var play = Playing("lantern-walk");
        var c = play.Controller;
        float start = c.GetStartSpeed();
        c.HandleEvent(Item("Change Scroll Speed", "1.5", "1"));
        Steps(play, 0.5);
        // The speed is eased over the second given in P2, so halfway it is near 1.25 times the
        // start and not yet 1.5.
        Assert.InRange(c.boxSpeed, start * 1.1f, start * 1.4f);
        Steps(play, 0.6);
        Assert.Equal(start * 1.5f, c.boxSpeed, 3);
        // Travel time has to follow the speed, or notes would reach the line early or late.
        Assert.Equal(c.distanceMoving / c.boxSpeed, c.timeMoving, 4);

        // With no parameters the start speed is back at once, with no step run in between.
        c.HandleEvent(Item("Change Scroll Speed"));
        Assert.Equal(start, c.boxSpeed, 4);
        // The travel time is distance over speed, so a speed of 0 has no usable value; the event
        // is refused with a warning and the old speed stays.
        c.HandleEvent(Item("Change Scroll Speed", "0"));
        Assert.Equal(start, c.boxSpeed, 4);
        Assert.True(play.Recorder.Contains(LogLevel.Warning, "Scroll speed 0 refused"));

        Assert.True(play.RunToEnd());
        Assert.Equal(play.Summary!.ChartNotes, play.Summary.Taken);
        Assert.Equal(0, play.Summary.Miss);
    }

    [Fact]
    public void A_pause_holds_a_zoom_and_a_lost_play_takes_no_new_event()
    {
        using var play = Playing("lantern-walk");
        var c = play.Controller;
        c.HandleEvent(Item("Set Cam Zoom", "2", "1"));
        Steps(play, 0.3);
        c.PauseGame();
        // The time scale is static and the zoom runs on it, so it must go back to 1 before the
        // second half, where a step with no time passing would prove nothing.
        Time.TimeScale = 0;
        float held = c.mapCamera!.OrthographicSize;
        Steps(play, 1);
        Assert.Equal(held, c.mapCamera.OrthographicSize);
        Time.TimeScale = 1;

        // The state is set by hand to reach a lost play without missing notes; both events sent
        // after it must be dropped, leaving the lyric and the map scale alone.
        c.gameState = GameState.PRE_GAME_OVER;
        var lyric = c.mapData!.GameObject.GetComponentInChildren<TextAnimation>()!;
        c.HandleEvent(Item("Lyric", "", "Too late"));
        c.HandleEvent(Item("Add Map Zoom", "1", "0"));
        Steps(play, 1);
        Assert.NotEqual("Too late", lyric.textUI!.Text);
        Assert.Equal(c.mapBaseScale, c.mapData.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void Characters_change_by_name_and_side_and_an_unknown_name_keeps_the_current_one()
    {
        using var play = Playing("tidecaller");
        var c = play.Controller;
        var pip = c.mapData!.myPlayer!;
        c.HandleEvent(Item("Change Character", "", "Nobody"));
        Assert.Same(pip, c.mapData.myPlayer);
        Assert.True(play.Recorder.Contains(LogLevel.Warning, "no character \"Nobody\""));

        // An alpha other than 1 is given to the outgoing singer, so that the check on the new one
        // shows it was carried over.
        pip.SetAlpha(0.6f);
        var pipIcon = c.healthBar!.myIcon!.Sprite;
        // The name is matched without regard to case or outer spaces, and "hero" names the same
        // side as "0" below.
        c.HandleEvent(Item("Change Character", "hero", " PIP-Winter "));
        Assert.NotNull(c.healthBar.myIcon.Sprite);
        Assert.NotSame(pipIcon, c.healthBar.myIcon.Sprite); // the health bar shows the new singer
        var winter = c.mapData.myPlayer!;
        Assert.Equal("pip-winter", winter.Name);
        Assert.True(winter.GameObject.ActiveSelf);
        Assert.False(pip.GameObject.ActiveSelf);
        Assert.Equal(0.6f, winter.GetAlpha(), 3);

        // Coming back yields the very same object, so a replaced singer is only switched off and
        // must not be destroyed.
        c.HandleEvent(Item("Change Character", "0", "pip"));
        Assert.Same(pip, c.mapData.myPlayer);
        // The companion's side does not take pip, so tess stays.
        c.HandleEvent(Item("Change Character", "cp", "pip"));
        Assert.Equal("tess", c.mapData.companionPlayer!.Name);
    }

    [Fact]
    public void A_lyric_takes_its_colour_and_a_missing_text_animation_is_only_logged()
    {
        using var play = Playing("lantern-walk");
        var c = play.Controller;
        var lyric = c.mapData!.GameObject.GetComponentInChildren<TextAnimation>()!;
        // P1 names an object that does not exist, yet the line still appears on the stage's text
        // animation; the quotes around the colour are stripped.
        c.HandleEvent(Item("Lyric", "NoSuchObject", "Hello", "\"FF0000\""));
        Steps(play, 0.5);
        Assert.Equal("Hello", lyric.textUI!.Text);
        Assert.Equal(new Color(1, 0, 0, 1), lyric.textUI.Color);

        // A colour of other than 6 or 8 hex digits is shown as written, in the line's own colour.
        c.HandleEvent(Item("Lyric", "", "Odd", "FF00F"));
        Steps(play, 1.5);
        Assert.Equal("<color=#FF00F>Odd</color>", lyric.textUI.Text);
        // The red of the line before must not linger once a line comes without a valid colour.
        Assert.Equal(lyric.defaultColor, lyric.textUI.Color);

        // Removed at once, not at the end of the frame, so the event on the next line already
        // finds no text animation.
        EngineObject.DestroyImmediate(lyric.GameObject);
        c.HandleEvent(Item("Lyric", "", "Nobody reads this"));
        Assert.True(play.Recorder.Contains(LogLevel.Warning, "Can not find TextAnimation component"));
    }

    [Fact]
    public void The_time_bar_shows_the_time_left_and_the_progress_and_a_restart_unlocks_the_focus()
    {
        using var play = Playing("lantern-walk");
        var c = play.Controller;
        var bar = Sornwick.Engine.EngineObject.FindObjectOfType<Sornwick.Audio.MusicTimeBar>()!;
        Steps(play, 0.2);
        // Length and elapsed time are both counted from the song's start time, so a lead-in in the
        // audio does not shift the bar.
        float length = c.musicController.musicPlayer!.GetLength() - c.musicController.currentSong.startTime;
        float elapsed = c.musicController.GetCurrentTimePlay() - c.musicController.currentSong.startTime;
        Assert.Equal(elapsed / length, bar.sliderTime!.Value, 2);
        // Seconds left are rounded up: 12.3 s shows as 13, and zero appears only when the song is
        // over.
        Assert.Equal(Sornwick.Core.GameFormatUtils.FormatDuration((int)MathF.Ceiling(length - elapsed)), bar.txtTimeLeft!.Text);
        Assert.False(bar.txtTime!.GameObject.ActiveSelf);
        Assert.False(bar.buttonSkipTime!.GameObject.ActiveSelf);

        // The lock outlives the event that set it, so a restart has to clear it or the new play
        // would begin with the focus held.
        c.LockFocusCharacter();
        c.ResetPlayState();
        Assert.False(c.isFocusLocked);
    }
}
