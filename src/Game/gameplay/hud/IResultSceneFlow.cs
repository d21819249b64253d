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

    /// <summary>Starts loading the mode's game scene behind the result, held until <see cref="Replay"/>.</summary>
    void PrepareReplay();

    /// <summary>Turns the window for the scene about to come in (the landscape modes).</summary>
    void PrepareOrientation(string sceneName);

    /// <summary>Lets the held game scene in.</summary>
    void Replay();

    /// <summary>Drops a held game scene that will not be used (the player goes home instead).</summary>
    void DropReplay();

    /// <summary>Loads the named menu scene (the mode's menu, or an event's own scene).</summary>
    void LoadMenu(string sceneName);

    /// <summary>The scene table's name of a return scene.</summary>
    string SceneName(ReturnScene scene);
}
