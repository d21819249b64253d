/*
 * Plays whole game scenes in landscape, with falling and with rising notes, and checks the sides,
 * tap areas, touches, camera and the way home. Play builds a scene with the screen turned and the
 * player's side chosen, and a test then runs it until the level is loaded, playing or over. Most
 * checks read the controller's public state or collect notes from onTouchBox as they are taken.
 * The keyed test first records a bot's play and then repeats its timing with lane keys. The camera
 * fit is checked as a plain calculation without a scene.
 */
using Sornwick.Config;
using Sornwick.Effects;
using Sornwick.Engine;
using Sornwick.Game.Tests.Gameplay;
using Sornwick.Gameplay;
using Sornwick.Gameplay.Notes;
using Sornwick.Modes.Landscape;
using Sornwick.Progression;
using Sornwick.Scenes;

namespace Sornwick.Game.Tests.Modes;

/// <summary>The landscape game scenes played through their controllers on a sideways screen.</summary>
[LongRunning(23)]
public sealed class LandscapePlayTests
{
    /// <summary>
    /// Shared by the tests, which derive their variants using a with expression. That makes a new
    /// record and leaves this one unchanged.
    /// </summary>
    private static readonly PlaySelection Landscape = new() { SongId = "tutorial", GameMode = GameMode.FreePlayLandscape };

    /// <summary>A landscape play on the turned screen, in control mode 1 (the player on the first side) or 2.</summary>
    private static PlayScene Play(PlaySelection selection, bool layout1 = true, string scene = SceneController.SCENE_GAME_LANDSCAPE)
        => new(selection, host =>
        {
            EnginePlatform.Of(host).Screen.Orientation = ScreenOrientation.LandscapeLeft;
            var level = LevelController.Create();
            // Chooses the player's side: true gives the first set of lane anchors, false the
            // second.
            level.isSelectTapArea1 = layout1;
        }, scene);

    /// <summary>
    /// Keeps the order of the anchors, so that the result can also be compared lane by lane.
    /// </summary>
    private static float[] Xs(Transform[] anchors) => anchors.Select(a => a.Position.X).ToArray();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Player_notes_spawn_on_the_chosen_side_and_opponent_notes_on_the_other(bool layout1)
    {
        using var play = Play(Landscape with { IsBotPlay = true }, layout1);
        // IsType accepts only this exact class, so a controller derived from it would fail here.
        var c = Assert.IsType<LandscapeGameController>(play.Controller);
        var first = Xs(c.defaulBoxPos);
        var second = Xs(c.defaultBoxPos2);
        var sides = new List<(bool opponent, float x)>();
        c.onTouchBox += box => sides.Add((box!.isOpponent, box.boxPosition.X));

        Assert.True(play.RunToEnd());

        var player = layout1 ? first : second;
        var opponent = layout1 ? second : first;
        // Assert.All passes on an empty list, so this guards the opponent check below from
        // succeeding with no opponent notes.
        Assert.Contains(sides, s => s.opponent);
        // Every note must stand on some anchor of either side. The next two checks then tie each
        // note to the side of its owner.
        Assert.All(sides, s => Assert.Contains(player.Concat(opponent), x => MathF.Abs(x - s.x) < 0.01f));
        Assert.All(sides.Where(s => !s.opponent), s => Assert.Contains(player, x => MathF.Abs(x - s.x) < 0.01f));
        Assert.All(sides.Where(s => s.opponent), s => Assert.Contains(opponent, x => MathF.Abs(x - s.x) < 0.01f));
        Assert.Equal("FreePlayLandscape", play.Summary!.Mode);
        Assert.Equal(play.Summary.ChartNotes, play.Summary.Taken);
        // Both tap areas stand at the landscape height, each over its own side's lanes.
        Assert.Equal(GameConfig.LANDSCAPE_TAP_AREA_Y, c.tTapArea!.Position.Y, 3);
        Assert.Equal(GameConfig.LANDSCAPE_TAP_AREA_Y, c.tTapArea2!.Position.Y, 3);
        // A comparison in lane order without tolerance: target effect i stands exactly over anchor
        // i of the second side, whichever side the player has.
        Assert.Equal(second, c.listNoteTargetEffect.Select(l => l!.Transform.Position.X).ToArray());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_lane_keys_show_under_the_players_side_only(bool layout1)
    {
        using var play = Play(Landscape with { IsBotPlay = true }, layout1);
        Assert.True(play.RunUntil(() => play.Controller.isPlaying));
        var groups = Sornwick.Gameplay.Hud.TapAreaGroupButton.ins!;
        // The keys sit opposite to what the number may suggest: with layout1 true the right group
        // is shown, and with false the left one.
        Assert.Equal((!layout1, layout1), (groups.groupButtonLeft!.ActiveSelf, groups.groupButtonRight!.ActiveSelf));
    }

    [Theory]
    // distance from the player's lane 2 anchor, height -> lane, counts on the press line
    [InlineData(0f, -1f, 2, true)]
    [InlineData(0.79f, -1f, 2, true)]
    [InlineData(0.8f, -1f, -1, false)]   // between two lanes: none
    [InlineData(0f, 0.5f, 2, false)]     // above the middle
    public void A_touch_counts_for_a_lane_within_its_half_width_on_the_lower_half(float offset, float y, int lane, bool onLine)
    {
        using var play = Play(Landscape, layout1: false);
        var c = play.Controller;
        Assert.True(play.RunUntil(() => c.isLevelLoaded));
        // The second argument picks the opponent's anchors when true, so this is the player's own
        // third lane, index 2, moved by the offset.
        float x = c.GetDefaultBoxPos(false, false)[2].Position.X + offset;

        Assert.Equal(lane, c.GetLanePress(x, false));
        // The press line depends on the height as well: -1 counts and 0.5 does not, even with x in
        // the middle of a lane.
        Assert.Equal(onLine, c.IsPressLine(x, y));
        Assert.Equal(-1, c.GetLanePress(c.GetDefaultBoxPos(false, true)[2].Position.X, false)); // the opponent's lanes are not the player's
    }

    [Fact]
    public void Keys_play_the_player_side_in_control_mode_2_and_the_opponent_side_is_dimmed()
    {
        // The bot plays the same side, and its scene is disposed before the keyed one starts. Both
        // runs count frames the same way, so each key goes down just before the step in which the
        // bot took that note.
        var timeline = KeyedPlay.BotTimeline(() => Play(Landscape with { IsBotPlay = true }, layout1: false));
        using var play = Play(Landscape, layout1: false);
        var c = (LandscapeGameController)play.Controller;

        var judged = KeyedPlay.PressAlong(play, timeline);

        // Equal counts show that each recorded press took one note, with none lost and none taken
        // twice.
        Assert.Equal(timeline.Count, judged.Count);
        Assert.All(judged, j => Assert.Equal(JudgementState.PERFECT, j));
        Assert.Equal(0, c.missCount);
        // Control mode 2: the player's side is the second tap area, the first is the opponent's.
        float Alpha(ImageAnimate?[] lanes) => lanes[0]!.GameObject.GetComponent<SpriteRenderer>()!.Color.A;
        Assert.Equal(LandscapeGameController.OPPONENT_TAP_AREA_ALPHA, Alpha(c.listTouchEffect), 3);
        Assert.Equal(GameController.TAP_AREA_TRANSPARENT_ALPHA, Alpha(c.listNoteTargetEffect), 3);
    }

    [Theory]
    [InlineData(SceneController.SCENE_GAME_LANDSCAPE, GameMode.FreePlayLandscape, " | Score:")]
    [InlineData(SceneController.SCENE_GAME_NOTE_UP_LANDSCAPE, GameMode.FreePlayNoteUpLandscape, "\nScore:")]
    public void The_score_line_runs_in_one_line_in_the_landscape_free_play_and_keeps_two_with_rising_notes(string scene, GameMode mode, string scoreAfter)
    {
        using var play = Play(Landscape with { GameMode = mode }, scene: scene);
        var c = play.Controller;
        Assert.True(play.RunUntil(() => c.isLevelLoaded), play.Failure);
        // The condition never holds, so this runs up to its limit of 5 and gives the score line
        // time to be written. The result is false by design and is not asserted.
        play.RunUntil(() => false, 5);

        Assert.Contains(scoreAfter, c.gameUI!.textInfo!.Text, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(SceneController.SCENE_GAME_LANDSCAPE, GameMode.FreePlayLandscape, "FreePlayLandscape")]
    [InlineData(SceneController.SCENE_GAME_NOTE_UP, GameMode.FreePlayNoteUp, "FreePlay")]
    public void Home_from_a_mode_play_is_the_mode_select_upright_on_the_list_left(string scene, GameMode mode, string list)
    {
        using var play = new PlayScene(Landscape with { GameMode = mode }, host =>
        {
            // Turns the screen as this scene needs it, sideways for the landscape scene and
            // upright for the other, so both starting positions are covered.
            SceneController.SetScreenOrientation(scene);
            // Stored before the play begins: this is the list the player left, and the mode select
            // must open on it again.
            host.Prefs.SetString("ModeSelect4subScene", list);
            LevelController.Create().SetGameMode(mode);
        }, scene);
        Assert.True(play.RunUntil(() => play.Controller.isLevelLoaded));
        Assert.Equal(scene == SceneController.SCENE_GAME_LANDSCAPE ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait,
            EnginePlatform.Of(play.Host).Screen.Orientation);

        play.Controller.GoToHome();

        // Leaving takes a number of frames, so the test waits for the scene by name. The short run
        // after it lets the menu start before its state is read.
        Assert.True(play.RunUntil(() => play.Host.Scenes.ActiveScene.Name == "ModeSelect4", 600));
        play.RunUntil(() => false, 10);
        Assert.Equal(ScreenOrientation.Portrait, EnginePlatform.Of(play.Host).Screen.Orientation);
        Assert.Equal(list, Sornwick.Menus.ModeSelectController.ins!.currentSubScreen);
    }

    [Fact]
    public void The_stage_turns_to_a_singer_in_both_directions_and_back_to_its_origin_and_zooms_from_its_fitted_size()
    {
        using var play = Play(Landscape with { IsBotPlay = true });
        var c = (LandscapeGameController)play.Controller;
        Assert.True(play.RunUntil(() => c.isPlaying));
        // Only this test turns the camera: no turn on the beat or at a note's line meanwhile.
        c.timeChangeFocus = float.PositiveInfinity;
        c.lastFocusCheckTime = float.MaxValue;
        var singer = c.mapData!.opPlayer!;
        var bg = c.background!.Transform;
        var before = bg.Position;
        // Worked out before the turn, from the singer to face and the player's own character.
        var target = LandscapeGameController.FocusTarget(singer, c.mapData.myPlayer);

        c.FocusCharacter(singer.GameObject);
        play.RunUntil(() => false, 40);

        // The stage moves and not the camera, so it shifts against the target: a target 2 to the
        // right moves the background 2 to the left.
        Assert.Equal(before.X - target.X, bg.Position.X, 2);
        Assert.Equal(before.Y - target.Y, bg.Position.Y, 2);
        // Null means no singer, which sends the stage back to the origin.
        c.FocusCharacter(null);
        play.RunUntil(() => false, 40);
        // Rounding to three decimals forgives a tiny remainder of the movement.
        Assert.Equal((0f, 0f), (MathF.Round(bg.Position.X, 3), MathF.Round(bg.Position.Y, 3)));
        // The fitted stage camera size is the base that camera-zoom events scale from.
        Assert.Equal(c.mapCamera!.OrthographicSize, c.mapCameraSize, 3);
    }

    /// <summary>
    /// Keeps the visible width of a 16:9 screen: size = 5 * (16/9) / aspect, held between 3.5 and
    /// 10. For 2.4 that is 8.8889 / 2.4 = 3.7037, for 4 it is 2.22 and is raised to 3.5, and for
    /// 0.5 it is 17.78 and is cut to 10.
    /// </summary>
    [Theory]
    [InlineData(16f / 9f, 5f)]      // the authored screen keeps its size
    [InlineData(2.4f, 3.7037f)]     // wider: smaller
    [InlineData(4f, 3.5f)]          // never below 3.5
    [InlineData(1f, 8.8889f)]       // narrower: larger
    [InlineData(0.5f, 10f)]         // at most 10
    public void The_landscape_camera_is_fitted_to_the_screen_aspect(float aspect, float size)
        => Assert.Equal(size, GameController.FitMainCameraSize(5f, aspect, LandscapeGameController.LANDSCAPE_ASPECT), 3);

    [Fact]
    public void Rising_notes_in_landscape_reach_the_tap_areas_near_the_top()
    {
        var selection = Landscape with { IsBotPlay = true, GameMode = GameMode.FreePlayNoteUpLandscape };
        using var play = Play(selection, scene: SceneController.SCENE_GAME_NOTE_UP_LANDSCAPE);
        var c = Assert.IsType<DTULandscapeGameController>(play.Controller);
        var heights = new List<float>();
        c.onTouchBox += box => heights.Add(box!.boxPosition.Y);

        Assert.True(play.RunToEnd());

        // With rising notes the tap areas stand at the mirrored height, so the sign is turned.
        float line = -GameConfig.LANDSCAPE_TAP_AREA_Y;
        Assert.Equal(line, c.tTapArea!.Position.Y, 3);
        Assert.Equal(line, c.tTapArea2!.Position.Y, 3);
        Assert.Equal(play.Summary!.ChartNotes, play.Summary.Taken);
        Assert.Equal("FreePlayNoteUpLandscape", play.Summary.Mode);
        // How far a note travels in one step. The bot takes a note in the first step that finds it
        // at or past the line, so it can overshoot by at most this much.
        float rise = c.boxSpeed * (float)PlayScene.Step;
        Assert.All(heights, y => Assert.InRange(y, line - 0.001f, line + rise + 0.01f));
        // The half that counts is mirrored too: here a touch above the middle is on the press line
        // and one below is not.
        Assert.True(c.IsPressLine(c.defaulBoxPos[0].Position.X, 1f));
        Assert.False(c.IsPressLine(c.defaulBoxPos[0].Position.X, -1f));
    }
}
