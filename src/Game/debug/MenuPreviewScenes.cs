using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Menus;
using Sornwick.Progression;

namespace Sornwick.Debug;

/// <summary>
/// Debug views of the menus for screenshots (start with --scene): the mode select opened on free play, and the
/// same with the song options of the first song shown.
/// </summary>
public static class MenuPreviewScenes
{
    public const string FreePlay = "FreePlayPreview";
    public const string SongOptions = "SongOptionsPreview";

    public static void Register(EngineHost host)
    {
        host.Scenes.Register(FreePlay, _ => Build(host, showOptions: false));
        host.Scenes.Register(SongOptions, _ => Build(host, showOptions: true));
    }

    private static void Build(EngineHost host, bool showOptions)
    {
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
            if (SongOptionPopup.ins is { } popup && LevelController.ins?.listSong is { Count: > 0 } songs)
            {
                popup.Show(songs[0], GameMode.FreePlay);
                popup.OnSelectNoteUp();
            }
            Enabled = false;
        }
    }
}
