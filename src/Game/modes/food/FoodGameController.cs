using System.Collections;
using Sornwick.Characters;
using Sornwick.Config;
using Sornwick.Content;
using Sornwick.Engine;
using Sornwick.Gameplay;
using Sornwick.Gameplay.Hud;
using Sornwick.Gameplay.Notes;
using Sornwick.Progression;
using Sornwick.Save;
using Sornwick.Scenes;

namespace Sornwick.Modes.Food;

/// <summary>
/// The food mode (mode 10): a row of plates, each hiding a song under its lid. A tapped plate opens and an excerpt
/// of its song is played as usual, with its opponent standing at the plate and the scene's own hero singing; after
/// it the plate shows a food, and eating it is the only way to win health back (hits give none). The run goes on
/// until health runs out; its result counts the plates eaten. Split by concern: the run here, the plates and the
/// meal in Plates, the plate's play in Loading.
/// </summary>
public sealed partial class FoodGameController : GameController
{
    public GameObject? boxSquarePrefabDefault;
    public GameObject? boxSquareLongPrefabDefault;

    /// <summary>The scene's plates, in the order they are dealt.</summary>
    public List<Disk> disks = new();

    /// <summary>The scene's own hero: the singer of every play.</summary>
    public Character? defaultPlayer;

    /// <summary>Songs not dealt to a plate yet.</summary>
    public List<Song> songPool = new();

    /// <summary>The plate whose song loads or plays; none between plays.</summary>
    public Disk? currentDisk;

    public GameObject? videoPlayerEat;
    public GameObject? videoPlayerEnter;
    public GameObject? videoPlayerEndGame;

    /// <summary>The foods to choose from when a stage names none.</summary>
    public List<Food> listFoodDefault = new();

    public GameObject? pauseButton;

    /// <summary>Walks the hero about in front of the table while no plate plays.</summary>
    public Platforms.PlayerMoveController? playerMove;

    /// <summary>Song deals made so far; each sets the difficulty of the next play.</summary>
    public int diskAssignCount;

    /// <summary>Draws the songs and the foods; tests seed it.</summary>
    public Random random = new();

    /// <summary>Shown when no song can be played without a download; leads back to the mode select.</summary>
    public Action<string>? onNoSongs;

    private FoodBot? bot;

    /// <summary>The message a run without any playable song shows.</summary>
    public const string NO_SONGS_TEXT = "No songs can be played without a download. Download a song first, then come back for a meal.";

    /// <summary>Plates eaten in this run.</summary>
    public static int TotalDisk => DataTransaction.Instance?.totalDisk ?? 0;

    /// <summary>The run opens with the catalogue's current song, else the first song on the device (only its record matters).</summary>
    public override Song? FindStartSong() => base.FindStartSong() ?? OfflineSongs().FirstOrDefault();

    /// <summary>The songs playable without a download.</summary>
    public static List<Song> OfflineSongs()
        => LevelController.ins?.songData?.listSongOffline ?? SongData.LoadResource("SongData")?.listSongOffline ?? new List<Song>();

    /// <summary>
    /// Starts the run: the record, the note pools and the settings, the plates dealt, the plate count reset, then the
    /// entrance. Without any playable song the run shows why and goes back.
    /// </summary>
    public override void initGame(Song song, string text, bool flag)
    {
        bot = Host?.Services.Get<FoodBot>();
        // The HUD reads the run before the first plate's load hands it over.
        HandPlayToHud();
        this.song = song;
        songID = song.id ?? "";
        SetPlayRecord(CreatePlayRecord(songID, song.week, song.weekId ?? "", LevelController.ins?.gameDifficultMode ?? difficulty));
        boxSquarePool = GetPoolGameObject("", false);
        boxSquareLongPool = GetPoolGameObject("", true);
        LoadConfig();
        if (!RandomDisks())
        {
            ShowNoSongs();
            return;
        }
        if (DataTransaction.Instance is { } data) data.totalDisk = 0;
        if (healthBar.Exists())
        {
            // The bar shows the health the run starts with while the first plate is chosen.
            healthBar!.MAX_HEALTH = GameConfig.MAXHLFS;
            healthBar.currentHealth = GameplayMathHelper.GetHealthBoostRatio() * GameConfig.MAXHEL * 0.5f;
            healthBar.UpdateBar(true);
            // No faces before the first plate's singers: an icon without a picture would draw as a white box.
            if (healthBar.myIcon.Exists()) healthBar.myIcon!.Enabled = healthBar.myIcon.Sprite is not null;
            if (healthBar.opIcon.Exists()) healthBar.opIcon!.Enabled = healthBar.opIcon.Sprite is not null;
        }
        SceneLoading.EndIfShown();
        StartRoutine(StartAnimationRoutine());
    }

    private void ShowNoSongs()
    {
        Log.Warning("The food mode has no song playable without a download; back to the mode select.");
        SceneLoading.EndIfShown();
        gameState = GameState.PRE_GAME_OVER;
        if (onNoSongs is not null) onNoSongs(NO_SONGS_TEXT);
        else OnLoadFailed(NO_SONGS_TEXT);
    }

    /// <summary>The entrance plays, then plates can be tapped (nothing plays yet: no music is loaded).</summary>
    public override IEnumerator StartAnimationRoutine()
    {
        gameUI?.StartAnimation();
        if (pauseButton.Exists()) pauseButton!.SetActive(false);
        ClearPlayed(videoPlayerEnter);
        if (videoPlayerEnter.Exists()) yield return PlayMapAnimationRoutine(videoPlayerEnter!);
        SetReadyAndStart();
        gameUI?.HideSkipButton();
        gameUI?.ApplyHudVisibility();
        if (pauseButton.Exists()) pauseButton!.SetActive(true);
    }

    /// <summary>The skip button: the entrance goes at once; during a lose sequence it skips as usual.</summary>
    public override void SkipAnimation()
    {
        if (animationRoutine is not null)
        {
            base.SkipAnimation();
            return;
        }
        if (videoPlayerEnter.Exists()) videoPlayerEnter!.SetActive(false);
        gameUI?.HideSkipButton();
        SetReadyAndStart();
    }

    protected override void Update()
    {
        base.Update();
        if (playerMove is not null)
        {
            // The hero stands still while a plate plays; the stick is out of the way of the notes then.
            bool free = currentDisk is null && isLevelReady;
            playerMove.canMove = free;
            if (playerMove.inputControl is { } stick && stick.GameObject.ActiveSelf != (currentDisk is null)) stick.GameObject.SetActive(currentDisk is null);
        }
        bot?.Step(this);
    }

    /// <summary>Between plays the run waits for a plate to be tapped; the bot taps them itself.</summary>
    public override bool IsWaitingForPlayer => base.IsWaitingForPlayer || (bot is null && currentDisk is null && isLevelReady);

    /// <summary>Hits give no health in this mode; misses and wrong taps still cost it.</summary>
    public override void HandleTouchSuccessNote(BoxBase box)
    {
    }

    public override void GiveHoldBonus(BoxBase box)
    {
    }

    /// <summary>The stage's values, then no damage from the stage's tools and the food mode's own maximum.</summary>
    public override void ApplyDifficultyConfig(Difficulty value)
    {
        base.ApplyDifficultyConfig(value);
        heroDamageReceivedRatio = 0f;
        maxHealth = GameConfig.MAXHLFS;
    }

    public override bool IsUnDying() => false;


    /// <summary>The food run's loss is never revived for free.</summary>
    public override bool offersFreeRevival => false;

    /// <summary>The camera never turns to a singer here.</summary>
    public override void FocusCharacter(GameObject? character)
    {
    }

    /// <summary>The mode awards no coins.</summary>
    public override void GiveCoinBonus(GameResultType result)
    {
    }

    public override void PushGameOverActivity()
    {
    }

    public override void PushFinishedGameActivity()
    {
    }

    /// <summary>Paused between plays (or with food served) there is no play to resume: only the pause ends.</summary>
    public override void ResumeGame()
    {
        if (currentDisk is null || currentDisk.hasFood)
        {
            gameState = GameState.PREPARING;
            return;
        }
        base.ResumeGame();
    }

    /// <summary>A loss offers the revival (while revivals remain) instead of the game-over screen.</summary>
    public override void ShowGameOver() => CheckAndShowRevivalPopup();

    /// <summary>The revival restores a fixed 15 or 30 health, whatever the maximum; the end-of-game animation can play again.</summary>
    public override void Revival(bool halfHealth)
    {
        if (gameState != GameState.GAME_OVER) return;
        base.Revival(halfHealth);
        healthBar?.SetPlayerHealth(halfHealth ? 15f : 30f);
        ClearPlayed(videoPlayerEndGame);
    }

    /// <summary>The run is saved as a win whatever ended it, and its own result scene opens.</summary>
    public override void GoToResultScreen(GameResultType result)
    {
        SaveGameResult(GameResultType.WIN);
        if (FailureReason is not null) return;
        LoadScene(SCENE_FOOD_GAME_RESULT);
    }

    /// <summary>Leaving goes to the mode select, behind the main interstitial.</summary>
    public override IEnumerator GoToHomeRoutine()
    {
        yield return new WaitForSeconds(GameConfig.ANIMTIME);
        Ads.MainInterstitial.ShowThen(() => LoadScene(SCENE_MODE_SELECT));
    }

    /// <summary>Debug: the next plate plays the song at the index.</summary>
    public override void DebugNextGame(int index)
    {
        gameState = GameState.PRE_GAME_OVER;
        var closed = disks.Find(d => d.Exists() && !d.isOpen);
        if (closed is null || LevelController.ins?.GetSongByIndex(index) is not { } chosen) return;
        closed.song = new Song(chosen);
        OnDiskClicked(closed);
    }

    /// <summary>Ends the run as a loss for good would (the bot's plate count reached): the result with the plates eaten.</summary>
    public void EndRun()
    {
        // The last play's score already joined the run when its excerpt ended.
        scoreProcessor.SetScore(0);
        gameState = GameState.GAME_OVER;
        gameOver();
    }

    public override PlaySummary GetPlaySummary() => base.GetPlaySummary() with { Plates = TotalDisk };

    private static void ClearPlayed(GameObject? animation)
    {
        if (animation.Exists() && animation!.GetComponent<Effects.InGameAnimationControl>() is { } control) control.isPlayed = false;
    }
}
