/*
 * Drives the menus from the home scene through mode select to the scene a mode starts in, and from
 * the two-player result back into a replay. The constructor replaces the game scenes with stubs
 * that log their name and screen orientation in entered, so a test can compare the whole log with
 * the one scene it expects. EnterModeSelect brings the menus up and ChooseNotesUp answers the
 * scripted advert; both rely on stepping frames or on the request list being empty beforehand. One
 * test runs the random player pick by hand, without any scene.
 */
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Gameplay.Notes;
using Sornwick.Menus;
using Sornwick.Scenes;

namespace Sornwick.Game.Tests.Menus;

/// <summary>The roads from the mode select into the rising-notes and landscape game scenes.</summary>
public sealed class ModeRoadTests : MenuFixture
{
    /// <summary>
    /// Filled by the stub scenes in load order. Comparing the full list also catches a scene that
    /// was loaded twice or a wrong one loaded on the way.
    /// </summary>
    private readonly List<(string scene, ScreenOrientation orientation)> entered = new();

    public ModeRoadTests()
    {
        Store.SetString("IGTSGIFT", "0");
        LoadingOverlayTemplates.Register(Host.Resources);
        MenuScenes.Register(Host);
        // The stubs are registered after the real menu scenes and stand in for gameplay, so a test
        // ends at the scene change. The orientation is read while the scene is being built, which
        // means it must already have been set by then for the expected pair to match.
        foreach (var name in new[] { SceneController.SCENE_GAME_NOTE_UP, SceneController.SCENE_GAME_LANDSCAPE, SceneController.SCENE_GAME_NOTE_UP_LANDSCAPE,
                     SceneController.SCENE_GAME_TWO_ZEPHON })
            Host.Scenes.Register(name, scene =>
            {
                entered.Add((scene.Name, EnginePlatform.Of(Host).Screen.Orientation));
                new GameObject("game root");
            });
        MakeLevel(S("first", kind: Sornwick.Content.SongUnlockType.ALL), S("second", kind: Sornwick.Content.SongUnlockType.ALL));
    }

    /// <summary>
    /// Goes through the home controller as a player would instead of loading mode select directly.
    /// The frames stepped before and after EnterGame give each scene time to come up; the ins
    /// reference is read after the last of them.
    /// </summary>
    private ModeSelectController EnterModeSelect()
    {
        Host.Scenes.LoadSceneNow(SceneController.SCENE_HOME);
        Steps(150);
        EngineObject.FindObjectOfType<HomeController>()!.EnterGame();
        Steps(10);
        return ModeSelectController.ins!;
    }

    /// <summary>Up is locked until its advert is watched; the scripted advert is watched.</summary>
    private void ChooseNotesUp(SongUI row)
    {
        // Assert.Single demands that this tap raised exactly one advert request, so none may be
        // pending when the helper is called. Calling success plays the part of a watched advert,
        // and the list is cleared so that later checks start from zero.
        row.selectGameNoteDirection!.SelectGameNoteUp();
        Assert.Single(Rewarded.Requests).success();
        Rewarded.Requests.Clear();
        Assert.Equal(Sornwick.Progression.LevelController.NoteDirection.DOWN_TO_UP, row.selectGameNoteDirection.noteDirection);
    }

    [Fact]
    public void Free_play_with_notes_up_after_the_advert_opens_the_rising_notes_scene_upright()
    {
        var modes = EnterModeSelect();
        modes.OnClickFreePlay();
        Steps(5);
        // The row for the second song is picked so that the final check on the current song proves
        // the tapped row was used, not simply the first in the list.
        var row = modes.freePlayController!.listSongController!.scroller!.ActiveCells.OfType<SongUI>().First(r => r.songID == "second");
        ChooseNotesUp(row);

        row.Play();
        Steps(30);

        Assert.Equal([(SceneController.SCENE_GAME_NOTE_UP, ScreenOrientation.Portrait)], entered);
        Assert.Equal(GameMode.FreePlayNoteUp, Level.gameMode);
        Assert.Equal("second", Level.GetCurrentSong()!.id);
    }

    [Fact]
    public void The_notes_up_story_starts_its_week_in_the_rising_notes_scene()
    {
        var modes = EnterModeSelect();
        modes.OnClickStoryModeNoteUp();
        Steps(5);
        Assert.Equal(GameMode.StoryModeNoteUp, Level.gameMode);
        Assert.True(modes.weekSelect!.GameObject.ActiveInHierarchy);

        // No row is tapped on this road: starting the week leads to its song, which is why the
        // first song is expected below.
        modes.OnClickStartStoryMode();
        Steps(30);

        Assert.Equal([(SceneController.SCENE_GAME_NOTE_UP, ScreenOrientation.Portrait)], entered);
        Assert.Equal("first", Level.GetCurrentSong()!.id);
    }

    /// <summary>
    /// Both cases begin in the same landscape list, whose rows start as FreePlayLandscape. Choosing
    /// notes up on the row is what turns the second case into FreePlayNoteUpLandscape with its own
    /// scene.
    /// </summary>
    [Theory]
    [InlineData(false, SceneController.SCENE_GAME_LANDSCAPE, GameMode.FreePlayLandscape)]
    [InlineData(true, SceneController.SCENE_GAME_NOTE_UP_LANDSCAPE, GameMode.FreePlayNoteUpLandscape)]
    public void The_landscape_list_asks_for_the_lanes_and_starts_its_mode_sideways(bool notesUp, string scene, GameMode mode)
    {
        var modes = EnterModeSelect();
        modes.OnClickFreePlayLandscape();
        Steps(5);
        Assert.Equal(ModeSelectController.SUBSCENE_FREE_PLAY_LANDSCAPE, modes.currentSubScreen);
        var list = modes.freePlayLandscapeController!.listSongController!;
        Assert.True(list.GameObject.ActiveInHierarchy);
        var row = Assert.IsType<GameLandscapeSongUI>(list.scroller!.ActiveCells.OfType<SongUI>().First(r => r.songID == "first"));
        Assert.Equal(GameMode.FreePlayLandscape, row.gameMode);
        if (notesUp) ChooseNotesUp(row);

        row.Play();
        Steps(10);
        var chooser = SelectTapAreaControlMode.ins!;
        Assert.True(chooser.container!.ActiveSelf);
        // A panel of the landscape song list itself.
        Assert.True(chooser.Transform.IsChildOf(modes.freePlayLandscapeController.Transform.Parent!));
        // Play has only opened the lane chooser at this point. The scene is entered after
        // OnPlaySong, so an entry here would mean the question had been skipped.
        Assert.Empty(entered);
        chooser.OnSelectControlMode2();
        Assert.Equal(SelectTapAreaControlMode.ChosenButtonColor, chooser.imageButtonControl2!.Color);
        Assert.Equal(chooser.dimColor, chooser.left1!.Color);
        chooser.OnPlaySong();
        Steps(30);

        Assert.Equal([(scene, ScreenOrientation.LandscapeLeft)], entered);
        Assert.Equal(mode, Level.gameMode);
        // Choosing the second control mode leaves this flag false, which is how the choice is
        // carried over to the level.
        Assert.False(Level.isSelectTapArea1);
    }

    [Fact]
    public void The_two_player_list_asks_who_sings_which_side_and_starts_the_two_player_scene()
    {
        var modes = EnterModeSelect();
        modes.OnClickFreePlayTwoZephon();
        Steps(5);
        var list = modes.freePlayTwoZephonController!.listSongController!;
        var row = Assert.IsType<TwoZephonSongUI>(list.scroller!.ActiveCells.OfType<SongUI>().First(r => r.songID == "second"));
        Assert.False(row.selectGameNoteDirection!.GameObject.ActiveSelf);
        // A row may have no song option object at all; a missing one counts as hidden, the same as
        // an inactive one.
        Assert.All(list.scroller.ActiveCells.OfType<SongUI>(), r => Assert.False(r.songOption?.ActiveSelf ?? false));

        row.Play();
        Steps(10);
        var detail = TwoZephonSongUIDetail.ins!;
        Assert.True(detail.container!.ActiveSelf);
        Assert.True(detail.selectCharacter1!.ActiveSelf);
        // Player 1 is the side shown as chosen on opening, so picking the second character has to
        // change both the level flag and the two markers.
        detail.SelectCharacter2();
        Assert.False(Level.isSelectPlayer1);
        Assert.True(detail.selectCharacter2!.ActiveSelf && !detail.selectCharacter1.ActiveSelf);
        detail.PlaySong();
        Steps(30);

        Assert.Equal([(SceneController.SCENE_GAME_TWO_ZEPHON, ScreenOrientation.Portrait)], entered);
        Assert.Equal(GameMode.TwoZephon, Level.gameMode);
        Assert.Equal("second", Level.GetCurrentSong()!.id);
    }

    /// <summary>
    /// The first choice lands on player 1 and each further one switches sides, so an odd count ends
    /// on player 1 and an even count on player 2: 15 gives true, 30 gives false.
    /// </summary>
    [Theory]
    [InlineData(15, true)]
    [InlineData(30, false)]
    public void A_random_pick_alternates_from_player_1_and_ignores_taps_while_it_runs(int choices, bool player1)
    {
        var detail = new GameObject("detail").AddComponent<TwoZephonSongUIDetail>();
        MakeLevel(S("first"));
        // The flag is raised by hand because the routine is run directly here. While it is up a
        // tap on a character is ignored, and the routine lowers it again at its end.
        detail.isRandomizing = true;
        var pick = detail.RandomRoutine(choices);
        // Advancing the enumerator in a plain loop runs the pick to its end without stepping
        // frames, so any waits it yields take no time.
        for (int i = 0; pick.MoveNext(); i++)
        {
            if (i == 3) detail.SelectCharacter2();   // a tap during the pick changes nothing
        }
        Assert.Equal(player1, Level.isSelectPlayer1);
        Assert.False(detail.isRandomizing);
    }

    [Fact]
    public void The_two_player_result_reveals_the_winner_and_unlocks_the_song_by_advert_before_the_replay()
    {
        GameConfig.NATUSONG = 1;
        // Starting the game sets the mode and song that the result scene later works with; the
        // unlock checked at the end is recorded under this same pair.
        Assert.True(Level.StartGame(GameMode.TwoZephon, "first", false));
        // The chart holds one note for each side, one flagged true and one false. Player 1 hits
        // theirs and player 2 misses, so DecideWinner has a clear result to find.
        var count = new Sornwick.Modes.TwoPlayer.TwoZephonNoteCount([(0f, true), (0f, false)], 6.25f);
        var match = Sornwick.Modes.TwoPlayer.TwoZephonGameController.CreateMatch(count, isSelectPlayer1: true);
        match.AddFirstPlayerHit(1, Sornwick.Gameplay.JudgementState.PERFECT);
        match.AddSecondPlayerMiss();
        match.DecideWinner();
        // The result scene takes the finished match from here, so it has to be stored, with its
        // winner decided, before the scene is loaded.
        Sornwick.Save.DataTransaction.Instance!.twoZephonGamePlay = match;
        Sornwick.Modes.TwoPlayer.TwoZephonResultScene.Register(Host);

        Host.Scenes.LoadSceneNow(SceneController.SCENE_TWO_ZEPHON_GAME_RESULT);
        // The winner text and the buttons come at the end of a reveal, so enough frames are
        // stepped for it to finish before they are checked.
        Steps(150);

        var result = EngineObject.FindObjectOfType<Sornwick.Modes.TwoPlayer.TwoZephonGameResult>()!;
        Assert.Equal("WIN: P1", result.gameResult!.Text);
        Assert.True(result.buttonContainer!.ActiveSelf);
        Assert.Equal(Sornwick.Modes.TwoPlayer.TwoZephonGameResult.LoserTint, result.secondPlayerIcon!.Color);
        Assert.Equal(Color.White, result.firstPlayerIcon!.Color);
        Assert.Contains("Score: 4", result.firstPlayerGameInformation!.Text);
        Assert.True(result.btnUnlockAndReplay!.ActiveSelf);
        Assert.False(result.btnReplay!.ActiveSelf);

        EngineObject.FindObjectOfType<Sornwick.Modes.TwoPlayer.TwoZephonGameResultController>()!.OnClickBtnUnlockAndReplay();
        Assert.Single(Rewarded.Requests).success();
        Steps(30);

        // The unlock is kept per mode: the same song is open for two players and still locked in
        // free play.
        Assert.True(Sornwick.Save.SongProgressPrefs.IsSongRecordUnlocked(GameMode.TwoZephon, "first", Sornwick.Content.SongUnlockType.BY_ADS));
        Assert.False(Sornwick.Save.SongProgressPrefs.IsSongRecordUnlocked(GameMode.FreePlay, "first", Sornwick.Content.SongUnlockType.BY_ADS));
        Assert.Equal([(SceneController.SCENE_GAME_TWO_ZEPHON, ScreenOrientation.Portrait)], entered);
    }
}
