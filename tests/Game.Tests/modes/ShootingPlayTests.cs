/*
 * Drives the shooting scene in process through `PlayScene` and checks the gun, the notes and the
 * HUD on its controller. Some tests let the bot play the song; others press a finger and step the
 * host until the state they need comes up. The tests of a single touch pass then move notes by
 * hand and call `HandleTouch` directly, so the outcome does not depend on the song's timing. The
 * helpers at the end search the controller's note pools for notes in a given state.
 * `GameController.notDie` and `GunController.ins` are static, so they are not tied to one scene.
 */
using System.Numerics;
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Game.Tests.Gameplay;
using Sornwick.Gameplay;
using Sornwick.Gameplay.Notes;
using Sornwick.Modes.Shooting;
using Sornwick.Save;
using Sornwick.Scenes;

namespace Sornwick.Game.Tests.Modes;

/// <summary>Plays through the shooting game scene: the bot's gun, a finger held still, lifting it, the gun's choice and its intro.</summary>
[LongRunning(16)]
public sealed class ShootingPlayTests
{
    private static readonly PlaySelection Shooting = new() { SongId = "tutorial", GameMode = GameMode.FreePlayShottingGame };

    /// <summary>
    /// The `before` callback is handed to the scene together with the selection, which lets a test
    /// write preferences that the controller reads when it sets up.
    /// </summary>
    private static PlayScene Play(PlaySelection selection, Action<EngineHost>? before = null)
        => new(selection, before, SceneController.SCENE_GAME_SHOTTING_GAME);

    private static ShottingGameController Shooter(PlayScene play) => Assert.IsType<ShottingGameController>(play.Controller);

    [Fact]
    public void The_bot_aims_the_gun_at_every_player_note_and_shoots_it_at_the_line()
    {
        using var play = Play(Shooting with { IsBotPlay = true });
        var c = Shooter(play);
        var sightAtHit = new List<float>();
        // The distance is taken inside the hit event, while the sight is still where the shot was
        // made; measured after the run it would say nothing about the hit. Opponent notes are left
        // out because the player's gun does not answer for them.
        c.onTouchBox += box =>
        {
            if (!box!.isOpponent) sightAtHit.Add(MathF.Abs(c.gun!.SightPosition.X - box.boxPosition.X));
        };
        Assert.True(play.RunToEnd());

        var summary = play.Summary!;
        Assert.Equal("FreePlayShottingGame", summary.Mode);
        Assert.Equal(GameConfig.DEFAULT_GUN_ID, summary.Gun);
        Assert.Equal(0, summary.Miss);
        // With no miss, a longest combo equal to the number of perfects means that the chain ran
        // unbroken through them all.
        Assert.Equal(summary.Perfect, summary.MaxCombo);
        // The division is between integers, so 7 perfects ask for at least 3 shots. Fewer shots
        // than notes are therefore accepted.
        Assert.True(summary.Perfect > 0 && summary.Shots >= summary.Perfect / 2, $"{summary.Perfect} perfect, {summary.Shots} shots");
        Assert.All(sightAtHit, d => Assert.True(d <= ShottingGameController.SIGHT_HALF_WIDTH));
        // The sight rides the line; the tap area stays at the mode's own height.
        Assert.Equal(c.tTapArea!.Position.Y, c.gun!.SightPosition.Y, 3);
        Assert.Equal(GameConfig.SHOOTING_TAP_AREA_POS_Y * c.layoutScale, c.tTapArea.Position.Y, 3);
    }

    [Fact]
    public void The_bot_keeps_the_trigger_pulled_on_each_long_note_it_shoots_while_the_note_is_held()
    {
        using var play = Play(Shooting with { IsBotPlay = true });
        var c = Shooter(play);
        // Frames each player long note stays touched and not ended, by note id.
        var heldFrames = new Dictionary<int, int>();
        // The condition doubles as a probe: each time it is evaluated it adds one to the count of
        // each long note being held, and it ends the run only on a summary or a failure. Without
        // the failure check a broken play would go on until the run's own limit.
        Assert.True(play.RunUntil(() =>
        {
            foreach (var o in c.boxSquareLongPool?.InUse ?? [])
                if (o.Exists() && o.GetComponent<BoxBase>() is { isOpponent: false, isTouched: true, isTouchEnded: false } box)
                    heldFrames[box.boxID] = heldFrames.GetValueOrDefault(box.boxID) + 1;
            return play.Summary is not null || play.Failure is not null;
        }));
        Assert.NotEmpty(heldFrames);
        // Let go the frame after its head was shot, a note would be held one frame.
        Assert.All(heldFrames, pair => Assert.True(pair.Value > 2, $"note {pair.Key} held {pair.Value} frames"));
    }

    /// <summary>
    /// A bot play first lists the notes of the song, then a second play with a still finger is
    /// compared with that list. The lane is that of the first long note, so there is a hold to let
    /// go of.
    /// </summary>
    [Fact]
    public void A_finger_held_still_shoots_only_the_notes_of_its_lane_and_lifting_it_lets_go_of_a_held_note()
    {
        var lanes = PlayerNotes();
        int lane = lanes.First(n => n.isLong).lane;
        using var play = Play(Shooting);
        // The finger misses the notes of the other lanes, and the final counts need the song to
        // reach its end, so the play must not be lost on the way.
        GameController.notDie = true;
        var c = Shooter(play);
        var hitLanes = new List<int>();
        c.onTouchBox += box =>
        {
            if (!box!.isOpponent) hitLanes.Add(box.lane);
        };
        Assert.True(play.RunUntil(() => c.gun is not null && ReferenceEquals(GunController.ins, c.gun)));
        // The sight is placed on the lane directly; the finger then goes down at a fixed point and
        // does not move, so the sight has no drag to follow.
        c.gun!.SetSightX(GameScene.LaneXs[lane]);
        var finger = new Vector2(360, 200);
        play.Keys.Press(finger, finger: 5);

        // Held until the first long note is being held, then lifted: the note is let go and the loop stops at once.
        BoxBase? held = null;
        // The condition also stores the note it finds, so the same note can be checked after the
        // finger is lifted.
        Assert.True(play.RunUntil(() => (held = HeldLongNote(c)) is not null && c.gun.IsLooping));
        play.Keys.Release(finger, finger: 5);
        // One step is enough time for the release to be handled; a loop that stopped a frame later
        // would fail here.
        play.Host.Step(PlayScene.Step);
        Assert.False(c.gun.IsLooping);
        Assert.True(held!.IsTouchEnd());
        // The finger goes down again so that the remaining notes of the lane are shot as well,
        // which the counts below rely on.
        play.Keys.Press(finger, finger: 5);
        Assert.True(play.RunToEnd());

        Assert.All(hitLanes, l => Assert.Equal(lane, l));
        // Hits and misses split the song by lane: with 40 player notes in this lane and 60
        // elsewhere, 40 hits and 60 misses are expected. A note hit twice, or a miss counted for
        // the early release, would upset the sums.
        Assert.Equal(lanes.Count(n => n.lane == lane), hitLanes.Count);
        Assert.Equal(lanes.Count(n => n.lane != lane), play.Summary!.Miss);
    }

    [Fact]
    public void A_shot_that_moves_the_sight_lets_the_same_pass_shoot_the_note_it_comes_onto()
    {
        using var play = Play(Shooting);
        GameController.notDie = true;
        var c = Shooter(play);
        Assert.True(play.RunUntil(() => c.isPlaying && c.gun is not null && UntouchedPlayerNotes(c).Count >= 2));
        var finger = new Vector2(360, 200);
        play.Keys.Press(finger, finger: 5);
        // The step lets the game take in the press before `HandleTouch` is called by hand. The
        // notes are collected after it, because the step itself may touch some of them.
        play.Host.Step(PlayScene.Step);
        var notes = UntouchedPlayerNotes(c);
        Assert.True(notes.Count >= 2);
        // Every other note far above the line; the first under the sight, the second on the line two lanes over.
        foreach (var n in notes) n.boxPosition = n.boxPosition with { Y = 50f };
        var sight = c.gun!.SightPosition;
        // The note to be shot first is the last of the list and the other one is its head. A
        // single walk in this order would have passed the second note before the sight moved onto
        // it, so the pass has to look again after a hit.
        BoxBase first = notes[^1], second = notes[0];
        first.boxPosition = sight;
        float otherX = sight.X + 2 * (GameScene.LaneXs[1] - GameScene.LaneXs[0]) * c.layoutScale;
        second.boxPosition = sight with { X = otherX };
        c.onTouchBox += box =>
        {
            // This runs inside the hit event, in the middle of the pass. `SetSightX` takes a
            // position relative to the gun, so the gun's own x is subtracted from the target.
            if (ReferenceEquals(box, first)) c.gun.SetSightX(otherX - c.gun.Transform.Position.X);
        };

        c.HandleTouch();

        Assert.True(first.isTouched);
        Assert.True(second.isTouched);
    }

    /// <summary>
    /// Calls `HandleTouch` four times on three notes placed by hand: a tap note, a tap-pool note
    /// made long enough to hold, and a real long note. Each call builds on the touches left by the
    /// one before, so the order of the steps matters.
    /// </summary>
    [Fact]
    public void A_pass_lets_go_of_a_hold_still_touched_leaves_ended_notes_alone_and_an_ended_hold_under_the_sight_keeps_the_loop()
    {
        using var play = Play(Shooting);
        GameController.notDie = true;
        var c = Shooter(play);
        Assert.True(play.RunUntil(() => c.isPlaying && c.gun is not null && UntouchedPlayerNotes(c).Count >= 2 && UntouchedLongNote(c) is not null));
        var finger = new Vector2(360, 200);
        play.Keys.Press(finger, finger: 5);
        play.Host.Step(PlayScene.Step);
        var notes = UntouchedPlayerNotes(c);
        var hold = UntouchedLongNote(c)!;
        foreach (var n in notes) n.boxPosition = n.boxPosition with { Y = 50f };
        // The long note comes from its own pool and is not in `notes`, so it has to be moved out
        // of the way separately.
        hold.boxPosition = hold.boxPosition with { Y = 50f };
        var sight = c.gun!.SightPosition;
        var away = sight with { X = sight.X + 2 * (GameScene.LaneXs[1] - GameScene.LaneXs[0]) * c.layoutScale };
        var hits = new List<BoxBase>();
        c.onTouchBox += box => hits.Add(box!);

        // A tap note shot, then travelling down away from the sight; a hold fed as a tap note, shot and still held.
        BoxBase tap = notes[0], shortHold = notes[1];
        tap.boxPosition = sight;
        c.HandleTouch();
        tap.boxPosition = away with { Y = sight.Y - 3f };
        // Half a unit above the long-note size makes this note count as a hold although it comes
        // from the tap pool.
        shortHold.sizeY = HitTests.LONG_NOTE_SIZE + 0.5f;
        shortHold.boxPosition = sight;
        c.HandleTouch();
        Assert.True(tap.IsTouchEnd());
        Assert.True(shortHold.isTouched && !shortHold.isTouchEnded);

        // The sight leaves the short hold: it is let go while a long note is shot with the looping shot.
        shortHold.boxPosition = away;
        hold.boxPosition = sight;
        c.HandleTouch();
        Assert.True(shortHold.IsTouchEnd());
        Assert.True(hold.isTouched && c.gun.IsLooping);

        // Every touch has ended: the pass hits and scores nothing, and the ended hold under the sight keeps the loop.
        hold.touchEnd();
        // The score is read after `touchEnd`, so anything that ending the hold may add is not
        // mistaken for points from the next pass.
        int score = c.score;
        c.HandleTouch();
        // Each note appears once and in the order it was shot; a second entry would mean that a
        // pass had hit a touched note again.
        Assert.Equal([tap, shortHold, hold], hits);
        Assert.Equal(score, c.score);
        Assert.True(c.gun.IsLooping);
    }

    [Fact]
    public void An_unknown_gun_plays_as_the_default_and_the_settings_line_height_is_ignored()
    {
        using var play = Play(Shooting with { IsBotPlay = true }, host =>
        {
            // Both preferences are written before the controller sets up; written later, they
            // would not test what it chooses at the start.
            host.Prefs.SetString(SongProgressPrefs.CURRENT_GUN_ID_KEY, "no-such-gun");
            host.Prefs.SetInt(Sornwick.Menus.SettingController.TAP_AREA_POSITION_KEY, 2);
        });
        var c = Shooter(play);
        Assert.True(play.RunUntil(() => c.gun is not null));
        Assert.Equal(GameConfig.DEFAULT_GUN_ID, c.gun!.gunID);
        Assert.True(c.IsHasNoteDownToUp());
        // This height is the unscaled constant; the tap area's real position is the same value
        // times `layoutScale`, as the bot's test checks.
        Assert.Equal(GameConfig.SHOOTING_TAP_AREA_POS_Y, c.CalculateTapAreaPositionY());
        Assert.True(play.Recorder.Contains(LogLevel.Warning, "no-such-gun"));
    }

    [Fact]
    public void A_gun_placed_while_the_stage_plays_its_intro_shows_when_the_intro_ends()
    {
        using var play = Play(Shooting with { IsBotPlay = true });
        var c = Shooter(play);
        Assert.True(play.RunUntil(() => c.isPlaying && c.gun is not null));
        var first = c.gun!;
        // A start animation in the list and a level that is not ready put the stage back into its
        // intro, so `PlaceGun` has to keep the new gun hidden. `SetReadyAndStart` then ends the
        // intro and shows it.
        c.mapData!.listStartAnimation.Add(new GameObject("Intro"));
        c.isLevelReady = false;
        c.PlaceGun();
        for (int i = 0; i < 3; i++) play.Host.Step(PlayScene.Step);
        Assert.NotSame(first, c.gun);
        Assert.False(c.gun!.GameObject.ActiveSelf);
        c.SetReadyAndStart();
        Assert.True(c.gun.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_hud_hides_the_gun_for_animations_the_game_over_screen_and_the_result_and_a_revive_brings_it_back()
    {
        using var play = Play(Shooting with { IsBotPlay = true });
        var c = Shooter(play);
        Assert.True(play.RunUntil(() => c.isPlaying && c.gun is not null && c.gun.GameObject.ActiveSelf));
        var hud = c.gameUI!;
        var gun = c.gun!.GameObject;

        hud.StartAnimation();
        Assert.False(gun.ActiveSelf);
        hud.EndAnimation();
        Assert.True(gun.ActiveSelf);

        // The state is set by hand because `Revival` acts only on a play that is over; the last
        // call below shows it doing nothing from another state.
        c.gameState = GameState.GAME_OVER;
        hud.ShowGameOverScreen(null);
        Assert.False(gun.ActiveSelf);
        c.Revival(false);
        Assert.True(gun.ActiveSelf);

        hud.ShowResultScreen();
        Assert.False(gun.ActiveSelf);
        // A revive asked for outside the game-over state changes nothing.
        c.Revival(false);
        Assert.False(gun.ActiveSelf);
    }

    /// <summary>
    /// Returns the first player note of the long pool that is touched and not yet let go, or null
    /// when the pool does not exist yet or holds none. Null lets callers use it as a condition to
    /// wait on.
    /// </summary>
    private static BoxBase? HeldLongNote(ShottingGameController c)
    {
        if (c.boxSquareLongPool is not { } pool) return null;
        foreach (var o in pool.InUse)
            if (o.Exists() && o.GetComponent<BoxBase>() is { isTouched: true, isTouchEnded: false, isOpponent: false } box) return box;
        return null;
    }

    /// <summary>
    /// Also asks for `isShowNote`, so a pooled note that is not being shown is not picked for
    /// placing by hand.
    /// </summary>
    private static BoxBase? UntouchedLongNote(ShottingGameController c)
    {
        if (c.boxSquareLongPool is not { } pool) return null;
        foreach (var o in pool.InUse)
            if (o.Exists() && o.GetComponent<BoxBase>() is { isTouched: false, isOpponent: false, isShowNote: true } box) return box;
        return null;
    }

    /// <summary>
    /// Builds a new list in the pool's order, so a test can move or touch the notes without
    /// changing its own selection. Notes of the long pool are not included.
    /// </summary>
    private static List<BoxBase> UntouchedPlayerNotes(ShottingGameController c)
    {
        var notes = new List<BoxBase>();
        if (c.boxSquarePool is not { } pool) return notes;
        foreach (var o in pool.InUse)
            if (o.Exists() && o.GetComponent<BoxBase>() is { isTouched: false, isOpponent: false, isShowNote: true } box) notes.Add(box);
        return notes;
    }

    /// <summary>Every player note of the song, from a bot play: its lane and whether it is a long note.</summary>
    private static List<(int lane, bool isLong)> PlayerNotes()
    {
        var notes = new List<(int, bool)>();
        using var bot = Play(Shooting with { IsBotPlay = true });
        // The list is built from hits, so it is complete only if the bot misses nothing. It is in
        // the order of the hits, which is what makes the first long entry the first one played.
        bot.Controller.onTouchBox += box =>
        {
            if (!box!.isOpponent) notes.Add((box.lane, box.IsLongNote()));
        };
        Assert.True(bot.RunToEnd());
        Assert.Contains(notes, n => n.Item2);
        return notes;
    }
}
