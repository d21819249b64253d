using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Gameplay.Notes;
using Sornwick.Menus;
using Sornwick.Scenes;

namespace Sornwick.Game.Tests.Menus;

/// <summary>The roads from the mode select into the rising-notes and landscape game scenes.</summary>
public sealed class ModeRoadTests : MenuFixture
{
    private readonly List<(string scene, ScreenOrientation orientation)> entered = new();

    public ModeRoadTests()
    {
        Store.SetString("IGTSGIFT", "0");
        LoadingOverlayTemplates.Register(Host.Resources);
        MenuScenes.Register(Host);
        foreach (var name in new[] { SceneController.SCENE_GAME_NOTE_UP, SceneController.SCENE_GAME_LANDSCAPE, SceneController.SCENE_GAME_NOTE_UP_LANDSCAPE })
            Host.Scenes.Register(name, scene =>
            {
                entered.Add((scene.Name, EnginePlatform.Of(Host).Screen.Orientation));
                new GameObject("game root");
            });
        MakeLevel(S("first", kind: Sornwick.Content.SongUnlockType.ALL), S("second", kind: Sornwick.Content.SongUnlockType.ALL));
    }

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
        var row = modes.freePlayController!.listSongController!.scroller!.ActiveCells.OfType<SongUI>().First(r => r.songID == "second");
        ChooseNotesUp(row);

        row.Play();
        Steps(30);

        Assert.Equal([(SceneController.SCENE_GAME_NOTE_UP, ScreenOrientation.Portrait)], entered);
        Assert.Equal(GameMode.FreePlayNoteUp, Level.gameMode);
        Assert.Equal("second", Level.GetCurrentSong()!.id);
    }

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
        Assert.Empty(entered);
        chooser.OnSelectControlMode2();
        Assert.Equal(SelectTapAreaControlMode.ChosenButtonColor, chooser.imageButtonControl2!.Color);
        Assert.Equal(chooser.dimColor, chooser.left1!.Color);
        chooser.OnPlaySong();
        Steps(30);

        Assert.Equal([(scene, ScreenOrientation.LandscapeLeft)], entered);
        Assert.Equal(mode, Level.gameMode);
        Assert.False(Level.isSelectTapArea1);
    }
}
