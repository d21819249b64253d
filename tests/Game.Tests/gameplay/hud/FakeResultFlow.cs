/*
 * Logs song starts, replays and menu loads as text in calls, in order, while preparing or dropping
 * a replay only sets a flag and orientations have their own list.
 */
using Sornwick.Config;
using Sornwick.Content;
using Sornwick.Gameplay.Hud;

namespace Sornwick.Game.Tests.Gameplay.Hud;

/// <summary>Records the scene changes the result scene asks for.</summary>
public sealed class FakeResultFlow : IResultSceneFlow
{
    public readonly List<string> calls = new();

    /// <summary>
    /// Starting lantern-walk in free play, for example, is logged as "song lantern-walk FreePlay".
    /// </summary>
    public void StartSong(Song song, GameMode mode) => calls.Add($"song {song.id} {mode}");
    public bool prepared, dropped;
    public readonly List<string> orientations = new();

    public void PrepareReplay() => prepared = true;
    public void PrepareOrientation(string sceneName) => orientations.Add(sceneName);
    public void Replay() => calls.Add("replay");
    public void DropReplay() => dropped = true;
    public void LoadMenu(string sceneName) => calls.Add("menu " + sceneName);
    public string SceneName(ReturnScene scene) => scene.ToString();
}
