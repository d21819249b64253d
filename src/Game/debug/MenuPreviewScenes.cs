/*
 * Registers debug scenes by name, each with a callback that builds a real menu in a chosen state.
 * The menu callbacks write a sub-scene choice to the preferences under a key made of a scene name
 * and "subScene", then build the mode select. Where a chooser or popup must also be open, they add
 * a small component that counts its updates, opens it on the third and disables itself. The
 * two-player result instead gets a finished sample match, stored in the shared DataTransaction
 * before its scene is built.
 */
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Menus;
using Sornwick.Progression;

namespace Sornwick.Debug;

/// <summary>
/// Debug views of the menus for screenshots (start with --scene): the mode select opened on free play, the same
/// with the song options of the first song shown, the landscape list, bare and with its lane chooser open, the
/// two-player list with its side chooser, and the two-player result of a short sample match.
/// </summary>
public static class MenuPreviewScenes
{
    public const string FreePlay = "FreePlayPreview";
    public const string SongOptions = "SongOptionsPreview";
    public const string LandscapeList = "LandscapeListPreview";
    public const string LaneChooser = "LaneChooserPreview";
    public const string TwoPlayerChooser = "TwoPlayerChooserPreview";
    public const string TwoPlayerResult = "TwoPlayerResultPreview";

    public static void Register(EngineHost host)
    {
        host.Scenes.Register(FreePlay, _ => Build(host, showOptions: false));
        host.Scenes.Register(SongOptions, _ => Build(host, showOptions: true));
        host.Scenes.Register(LandscapeList, _ => BuildLandscape(host, LandscapeList, showChooser: false));
        host.Scenes.Register(LaneChooser, _ => BuildLandscape(host, LaneChooser, showChooser: true));
        host.Scenes.Register(TwoPlayerChooser, _ =>
        {
            // The choice has to be stored before the build below, and its key must start with this
            // scene's own name.
            host.Prefs.SetString(TwoPlayerChooser + "subScene", ModeSelectController.SUBSCENE_TWO_ZEPHON);
            ModeSelectScene.Build();
            new GameObject("OpenChooser").AddComponent<OpenChooser>();
        });
        host.Scenes.Register(TwoPlayerResult, _ =>
        {
            var count = new Modes.TwoPlayer.TwoZephonNoteCount([(0f, true), (0f, true), (0f, false)], 6.25f);
            var match = Modes.TwoPlayer.TwoZephonGameController.CreateMatch(count, isSelectPlayer1: true,
                Resources.Load<Sprite>("chars/pip-icon"), Resources.Load<Sprite>("chars/marlo-icon"));
            // Sample play: the first player has one PERFECT and one miss, the second a PERFECT and
            // a GOOD. The winner is decided only after these are in.
            match.AddFirstPlayerHit(1, Gameplay.JudgementState.PERFECT);
            match.AddFirstPlayerMiss();
            match.AddSecondPlayerHit(1, Gameplay.JudgementState.PERFECT);
            match.AddSecondPlayerHit(1, Gameplay.JudgementState.GOOD);
            match.DecideWinner();
            // Needs a live DataTransaction: the "!" checks nothing at run time, so a null Instance
            // throws here.
            Save.DataTransaction.Instance!.twoZephonGamePlay = match;
            Modes.TwoPlayer.TwoZephonResultScene.Build();
        });
    }

    /// <summary>The mode select opened on the landscape list, with the lane chooser of its first row when asked.</summary>
    private static void BuildLandscape(EngineHost host, string name, bool showChooser)
    {
        host.Prefs.SetString(name + "subScene", ModeSelectController.SUBSCENE_FREE_PLAY_LANDSCAPE);
        ModeSelectScene.Build();
        if (showChooser) new GameObject("OpenChooser").AddComponent<OpenChooser>();
    }

    private sealed class OpenChooser : Component
    {
        private int frames;

        protected override void Update()
        {
            // Updates 1 and 2 return here; update 3 makes the only attempt, even if no row is
            // found.
            if (++frames != 3) return;
            var modes = ModeSelectController.ins;
            // One component serves both lists: the two-player row is looked up only when the
            // landscape lookup gives null.
            var row = modes?.freePlayLandscapeController?.listSongController?.scroller?.ActiveCells.OfType<GameLandscapeSongUI>().FirstOrDefault()
                      ?? (SongUI?)modes?.freePlayTwoZephonController?.listSongController?.scroller?.ActiveCells.OfType<TwoZephonSongUI>().FirstOrDefault();
            if (row is not null && row.GameObject.ActiveInHierarchy) row.PlaySong();
            Enabled = false;
        }
    }

    private static void Build(EngineHost host, bool showOptions)
    {
        // Both keys are written because this method is not told which of the two scenes it builds.
        host.Prefs.SetString(FreePlay + "subScene", ModeSelectController.SUBSCENE_FREE_PLAY);
        host.Prefs.SetString(SongOptions + "subScene", ModeSelectController.SUBSCENE_FREE_PLAY);
        ModeSelectScene.Build();
        if (showOptions) new GameObject("OpenOptions").AddComponent<OpenOptions>();
    }

    private sealed class OpenOptions : Component
    {
        private int frames;

        protected override void Update()
        {
            if (++frames != 3) return;
            // With no popup, or a null or empty song list, nothing opens and there is no retry.
            if (SongOptionPopup.ins is { } popup && LevelController.ins?.listSong is { Count: > 0 } songs)
            {
                popup.Show(songs[0], GameMode.FreePlay);
                popup.OnSelectNoteUp();
            }
            Enabled = false;
        }
    }
}
