using Sornwick.Core;
using System.Numerics;
using Sornwick.Audio;
using Sornwick.Chart;
using Sornwick.Config;
using Sornwick.Content;
using Sornwick.Engine;
using Sornwick.Gameplay.Notes;

namespace Sornwick.Gameplay;

/// <summary>
/// Runs one song in the game scene: loads the stage and the chart, starts the music after the count-in, spawns the
/// notes against the music clock and moves them, hands touches to the hit logic, keeps the play's counters and
/// ends the play. Mode controllers derive from it and replace its virtual steps. Split by concern over partial
/// files: state and lifecycle here, then Loop, Loading, Feed, Layout, Touch and End.
/// </summary>
public partial class GameController : Scenes.SceneController
{
    /// <summary>A note event; the note is none for a wrong tap.</summary>
    public delegate void BoxEvent(BoxBase? box);

    public const float DEFAULT_BOX_SIZE_OF_NOTE_SINGLE = 2.8f;

    /// <summary>The controller of the running game scene; cleared when it is destroyed.</summary>
    public static GameController? THIS { get => GameServices.Instance<GameController>(); set => GameServices.SetInstance(value); }

    // Scene references, set by the scene builder.
    public Transform boxsContainer = null!;
    public GameObject? boxSquarePrefab;
    public GameObject? boxSquareLongPrefab;
    public GameObject? touchEffectPrefab;
    public Transform[] defaulBoxPos = [];
    public Camera? mainCamera;
    public Camera? mapCamera;
    public MusicController musicController = null!;
    public Transform? bottom1Transform;
    public Transform? topTransform;
    public Transform? tTapArea;
    public Transform? tTapArea2;
    public GameObject? gDefaultTapArea;
    public Transform? perfectArea;
    public GameObject? background;

    public GameState gameState = GameState.PREPARING;
    public int generatedNoteCount;
    public int notesInScreenCount;
    public int passedNoteCount;
    public int passedPlayerNoteCount;
    public float gameSpeed = 1f;
    public float boxSpeed;
    public float timeMoving = 1f;
    public float distanceMoving;
    public float currentTimeMusic;
    public int timeWaitBeforStart = 4;
    public bool isGameStarted;
    public Vector3 topLinePosition;
    public Vector3 bottomLinePosition;
    public Vector3 tTapAreaPosition;
    public Vector3 tTapArea2Position;
    public string songID = "no-song";
    public MapData? mapData;
    public bool isLevelReady;
    public bool isLevelLoaded;
    public bool isDataSwap;
    public float timeSinceFocusChange;
    public float timeChangeFocus;
    public bool canTouchedNote = true;
    public bool opNoteSameWithPlayer;
    public bool isNoteDownToUp;
    public bool isTwoZephonMode;
    public float tapAreaPositionY;
    public float tapArea2PositionY;
    public float baseSpeed;
    public float heroDamageReceivedRatio, minTimeBetweenTwoNote, minTimeBetweenTwoSpecialNote, maxHealth;
    public float damageReceivedWhenMissNote, damageReceivedWhenPressWrongNote;
    public float hpBonusByLongNoteRatio = 1f;
    public float noteTimeDelay;
    public float layoutScale;
    public float mainCameraSize, mapBaseScale, mapScale, mapCameraSize;
    public float noteGenerationTime;
    public float playTimer;
    public float remainingStartDelay;
    public BoxBase? lastSpawnedBox;
    public readonly List<GameObject> touchingBoxes = new(TouchRoom);

    /// <summary>Notes hit at the line or by touch, the player's and the opponent's.</summary>
    public int takenNoteCount;

    /// <summary>The song being played (the catalogue's entry; the music controller keeps its own copy).</summary>
    public Song? song;

    /// <summary>The play's rules, read from the configuration when the play starts.</summary>
    public PlayRulesConfig rules = PlayRulesConfig.Default;

    public event BoxEvent? onTouchBox;
    public event BoxEvent? onMissOrWrongTapBox;

    /// <summary>The song cannot be played (chart, stage or audio); the text says why. The scene leaves the game.</summary>
    public event Action<string>? onLoadFailed;

    /// <summary>The play is over, at the song's end or lost for good; the summary of the play.</summary>
    public event Action<PlaySummary>? onSongEnded;

    private Routine? playStartRoutine;

    public bool isPlaying => gameState == GameState.PLAYING;

    public bool isPreparing => gameState == GameState.PREPARING;

    /// <summary>The selection being played.</summary>
    public PlaySelection selection { get; protected set; } = new();

    public Difficulty difficulty => selection.Difficulty;

    /// <summary>Notes of the player take themselves at the line (bot play or the auto-play skill).</summary>
    public virtual bool IsAutoPlaying => selection.IsBotPlay || GameConfig.IS_AUTO_PLAY;

    /// <summary>The game stands still until the player touches something: a tutorial hint or a character test's note.</summary>
    public virtual bool IsWaitingForPlayer => gameState == GameState.PAUSE_TUTORIAL;

    /// <summary>The scene controller's creation step, then this is the game's controller.</summary>
    public GameController()
    {
        textTouchEffPool = new Core.SceneObjectPool(ResetTextEffect);
        FollowScores();
    }

    protected override void Awake()
    {
        base.Awake();
        THIS = this;
        if (Scenes.GameStatic.ins is { } game) game.gameController = this;
    }

    /// <summary>Reads the selection and starts loading its song.</summary>
    private Ads.BannerArea? bannerArea;

    protected override void Start()
    {
        WatchSaving();
        if (Ads.BannerArea.ins is { } area)
        {
            bannerArea = area;
            area.onSizeChanged += OnBannerAreaChanged;
        }
        selection = PlaySelection.Current;
        rules = PlayRulesConfig.FromGameConfig();
        if (GameConfig.IS_AUTO_PLAY && bottom1Transform is not null)
        {
            var p = bottom1Transform.LocalPosition;
            bottom1Transform.LocalPosition = p with { Y = -2.85f };
            bottomLinePosition = bottom1Transform.Position;
        }
        var chosen = FindStartSong();
        if (chosen is null)
        {
            OnLoadFailed($"There is no song \"{selection.SongId}\" in the catalogue.");
            return;
        }
        initGame(chosen, "", false);
        SendProgressionStartEvent();
    }

    /// <summary>The song the scene opens with: the selection's, from the level controller or the built-in catalogue.</summary>
    public virtual Song? FindStartSong()
        => Progression.LevelController.ins?.GetSong(selection.SongId) ?? FindSong(SongData.LoadResource("SongData"), selection.SongId);

    private static Song? FindSong(SongData? data, string id)
    {
        if (data is null) return null;
        foreach (var s in data.listSong)
            if (s.id == id) return s;
        return null;
    }

    protected override void OnDestroy()
    {
        StopAutoPlay();
        if (bannerArea is not null) bannerArea.onSizeChanged -= OnBannerAreaChanged;
        Tweens.Kill(this);
        ReleaseLaneKeys();
        KillStageTweens();
        StopWatchingSaving();
        LogDroppedNotes();
        if (musicController.Exists()) musicController.Dispose();
        if (ReferenceEquals(THIS, this)) THIS = null;
        if (Scenes.GameStatic.ins is { } game && ReferenceEquals(game.gameController, this)) game.gameController = null;
    }

    public virtual Transform GetBoxsContainer(bool isUp) => boxsContainer;

    public virtual Transform[] GetDefaultBoxPos(bool isUp, bool isOpponent) => defaulBoxPos;

    public virtual Vector3 GetBoxesContainerPosition(bool isUp) => boxsContainer.Position;

    public void countBoxPass(bool isPlayerNote)
    {
        passedNoteCount++;
        if (isPlayerNote) passedPlayerNoteCount++;
    }

    public void countBoxInScreen() => notesInScreenCount++;

    public bool IsLevelLoaded() => isLevelLoaded;

    /// <summary>Restarts the play from the top with the same song.</summary>
    public void replay()
    {
        ResetPlayState();
        musicController.SetCanStartGame(true);
    }

    /// <summary>
    /// Stops the play for good: the song, its stage, chart, audio or templates cannot be played, or its progress
    /// cannot be saved. The error popup says why and leads back to the song list.
    /// </summary>
    public virtual void OnLoadFailed(string reason)
    {
        if (FailureReason is not null) return;
        FailureReason = reason;
        Log.Error("The song cannot be played: " + reason);
        Scenes.SceneLoading.EndIfShown();
        gameState = GameState.PRE_GAME_OVER;
        playStartRoutine?.Stop();
        if (musicController.Exists()) musicController.PauseMusic();
        onLoadFailed?.Invoke(reason);
        ShowFailure(reason);
    }

    protected void RaiseSongEnded() => onSongEnded?.Invoke(GetPlaySummary());

    protected void RaiseTouchBox(BoxBase? box) => onTouchBox?.Invoke(box);

    protected void RaiseMissOrWrongTapBox(BoxBase? box) => onMissOrWrongTapBox?.Invoke(box);
}
