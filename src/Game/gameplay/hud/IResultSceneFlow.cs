using Sornwick.Config;
using Sornwick.Content;

namespace Sornwick.Gameplay.Hud;

/// <summary>
/// The scene changes the result scene asks for, each behind the interstitial the ads rules allow: the scene
/// controller's song-start routines, the held replay load and the plain load of a menu scene.
/// </summary>
public interface IResultSceneFlow
{
    /// <summary>Starts the next song in the mode (a story week keeps its week try).</summary>
    void StartSong(Song song, GameMode mode);

    /// <summary>Loads the game scene again for a replay; the boost offer after a loss comes first.</summary>
    void Replay();

    /// <summary>Loads the named menu scene (the mode's menu, or an event's own scene).</summary>
    void LoadMenu(string sceneName);

    /// <summary>The scene table's name of a return scene.</summary>
    string SceneName(ReturnScene scene);
}
