using Sornwick.Core;
using Sornwick.Effects;
using Sornwick.Engine;
using Sornwick.Gameplay;

namespace Sornwick.Modes.Glidex;

/// <summary>
/// Resets and starts a tile-hopping play and turns each landing of the ball into a judgement and its points; the
/// score, counters and health are the controller's.
/// </summary>
public sealed class GlidexGameManager : Component
{
    public int score, bestScore, star, round = 1, perfectCount;
    public bool isRevival;
    public int revivalTime;

    public Player? player;
    public LevelGenerator? levelGenerator;
    public GameTheme? gameTheme;
    public Pool? roundRingPool;
    public GlidexGameController? gameController;

    /// <summary>The manager of the running tile-hopping scene: the last one made.</summary>
    public static GlidexGameManager? ins { get => GameServices.Instance<GlidexGameManager>(); set => GameServices.SetInstance(value); }

    protected override void Awake() => ins = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(ins, this)) ins = null;
    }

    /// <summary>The play state reset, the road laid out, the ball on its first platform and a new theme.</summary>
    public void InitGame() => ResetPlay();

    public void Replay() => ResetPlay();

    private void ResetPlay()
    {
        score = perfectCount = star = revivalTime = 0;
        isRevival = false;
        round = 1;
        levelGenerator?.Init();
        player?.Reset();
        gameTheme?.RandomTheme();
    }

    // Between the music's start and the ball's: a wait of the frames, not a routine, which play would make.
    private bool isWaitingForStart;

    /// <summary>Plays the music, and starts the ball once the music has passed the level's start time.</summary>
    public void StartGame()
    {
        if (gameController is null) return;
        gameController.musicController.PlayMusic();
        isWaitingForStart = true;
        StartBallWhenDue();
    }

    protected override void Update() => StartBallWhenDue();

    private void StartBallWhenDue()
    {
        if (!isWaitingForStart || gameController is not { } controller) return;
        float start = controller.musicController.levelData?.startTime ?? 0f;
        if (!(controller.musicController.GetCurrentTimePlay() > start)) return;
        isWaitingForStart = false;
        player?.StartMoving();
    }

    /// <summary>A ring in the theme's colour, the grade by distance, its points and its text.</summary>
    public void AddScore(float distance)
    {
        if (roundRingPool is not null && player is not null)
        {
            var ring = roundRingPool.GetItem;
            var at = player.CurrentPlatform?.Position ?? player.Transform.Position;
            ring.Transform.Position = at + Player.LandingLift * 0.5f;
            ring.GetComponent<RoundRingEffect>()?.Init(roundRingPool, gameTheme?.currentGameColor.ToColor() ?? Color.White);
        }
        var judgement = Judge(distance);
        if (gameController is null) return;
        gameController.updateScore(gameController.score + gameController.GetScoreTouchedBonus(judgement));
        gameController.PlayBoxTouchedEffectTextByState(judgement);
        gameController.ShowLandingGrade(judgement);
    }

    /// <summary>Up to 0.6 PERFECT, 0.8 GOOD, 1.2 COOL, farther BAD (bounds included).</summary>
    public static JudgementState Judge(float distance)
        => distance <= LevelGeneratorConfig.PERFECT_DISTANCE ? JudgementState.PERFECT
            : distance <= LevelGeneratorConfig.GOOD_DISTANCE ? JudgementState.GOOD
            : distance <= LevelGeneratorConfig.COOL_DISTANCE ? JudgementState.COOL
            : JudgementState.BAD;
}
