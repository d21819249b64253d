using System.Collections;
using System.Numerics;
using Sornwick.Chart;
using Sornwick.Config;
using Sornwick.Content;
using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Gameplay;
using Sornwick.Progression;

namespace Sornwick.Modes.Food;

/// <summary>A plate's play: its stage loaded out of sight, its opponent at the plate, health carried over; its end.</summary>
public sealed partial class FoodGameController
{
    /// <summary>Where the opponent stands relative to its plate: its feet this far below the plate's centre.</summary>
    public const float OPPONENT_FOOT_DROP = 0.2f;

    /// <summary>The opponent's size at the table, relative to its selection scale.</summary>
    public float opponentScale = 0.55f;

    /// <summary>Layer of the table, drawn by the note camera (the stage itself stays out of sight).</summary>
    public const int TableLayer = 0;

    private bool isFirstPlay = true;
    private float carriedHealth;

    /// <summary>
    /// Loads the plate's song as the standard load does, with the food mode's steps in place of its own: the play
    /// starts once the audio has loaded and the excerpt is chosen.
    /// </summary>
    public override IEnumerator LoadGameLevel(Song dealt)
    {
        isLevelLoaded = false;
        isFirstPlay = tTapArea is null;
        if (mapData.Exists()) RemoveTick(mapData!);
        carriedHealth = healthBar?.currentHealth ?? 0f;
        isGameStarted = false;
        isSongFinished = false;
        isPlayabilityChecked = false;
        // The play starts once this plate's audio has loaded, not on the last plate's.
        musicController.SetCanStartGame(false);
        gameState = GameState.PREPARING;
        startAnimations = null;
        song = dealt;
        songID = dealt.id ?? "";
        selection = PlaySelection.Current with
        {
            SongId = songID,
            Difficulty = LevelController.ins?.gameDifficultMode ?? selection.Difficulty,
            GameMode = GameMode.Food,
            IsSwapCharacter = false,
        };
        if (Host?.Services.Get<PlaySelection>() is not null) Host.Services.Set(selection);
        if (LevelController.ins is { } level) level.isSwapCharacter = false;
        SettleHeapAgainBeforeCountIn();
        yield return base.LoadGameLevel(dealt);
    }

    /// <summary>An excerpt may fall within the opponent's part only: the hero just listens then.</summary>
    public override bool AllowsNoPlayerNotes => true;

    /// <summary>The stage stays loaded but out of sight: the opponent stands at the plate instead.</summary>
    public override void OnMapLoaded(MapData stage)
    {
        ChooseFood(stage);
        stage.listLoseAnimation = videoPlayerEndGame is { } end ? new List<GameObject> { end } : new List<GameObject>();
        stage.listEndAnimation.Clear();
        stage.listStartAnimation.Clear();
        stage.enemyDamage = 0f;
        stage.hpReduceWhenPressWrong = 1;
        stage.isAllowChangeCharacter = false;
    }

    /// <summary>The scene's hero is the stage's player; the stage's own stays hidden with its stage.</summary>
    public override IEnumerator LoadPlayerCharacter(MapData? characterMap)
    {
        if (mapData is { } stage && defaultPlayer.Exists())
        {
            if (stage.myPlayer.Exists() && !ReferenceEquals(stage.myPlayer, defaultPlayer)) stage.myPlayer!.GameObject.SetActive(false);
            stage.myPlayer = defaultPlayer;
            stage.myPlayers.Clear();
            stage.myPlayers.Add(defaultPlayer!);
        }
        yield return null;
    }

    /// <summary>The stage's opponent leaves its stage for the table and stands at the current plate.</summary>
    public override IEnumerator LoadOpponentCharacter(MapData? characterMap)
    {
        if (mapData?.opPlayer is { } opponent && defaultPlayer.Exists() && currentDisk is not null)
        {
            var t = opponent.Transform;
            float sign = t.LocalScale.X < 0 ? -1f : 1f;
            t.SetParent(defaultPlayer!.Transform.Parent, false);
            float s = opponentScale * opponent.characterSelectionScale;
            t.LocalScale = new Vector3(sign * s, s, 1f);
            SetLayer(t, TableLayer);
            opponent.SetSortingOrder(21);
            opponent.SetPosition(currentDisk.Transform.Position - new Vector3(0, OPPONENT_FOOT_DROP, 0));
            opponent.GameObject.SetActive(true);
        }
        yield return null;
    }

    private static void SetLayer(Transform t, int layer)
    {
        t.GameObject.Layer = layer;
        for (int i = 0; i < t.ChildCount; i++) SetLayer(t.GetChild(i), layer);
    }

    /// <summary>A new tap area for every plate; the scene's note templates stand in for those the skin lacks.</summary>
    /// <summary>A plate counts in with the HUD's count-in and judges in the stage's texts: no chosen count-down or combo text.</summary>
    public override IEnumerator LoadCountDownSkin(MapData stage)
    {
        yield break;
    }

    public override IEnumerator LoadComboTextSkin(MapData stage)
    {
        yield break;
    }

    public override IEnumerator LoadTapAreas()
    {
        if (tTapArea is not null)
        {
            if (tTapArea.Exists())
            {
                musicController.Remove(tTapArea.GameObject);
                EngineObject.DestroyImmediate(tTapArea.GameObject);
            }
            tTapArea = null;
        }
        yield return base.LoadTapAreas();
        boxSquarePrefab ??= boxSquarePrefabDefault;
        boxSquareLongPrefab ??= boxSquareLongPrefabDefault;
    }

    /// <summary>The plate's stage, put away for the whole plate as it loads: nothing under it is drawn (its opponent has left it for the table).</summary>
    protected override GameObject? PutAwayStage => mapData?.GameObject;

    /// <summary>
    /// The stage is put away; the health carries over from the play before (the first play starts at half the
    /// general maximum times the health boost, under the food mode's own maximum); the pause button is back.
    /// </summary>
    public override void OnLevelLoaded()
    {
        if (mapData is not null)
        {
            mapData.GameObject.SetActive(false);
            LeftPictures.PutAway([mapData.GameObject]);
        }
        if (healthBar.Exists())
        {
            healthBar!.currentHealth = isFirstPlay ? GameplayMathHelper.GetHealthBoostRatio() * GameConfig.MAXHEL * 0.5f : carriedHealth;
            if (isFirstPlay) healthBar.MAX_HEALTH = maxHealth;
            healthBar.UpdateBar(true);
        }
        if (pauseButton.Exists()) pauseButton!.SetActive(true);
        gameUI?.UpdateScoreInfo();
    }

    /// <summary>
    /// The excerpt is over (its score joined the run): the plate shows its food, the notes, the opponent and the
    /// stage go, the music is put away and the plate is dealt a new song.
    /// </summary>
    public override void OnSongCompleted()
    {
        var disk = currentDisk;
        disk?.ShowFood();
        ReleaseAllBoxes(false);
        if (mapData is { } stage)
        {
            RemoveTick(stage);
            // The HUD's last count-in may be the stage's own: held, it kept the whole stage alive through the next
            // plate's heap settle.
            if (gameUI?.introData is { } countIn && countIn.Transform.IsChildOf(stage.Transform)) gameUI.introData = null;
            if (stage.opPlayer.Exists()) EngineObject.Destroy(stage.opPlayer!.GameObject);
            stage.myPlayer = null;
            stage.myPlayers.Clear();
            EngineObject.Destroy(stage.GameObject);
        }
        gameState = GameState.PREPARING;
        isGameStarted = false;
        musicController.SetTimePlayMusic(0);
        musicController.Dispose();
        if (disk is not null) PrepareDisk(disk);
        currentDisk = null;
        if (pauseButton.Exists()) pauseButton!.SetActive(false);
        if (tTapArea.Exists()) tTapArea!.GameObject.SetActive(false);
    }
}
