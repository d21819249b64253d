using BenchmarkDotNet.Attributes;
using Sornwick.Engine;
using Sornwick.Gameplay;
using Sornwick.Save;

namespace Sornwick.Bench;

/// <summary>
/// One headless step of play with 500 notes moving: the music clock, the feed spawning notes as they come due, the
/// container's move, every note's line checks, the judging of the notes that reach the line (by bot play, or on the
/// human path by scripted presses of the lane keys, with the misses of the notes no press takes) and the headless
/// draw, in the standard game scene and the mode scenes (rising notes, landscape, the challenge with its referee and
/// live conditions reporting every scoring event, shooting: there the bot aims the gun and the lane keys are fingers
/// that fire where the sight stands, the food mode's table with its plates, stick and walking hero on its first
/// plate, dealt the same song). The song is a long silent track
/// and a dense chart, so every measured step is a step of play. The set-up is the game's own load, which settles
/// the heap once its pools are filled, before the count-in; the dense chart's notes are made in play, as a game's
/// pools grow past what its load makes.
/// Goal: at most 0.25 ms a step, and 0 bytes allocated.
/// </summary>
/// <remarks>
/// A fixed 4,096 steps an iteration: left to choose, the pilot stage took up to 16,384 for a fast case, and a short
/// job's steps then outran the chart (its last iterations measured 10 µs steps with nothing to play). A step past
/// the chart's end throws, so a job too long for it fails instead of reporting them.
/// </remarks>
[MemoryDiagnoser]
[InvocationCount(4096)]
public class PlayFrameBenchmark
{
    private const int NotesOnScreen = 500;
    private const string SongId = "lantern-walk";
    private const double Step = 1 / 60.0;

    private static readonly KeyCode[] LaneKeys = [KeyCode.D, KeyCode.F, KeyCode.J, KeyCode.K];

    private EngineHost host = null!;
    private GameController controller = null!;
    private ScriptedInput input = null!;
    private List<BoxBaseData> notes = null!;
    private double dueOffset;
    private int nextPress;
    private DenseNoteField field = null!;

    /// <summary>Bot play judges every note at the line; off, the lane keys are pressed as the notes come due.</summary>
    [Params(true, false)]
    public bool BotPlay { get; set; }

    [Params(GameScene.Name, Scenes.SceneController.SCENE_GAME_NOTE_UP, Scenes.SceneController.SCENE_GAME_LANDSCAPE, Scenes.SceneController.SCENE_GAME_CHALLENGE,
        Scenes.SceneController.SCENE_GAME_SHOTTING_GAME, Modes.Food.FoodScene.Name)]
    public string Scene { get; set; } = GameScene.Name;

    private Config.GameMode Mode => Scene switch
    {
        Scenes.SceneController.SCENE_GAME_NOTE_UP => Config.GameMode.FreePlayNoteUp,
        Scenes.SceneController.SCENE_GAME_LANDSCAPE => Config.GameMode.FreePlayLandscape,
        Scenes.SceneController.SCENE_GAME_CHALLENGE => Config.GameMode.Challenge,
        Scenes.SceneController.SCENE_GAME_SHOTTING_GAME => Config.GameMode.FreePlayShottingGame,
        Modes.Food.FoodScene.Name => Config.GameMode.Food,
        _ => Config.GameMode.FreePlay,
    };

    [GlobalSetup]
    public void Setup()
    {
        host = new EngineHost(new EngineHostOptions
        {
            // Its own folder: benchmarks and tests that run at the same time never share saved state.
            DataDirectory = Directory.CreateTempSubdirectory("sornwick-bench-play-").FullName,
            Prefs = new MemoryPreferenceStore(),
        });
        var backend = EnginePlatform.InstallHeadless(host);
        // Kept frames, so every step is drawn as in a window (a discarding device would skip the drawing).
        backend.Graphics.Record = true;
        input = backend.Input;
        AudioSystem.Install(host, new SilentAudioBackend());
        host.Services.Set(new PlaySelection { SongId = SongId, IsBotPlay = BotPlay, GameMode = Mode });
        // The challenge scene judges every scoring event against a condition that never breaks, so the play goes on.
        var challenge = new Progression.GeneralChallenge { id = "bench" };
        challenge.SetPlaying(new Achievements.ChallengeAchievement
        {
            id = "bench-accuracy",
            filters = [Achievements.Filters.AccuracyFilter.Create(0, Achievements.Filters.CompareMode.MORE_THAN)],
        });
        GameScenes.RegisterAll(host);
        Scenes.SceneController.SetScreenOrientation(Scene);
        host.Scenes.LoadSceneNow(Scene);
        controller = GameController.THIS!;
        if (controller is Modes.Food.FoodGameController food)
        {
            // The food run plays once its first plate is opened. The plate plays the other scenes' song, its excerpt
            // drawn from a fixed seed: a plate dealt at random made each run measure another song at another speed.
            for (int i = 0; i < 60 * 10 && !food.isLevelReady; i++) host.Step(Step);
            var song = Modes.Food.FoodGameController.OfflineSongs().Find(s => s.id == SongId)
                       ?? throw new InvalidOperationException($"The food mode has no {SongId} to deal.");
            food.disks[0].song = new Content.Song(song);
            if (food.musicController is Modes.Food.FoodMusicController music) music.random = new Random(1);
            food.OnDiskClicked(food.disks[0]);
        }
        for (int i = 0; i < 60 * 20 && !controller.isPlaying; i++) host.Step(Step);
        if (!controller.isPlaying) throw new InvalidOperationException("The play did not start.");
        GameController.notDie = true;

        // A dense chart in place of the song's: 500 player notes between the spawn points and the line.
        field = new DenseNoteField(controller, NotesOnScreen);
        notes = field.Notes;
        // A note is at the line when the music reaches its start plus the play's offsets.
        dueOffset = Config.GameConfig.DTCDEF + Config.GameConfig.DTPMUSIC + controller.noteTimeDelay / 1000.0;

        for (int i = 0; i < 60 * 5; i++) PlayFrame();
        StepUntilCompiled();
        int onField = controller.boxSquarePool!.InUse.Count;
        if (onField < NotesOnScreen * 0.9) throw new InvalidOperationException($"Only {onField} notes are on the field.");
    }

    /// <summary>
    /// Plays on until the runtime has recompiled nothing for half a second (at most 6,000 steps, 100 s of the chart's
    /// 1,500). The first seconds of play run code the tiered compiler has not optimised yet, about 2 ms a step; a
    /// short job whose first iterations hold them reports the warm-up instead of the step.
    /// </summary>
    private void StepUntilCompiled()
    {
        long compiled = System.Runtime.JitInfo.GetCompiledMethodCount();
        var quiet = System.Diagnostics.Stopwatch.StartNew();
        for (int steps = 0; steps < 6_000 && quiet.Elapsed.TotalSeconds < 0.5; steps += 60)
        {
            for (int i = 0; i < 60; i++) PlayFrame();
            long now = System.Runtime.JitInfo.GetCompiledMethodCount();
            if (now == compiled) continue;
            compiled = now;
            quiet.Restart();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        GameController.notDie = false;
        field.Dispose();
        string data = host.Application.PersistentDataPath;
        host.Dispose();
        Directory.Delete(data, recursive: true);
    }

    [Benchmark(Description = "One step of play, 500 notes moving, judged and drawn (goal: <= 0.25 ms, 0 B)")]
    public void PlayFrame()
    {
        if (field.HasRunOut) throw new InvalidOperationException("The dense chart has run out: these steps would not be steps of play.");
        if (!BotPlay) PressDueNotes();
        host.Step(Step);
    }

    /// <summary>Taps the lane of each note that comes due by the end of the next step (a lane is tapped once a step).</summary>
    private void PressDueNotes()
    {
        double until = controller.musicController.GetCurrentTimePlay() + Step;
        while (nextPress < notes.Count && notes[nextPress].start_time + dueOffset <= until)
        {
            var note = notes[nextPress++];
            input.Tap(LaneKeys[note.note_id]);
        }
    }
}
