using Sornwick.Audio;
using Sornwick.Config;
using Sornwick.Content;
using Sornwick.Engine;
using Sornwick.Progression;
using Sornwick.Scenes;

namespace Sornwick.Menus;

/// <summary>
/// The managers the menus expect to live for the whole run, made once when the first menu is built: the audio
/// manager and the sound switch, remote configuration, the level controller, the global game state and the
/// catalogue loader the home screen waits for.
/// </summary>
public static class MenuRunServices
{
    public static void Ensure()
    {
        _ = AudioManager2.Instance;
        _ = SoundManager.Instance;
        if (RemoteConfig.ins is null) new GameObject("RemoteConfig").AddComponent<RemoteConfig>();
        var level = LevelController.ins ?? LevelController.Create();
        if (GameStatic.ins is null)
        {
            var state = new GameObject("GameStatic");
            state.AddComponent<GameStatic>();
            EngineObject.DontDestroyOnLoad(state);
        }
        if (EngineObject.FindObjectsOfType<SongDataLoaderController>(includeInactive: true).Count == 0)
        {
            var go = new GameObject("SongDataLoaderController");
            go.SetActive(false);
            var loader = go.AddComponent<SongDataLoaderController>();
            loader.defaultSongData = level.songData;
            loader.defaultSongDataAds = level.songDataAds;
            EngineObject.DontDestroyOnLoad(go);
            go.SetActive(true);
        }
    }
}
