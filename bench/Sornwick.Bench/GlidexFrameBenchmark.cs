using BenchmarkDotNet.Attributes;
using Sornwick.Engine;
using Sornwick.Gameplay;
using Sornwick.Modes.Glidex;

namespace Sornwick.Bench;

/// <summary>
/// One headless step of the tile-hopping play under bot play: the ball rolling and hopping, a landing every 15
/// steps (graded, scored, sung, the oldest platform recycled and one more laid), an opponent note sung every 15
/// steps, the theme's particles, the 3D shapes and the headless draw. The song is a long silent track and a chart of
/// hops every 0.25 s, so every measured step is a step of play.
/// Goal: at most 0.25 ms a step, and 0 bytes allocated by the mode (the judgement text's own sequence excepted).
/// </summary>
[MemoryDiagnoser]
public class GlidexFrameBenchmark
{
    private const double Step = 1 / 60.0;
    private const float Gap = 0.25f;

    private EngineHost host = null!;
    private GlidexGameController controller = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new EngineHost(new EngineHostOptions
        {
            DataDirectory = Directory.CreateTempSubdirectory("sornwick-bench-glidex-").FullName,
            Prefs = new MemoryPreferenceStore(),
        });
        var backend = EnginePlatform.InstallHeadless(host);
        backend.Graphics.Record = true;
        AudioSystem.Install(host, new SilentAudioBackend());
        host.Services.Set(new PlaySelection { SongId = "lantern-walk", IsBotPlay = true, GameMode = Config.GameMode.GlidexFreePlay });
        GameScenes.RegisterAll(host);
        host.Scenes.LoadSceneNow(Scenes.SceneController.SCENE_GAME_GLIDEX);
        controller = (GlidexGameController)GameController.THIS!;
        for (int i = 0; i < 60 * 10 && !(controller.isPlaying && controller.player!.isMoving); i++) host.Step(Step);
        if (!controller.player!.isMoving) throw new InvalidOperationException("The ball did not start.");
        GameController.notDie = true;

        // Half an hour of silence in place of the song, and after the road laid so far a hop every 0.25 s with an
        // opponent note between each two.
        var music = (GlidexMusicController)controller.musicController;
        var player = music.musicPlayer!;
        float now = music.GetCurrentTimePlay();
        player.songSource.Clip = AudioClip.FromBytes(BenchWav.Make(1000, 1, 8, 1800 * 1000), "silence");
        player.ChangeTime(now);
        player.Play();
        music.currentSong.endTime = 1e9f;
        var notes = music.GlidexLevel.listNotesData;
        notes.RemoveAll(n => !n.isPlayed);
        // The dense hops follow the platforms the road already stands.
        var road = controller.levelGenerator!;
        float from = road.lastPlatformTime + 0.5f;
        for (int i = 0; i < (int)(1500 / Gap); i++)
        {
            float t = from + i * Gap;
            notes.Add(new GlidexNoteData { startTime = t, lane = i % 4, mustHit = true });
            notes.Add(new GlidexNoteData { startTime = t + Gap / 2, lane = (i + 1) % 4, mustHit = false });
        }
        for (int i = 0; i < notes.Count; i++) notes[i].index = i;

        for (int i = 0; i < 60 * 60 && controller.landedCount < 40; i++) PlayFrame();
        if (controller.landedCount < 40) throw new InvalidOperationException($"Only {controller.landedCount} landings.");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        GameController.notDie = false;
        string data = host.Application.PersistentDataPath;
        host.Dispose();
        Directory.Delete(data, recursive: true);
    }

    [Benchmark(Description = "One step of the tile-hopping play: a landing every 15 steps, drawn (goal: <= 0.25 ms)")]
    public void PlayFrame() => host.Step(Step);
}
