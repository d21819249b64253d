using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Scenes;
using static Sornwick.Menus.MenuArt;
using static Sornwick.Menus.MenuWidgets;

namespace Sornwick.Menus;

/// <summary>
/// The selects that are scenes of their own when the scene table does not fold them into the mode select: the
/// free-play, landscape and two-player song lists, the challenge road map and the character-test select. Each
/// stands on the harbour backdrop and goes back to the mode select.
/// </summary>
public static class LevelSelectScenes
{
    public static void Register(EngineHost host)
    {
        var table = SceneTable.Current;
        if (table.IsFolded) return;
        host.Scenes.Register(table.LevelSelect, _ => SongList<SongUI>(GameMode.FreePlay, ModeSelectController.SUBSCENE_FREE_PLAY, "FREE PLAY"));
        host.Scenes.Register(table.LevelSelectLandscape, _ =>
        {
            var list = SongList<GameLandscapeSongUI>(GameMode.FreePlayLandscape, ModeSelectController.SUBSCENE_FREE_PLAY_LANDSCAPE, "LANDSCAPE");
            // The lane chooser is a panel of the landscape song list, over its rows.
            TapAreaControlModeView.Build(list.Transform.Parent!);
        });
        host.Scenes.Register(table.LevelSelectTwoZephon, _ =>
        {
            var list = SongList<TwoZephonSongUI>(GameMode.TwoZephon, ModeSelectController.SUBSCENE_TWO_ZEPHON, "TWO PLAYERS");
            TwoZephonSongUIDetailView.Build(CanvasOf(list));
        });
        host.Scenes.Register(table.Challenge, _ => Challenge());
        host.Scenes.Register(table.LevelSelectCharacterTest, _ => CharacterSelect());
    }

    /// <summary>A song list of that mode, with the song options and the popups its rows open.</summary>
    private static FreePlayController SongList<TRow>(GameMode mode, string name, string title) where TRow : SongUI, new()
    {
        var canvas = Frame(name);
        var list = FreePlayScreen.BuildScene<TRow>(canvas, mode, name, title);
        SongOptionPopupView.Build(canvas);
        Rewards.RewardPopupView.Build(canvas);
        ModeSelectScene.BannerStrip(canvas, [list.Transform.Parent!.GameObject]);
        return list;
    }

    private static Progression.ChallengeController Challenge()
    {
        var canvas = Frame(ModeSelectController.SUBSCENE_CHALLENGE);
        var panel = ScreenPanel(canvas, ModeSelectController.SUBSCENE_CHALLENGE, "CHALLENGE", out var back);
        var road = Progression.ChallengeRoadMapView.Build(panel);
        back.OnClick.AddPersistentListener(road, nameof(Progression.ChallengeController.OnBack));
        ModeSelectScene.BannerStrip(canvas, [panel]);
        return road;
    }

    private static SelectCharacterController CharacterSelect()
    {
        var canvas = Frame(ModeSelectController.SUBSCENE_CHARACTER_TEST);
        var screen = CharacterTestScreen.BuildScene(canvas);
        ModeSelectScene.BannerStrip(canvas, [screen.listCharacterController!.GameObject]);
        return screen;
    }

    private static Transform Frame(string name)
    {
        MenuRunServices.Ensure();
        Camera();
        var canvas = UiBuilder.CreateCanvas(name + "Canvas");
        Backdrop(canvas.Transform, "harbour-dock", new[] { "sky", "sea", "ships", "lights", "floor" }, new Color(0.05f, 0.02f, 0.15f, 0.45f));
        canvas.GameObject.AddComponent<Content.DownloadManager>();
        return canvas.Transform;
    }

    private static Transform CanvasOf(Component c) => c.GetComponentInParent<Canvas>()!.Transform;
}
