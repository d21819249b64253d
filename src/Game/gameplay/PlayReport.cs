using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Gameplay.Hud;
using Sornwick.Progression;
using Sornwick.Save;

namespace Sornwick.Gameplay;

/// <summary>
/// For a play started from the command line: follows the play through the game scene and its result scene, then
/// prints the "PLAY {…}" line (the play, the result, the coins paid, the balance and the stored high score) and
/// quits; when the song cannot load, prints why and quits with exit code 1. It lives across scene loads.
/// </summary>
/// <remarks>
/// It also weighs each frame of play, from the first: the bytes the main thread allocated from one of its updates
/// to the next, for frames that start and end playing, read by a <see cref="ThreadAllocationMeter"/> (a background
/// collection's end is not taken for an allocation). What play needs made is made while the song loads.
/// </remarks>
public sealed class PlayReport : Component
{
    private GameController? controller;
    private PlaySummary? summary;
    private bool isResultSaved;
    private bool isReported;
    private string? screenshotPath;
    private int quitInFrames = -1;
    private int framesWithoutGame;
    private bool nobodyToPlay;
    private double waitedForPlayer;

    /// <summary>Seconds a play with nobody at the keys may wait for a touch before the run ends it unfinished.</summary>
    public const double PlayerWait = 10;

    /// <summary>The result of a play the run ended while it waited for a player.</summary>
    public const string Unfinished = "UNFINISHED";

    /// <summary>Frames the game scene may take to appear before the run gives up on it.</summary>
    public const int GameSceneWait = 600;
    private ThreadAllocationMeter allocation = ThreadAllocationMeter.Start();
    private bool lastWasPlaying;
    private long allocatedInPlay;
    private long maxFrameAllocated;
    private int framesInPlay;
    private int maxFrameAt = -1;

    /// <summary>
    /// Starts following the play that the next game scene runs; with a screenshot path, the screen is captured
    /// when the result is reported, a few frames before quitting. With <paramref name="nobodyToPlay"/> (a headless
    /// run with no input script), a play that stops for a touch ends unfinished after <see cref="PlayerWait"/> seconds.
    /// </summary>
    public static PlayReport Create(string? screenshotPath = null, bool nobodyToPlay = false)
    {
        var o = new GameObject("PlayReport");
        DontDestroyOnLoad(o);
        var report = o.AddComponent<PlayReport>();
        report.screenshotPath = screenshotPath;
        report.nobodyToPlay = nobodyToPlay;
        return report;
    }

    protected override void Start()
    {
        if (Host is { } host) host.SaveStatus.Failed += OnSavingFailed;
    }

    protected override void Update()
    {
        if (quitInFrames >= 0 && quitInFrames-- == 0) Quit(0);
        if (isReported) return;
        if (GameController.THIS is { } running && !ReferenceEquals(running, controller)) Follow(running);
        if (controller is null && ++framesWithoutGame > GameSceneWait)
        {
            // The game scene itself could not be built (a broken note skin, a missing template): nothing will end it.
            OnFailed("the game scene did not open.");
            return;
        }
        else if (controller is null && EngineObject.FindObjectOfType<Scenes.PlaceholderSceneController>() is not null)
        {
            OnFailed($"the game scene \"{Host.Scenes.ActiveScene.Name}\" of this mode is not built yet.");
            return;
        }
        if (controller.Exists()) isResultSaved = controller!.IsResultSaved;
        WeighFrame();
        if (summary is null && WaitedTooLong()) return;
        if (summary is null) return;
        if (GameResultSceneController.ins is { } result)
        {
            if (result.gGameResult?.GetComponent<VelmoGameResult>() is { isResultShown: false }) return;
        }
        else if (controller.Exists())
        {
            return;
        }
        Report();
    }

    protected override void OnDestroy()
    {
        Unfollow();
        if (Host is { } host) host.SaveStatus.Failed -= OnSavingFailed;
    }

    private void Follow(GameController running)
    {
        Unfollow();
        controller = running;
        running.onSongEnded += OnEnded;
        running.onLoadFailed += OnFailed;
        // A play that failed in its first step did so before anyone could listen.
        if (running.FailureReason is { } reason) OnFailed(reason);
    }

    private void Unfollow()
    {
        if (controller is null) return;
        controller.onSongEnded -= OnEnded;
        controller.onLoadFailed -= OnFailed;
    }

    private void OnEnded(PlaySummary ended) => summary = ended with
    {
        AllocPerFrame = framesInPlay == 0 ? 0 : Math.Round((double)allocatedInPlay / framesInPlay, 1),
        AllocMaxFrame = maxFrameAllocated,
        AllocFrames = framesInPlay,
        AllocMaxAt = maxFrameAt,
    };

    /// <summary>
    /// A play stopped for a touch that nobody will give: past the wait, the line goes out with the play as it stands
    /// and an unfinished result.
    /// </summary>
    private bool WaitedTooLong()
    {
        if (!nobodyToPlay || !controller.Exists() || !controller!.IsWaitingForPlayer)
        {
            waitedForPlayer = 0;
            return false;
        }
        waitedForPlayer += Time.UnscaledDeltaTime;
        if (waitedForPlayer < PlayerWait) return false;
        Host.Log.Warning($"The play waited {PlayerWait:0} s for a touch and nobody plays this run: it ends unfinished (give --bot-play or --script).");
        OnEnded(controller.GetPlaySummary() with { Result = Unfinished });
        isResultSaved = false;
        Report();
        return true;
    }

    private void WeighFrame()
    {
        long frame = allocation.Read();
        bool playing = controller.Exists() && controller!.gameState == GameState.PLAYING;
        if (playing && lastWasPlaying)
        {
            allocatedInPlay += frame;
            if (frame > maxFrameAllocated)
            {
                maxFrameAllocated = frame;
                maxFrameAt = framesInPlay;
            }
            framesInPlay++;
        }
        lastWasPlaying = playing;
    }

    /// <summary>
    /// The line once the result is on screen (or the play went home without one): the result fields come from
    /// the hand-over, the balance and the high score from the saved progress.
    /// </summary>
    private void Report()
    {
        isReported = true;
        var line = summary!;
        if (isResultSaved && DataTransaction.Instance is { } data)
        {
            var level = LevelController.ins;
            line = line with
            {
                Result = data.gameResult.ToString(),
                Coins = data.coinBonus,
                Balance = SongProgressPrefs.GetPlayerCoin(),
                HighScore = level?.GetHighScore(0, line.Song) ?? 0,
                Saved = Host.SaveStatus.IsSaving,
            };
        }
        line = line with { Achievements = Achievements.AchievementRun.Current?.CompletedIds.ToArray() ?? [] };
        var output = RunConsole.Of(Host).Out;
        output.WriteLine(line.ToLine());
        output.Flush();
        if (screenshotPath is null)
        {
            Quit(0);
            return;
        }
        ScreenCapture.CaptureScreenshot(screenshotPath);
        quitInFrames = 5;
    }

    /// <summary>Saving stopped after the play was handed over (the result scene pays and stores): no line claims it.</summary>
    private void OnSavingFailed(string problem)
    {
        if (isReported) return;
        isReported = true;
        RunConsole.Of(Host).Error.WriteLine("The play's progress cannot be saved: " + problem);
        Quit(1);
    }

    private void OnFailed(string reason)
    {
        if (isReported) return;
        isReported = true;
        RunConsole.Of(Host).Error.WriteLine("The song cannot be played: " + reason);
        Quit(1);
    }

    private static void Quit(int code)
    {
        if (GameServices.CurrentHost is not { } host) return;
        (host.Services.Get<GameExit>() ?? Set(host)).Code = code;
        host.Application.Quit();
    }

    private static GameExit Set(EngineHost host)
    {
        var exit = new GameExit();
        host.Services.Set(exit);
        return exit;
    }
}
