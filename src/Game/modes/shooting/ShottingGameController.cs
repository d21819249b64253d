using Sornwick.Core;
using System.Collections;
using System.Numerics;
using Sornwick.Ads;
using Sornwick.Chart;
using Sornwick.Config;
using Sornwick.Content;
using Sornwick.Engine;
using Sornwick.Gameplay;
using Sornwick.Gameplay.Notes;
using Sornwick.Progression;
using Sornwick.Save;

namespace Sornwick.Modes.Shooting;

/// <summary>
/// The shooting mode (free play, scene "ShottingGame"): a gun stands at the bottom of the stage and the player drags
/// its sight along the tap line; every player note under the sight while the finger is down is shot, and a long
/// note is held while the sight stays on it. Chart, feed, judgement, score, health and results are the standard
/// game's; the lane touches are replaced by the gun. In bot play the gun aims and shoots by itself.
/// </summary>
public partial class ShottingGameController : GameController
{
    public const string MISSING_NOTE_SKIN_LOG
        = "Character selection khong ton tai trong Resources/notes. Kiem tra lai id cua nhan vat trong CharacterSelectCell.cs->characterModel";

    public Transform? gunContainerTrans;
    public SpriteRenderer? tapAreaSprite;
    public float nearHitMargin = 0.3f;
    public GunController? gun;

    /// <summary>Bot play aims and pulls the trigger for the player.</summary>
    public readonly ShootingBot bot = new();

    private bool botWasDown;

    /// <summary>The notes shoot and hold through the gun, also in bot play; only the auto-play skill takes them by itself.</summary>
    public override bool IsAutoPlaying => GameConfig.IS_AUTO_PLAY;

    /// <summary>The standard first frame, then the mode is the shooting free play.</summary>
    protected override void Start()
    {
        base.Start();
        if (LevelController.ins is { } level) level.gameMode = GameMode.FreePlayShottingGame;
    }

    protected override void OnDestroy()
    {
        if (tapAreaSprite is not null) Tweens.Kill(tapAreaSprite);
        base.OnDestroy();
    }

    /// <summary>Always true, so the settings' tap-area position never moves the line of a running shooting game.</summary>
    public override bool IsHasNoteDownToUp() => true;

    public override float CalculateTapAreaPositionY() => GameConfig.SHOOTING_TAP_AREA_POS_Y;

    public override void LoadTapAreaPositionConfig()
    {
        tapAreaPositionY = GameConfig.SHOOTING_TAP_AREA_POS_Y;
        tapArea2PositionY = GameConfig.PLINEPOSY;
    }

    /// <summary>The sight rides the tap line: it slides to the line's height with the tap area.</summary>
    public override void UpdateTapAreaPosition(float seconds)
    {
        if (gun.Exists() && gun!.gunSightTrans is { } sight)
        {
            Tweens.Kill(gun);
            float y = tapAreaPositionY * layoutScale;
            if (seconds <= 0) sight.Position = sight.Position with { Y = y };
            else sight.TweenPositionY(y, seconds).SetTarget(gun);
        }
        base.UpdateTapAreaPosition(seconds);
    }

    /// <summary>
    /// The tap-area marker: the note templates of the skin in use (tinted) or of the stage, and a copy of the
    /// stage's tap area at the line that breathes between faint and full.
    /// </summary>
    public override IEnumerator LoadTapAreas()
    {
        var stage = mapData!;
        string skinId = Prefs.GetString(PlayerDataPrefsStore.IN_USE_NOTE_KEY, NoteSkin.DefaultId);
        if (skinId.Length > 0 && skinId != NoteSkin.DefaultId)
        {
            // The scene's templates come from the skin in use; a skin that does not load leaves the stage's.
            if (NoteSkin.Load(skinId) is null)
            {
                Log.Warning(MISSING_NOTE_SKIN_LOG);
                UseStageNotes(stage);
            }
            var tint = SongProgressPrefs.GetNoteColor(skinId);
            Tint(boxSquarePrefab, tint);
            Tint(boxSquareLongPrefab, tint);
        }
        else
        {
            UseStageNotes(stage);
        }

        var own = stage.tapArea;
        if (own is not null && own.Transform.Parent is not null) own.SetActive(false);
        gDefaultTapArea = own ?? gDefaultTapArea;
        if (gDefaultTapArea is null)
        {
            Log.Error("The stage has no tap area and the scene no default one.");
            yield break;
        }
        var area = EngineObject.Instantiate(gDefaultTapArea, Transform);
        area.Name = "TapArea";
        area.Transform.LocalScale = Vector3.One;
        area.Transform.LocalPosition = new Vector3(0, tapAreaPositionY, 0);
        area.Transform.LocalRotation = Quaternion.Identity;
        area.SetActive(false);
        tTapArea = area.Transform;
        tapAreaSprite = area.GetComponentInChildren<SpriteRenderer>(true);
        if (tapAreaSprite is not null)
        {
            // Our tap area is a row of lane markers, not one bar: they all breathe with the first.
            tapAreaSprites = area.GetComponentsInChildren<SpriteRenderer>(true);
            var breathe = Tweens.Sequence();
            breathe.SetTarget(tapAreaSprite);
            breathe.Append(Tweens.To(() => tapAreaSprite.Color.A, SetTapAreaAlpha, 0.2f, 1));
            breathe.Append(Tweens.To(() => tapAreaSprite.Color.A, SetTapAreaAlpha, 1f, 1));
            breathe.SetLoops(-1);
        }
        SetPerfectAreaToTapArea();
        musicController.Add(area);
        yield return null;
    }

    private SpriteRenderer[] tapAreaSprites = [];

    private void SetTapAreaAlpha(float alpha)
    {
        foreach (var r in tapAreaSprites)
            if (r.Exists()) r.Color = r.Color with { A = alpha };
    }

    private void UseStageNotes(MapData stage)
    {
        if (stage.shortNote is not null) boxSquarePrefab = stage.shortNote;
        if (stage.longNote is not null) boxSquareLongPrefab = stage.longNote;
    }

    private static void Tint(GameObject? template, Color colour)
    {
        if (template?.GetComponent<BoxBase>() is { } box) box.customColor = colour;
    }

    /// <summary>The standard level loading to its end, then the gun in use is placed.</summary>
    public override IEnumerator LoadGameLevel(Song song)
    {
        yield return base.LoadGameLevel(song);
        if (FailureReason is not null) yield break;
        PlaceGun();
        // The gun comes after the scene's pictures were readied: its body, sight and spark are readied now, not at their first draw.
        if (gun is not null && Host?.Services.Get<EnginePlatform>() is { } platform) ScenePictures.Prepare(platform.Render.Device, [gun.GameObject]);
    }

    /// <summary>
    /// Places the gun in use (an unknown id falls back to the default gun; with no gun at all the play runs without
    /// shots), its sight's range half the camera's height either side, and shows it once the stage's intro is over.
    /// </summary>
    public void PlaceGun()
    {
        var template = LoadGunTemplate(SongProgressPrefs.currentGunId);
        if (template is null) return;
        var o = EngineObject.Instantiate(template, gunContainerTrans ?? Transform);
        o.Transform.Position = Vector3.Zero;
        o.Transform.LocalScale = Vector3.One;
        gun = o.GetComponent<GunController>();
        if (gun is null)
        {
            EngineObject.Destroy(o);
            return;
        }
        Log.Info($"The gun \"{gun.gunID}\" is placed.");
        float s = mainCamera?.OrthographicSize ?? GameScene.MainCameraSize;
        gun.SetGunPosXConfig(-0.5f * s, 0.5f * s);
        UpdateTapAreaPosition(0);
        o.SetActive(false);
        StartRoutine(Rewards.DelayedCall.WaitThenInvoke((float)Time.DeltaTime, ShowGunAfterIntro));
    }

    /// <summary>The gun's template by id; an id without a template falls back to the default gun (logged).</summary>
    public static GameObject? LoadGunTemplate(string id)
    {
        if (GameServices.CurrentHost is not { } host) return null;
        GunTemplates.Register(host.Resources);
        if (id.Length > 0 && host.Resources.Load<GameObject>(GunsConfig.FOLDER + id) is { } template && template.GetComponent<GunController>() is not null)
            return template;
        Log.Warning($"There is no gun \"{id}\"; the default gun \"{GameConfig.DEFAULT_GUN_ID}\" is used.");
        return id == GameConfig.DEFAULT_GUN_ID ? null : host.Resources.Load<GameObject>(GunsConfig.FOLDER + GameConfig.DEFAULT_GUN_ID);
    }

    /// <summary>The gun shows when the stage has no intro, or once its intro has ended.</summary>
    private void ShowGunAfterIntro()
    {
        if (gun.Exists() && (mapData?.listStartAnimation is not { Count: > 0 } || isLevelReady)) gun!.GameObject.SetActive(true);
    }

    /// <summary>The intro is over: the play gets ready, and the gun shows.</summary>
    public override void SetReadyAndStart()
    {
        base.SetReadyAndStart();
        if (gun.Exists()) gun!.GameObject.SetActive(true);
    }

    /// <summary>The game-over screen hid the gun: a revived play brings it back.</summary>
    public override void Revival(bool halfHealth)
    {
        bool over = gameState == GameState.GAME_OVER;
        base.Revival(halfHealth);
        if (over && gun.Exists()) gun!.GameObject.SetActive(true);
    }

    public override void StartLoopTouchAnim(int lane, bool alsoSecond) { }

    public override void StopLoopTouchAnime(int lane, bool alsoSecond) { }

    public override void PlayTouchAnim(int lane, bool alsoSecond) { }

    /// <summary>Home from the play is the shooting song list, after the main interstitial when one is due.</summary>
    public override IEnumerator GoToHomeRoutine()
    {
        yield return new WaitForSeconds(GameConfig.ANIMTIME);
        if (LevelController.ins is { } level) level.eventId = "";
        MainInterstitial.ShowThen(() => LoadScene(SCENE_LEVEL_SELECT_SHOTTING_GAME));
    }

    /// <summary>A won play earns the song's coins at its difficulty, or the mode's default; no character multiplier.</summary>
    public override int CalculateCoinBonus(GameResultType result)
    {
        if (DataTransaction.Instance is { } data) data.xCoinTimes = 1;
        return ShootingCoins(result, song?.GetCoinBonus((int)difficulty) ?? -1, GameConfig.NCOINBESSG);
    }

    /// <summary>0 on a loss; else the song's coins, or <paramref name="fallback"/> when the song sets none (-1).</summary>
    public static int ShootingCoins(GameResultType result, int songCoins, int fallback)
        => result != GameResultType.WIN ? 0 : songCoins == -1 ? fallback : songCoins;

    public override PlaySummary GetPlaySummary()
        => base.GetPlaySummary() with { Gun = gun.Exists() ? gun!.gunID : "", Shots = gun.Exists() ? gun!.shotCount : 0 };
}
