/*
 * Builds a silent headless host, loads the game scene under bot play and steps it until the
 * controller reports that it is playing, then hands both to the caller, who disposes the host.
 */
using Sornwick.Engine;
using Sornwick.Gameplay;

namespace Sornwick.Bench;

/// <summary>A headless host playing a song in the game scene, stepped until the play has started.</summary>
public static class BenchPlay
{
    public static (EngineHost Host, GameController Controller) Start(string songId, string? dataDirectory = null, Action<EngineHost>? before = null)
    {
        var host = new EngineHost(new EngineHostOptions { DataDirectory = dataDirectory, Prefs = new MemoryPreferenceStore() });
        EnginePlatform.InstallHeadless(host);
        AudioSystem.Install(host, new SilentAudioBackend());
        host.Services.Set(new PlaySelection { SongId = songId, IsBotPlay = true });
        // Runs ahead of the scene's load, so assets the callback preloads are there when the load
        // wants them.
        before?.Invoke(host);
        GameScenes.RegisterAll(host);
        host.Scenes.LoadSceneNow(GameScene.Name);
        var controller = GameController.THIS!;
        // At most 600 steps, 10 s of game time.
        for (int i = 0; i < 60 * 10 && !controller.isPlaying; i++) host.Step(1 / 60.0);
        if (!controller.isPlaying) throw new InvalidOperationException("The play did not start.");
        return (host, controller);
    }
}
