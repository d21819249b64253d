using System.Collections;
using System.Numerics;
using Sornwick.Config;
using Sornwick.Effects;
using Sornwick.Engine;
using Sornwick.Gameplay.Notes;
using Sornwick.Save;

namespace Sornwick.Gameplay;

public partial class GameController
{
    /// <summary>Alpha of the tap areas when the transparency setting is on (155 of 255).</summary>
    public const float TAP_AREA_TRANSPARENT_ALPHA = 155f / 255f;

    public TapAreaController? tapAreaController;
    public TapAreaController? tapAreaController2;
    public ImageAnimate?[] listTouchEffect = [];
    public ImageAnimate?[] listNoteTargetEffect = [];

    /// <summary>The player's tap-area position setting.</summary>
    public static int TapAreaPositionSetting => Menus.SettingController.TapAreaPositionSetting;

    /// <summary>
    /// Height of the tap area: -3.6 for setting 1 (and always when notes move up), -2.0 for setting 2, and for the
    /// lowest setting the banner's top edge plus an offset, or -4.5 without a banner.
    /// </summary>
    public static float TapAreaHeight(int setting, bool notesUp, float bannerHeightRatio, float bannerPixels, float safeHeightPixels, float orthographicSize)
    {
        if (notesUp) return GameConfig.LINEPOSY;
        if (setting != 0) return setting == 1 ? GameConfig.LINEPOSY : setting == 2 ? GameConfig.LINEPOSYHI : GameConfig.LINEPOSYLOW;
        if (bannerHeightRatio > 0 && safeHeightPixels > 0)
            return bannerPixels / safeHeightPixels * orthographicSize * 2 - orthographicSize + GameConfig.LINEPOSYOLOW;
        return GameConfig.LINEPOSYLOW;
    }

    /// <summary>The lowest setting stands on the banner while one shows in play (its height is the ratio times the screen's width).</summary>
    public virtual float CalculateTapAreaPositionY()
    {
        float ratio = Ads.AdsManager.ins?.bannerView is not null ? Ads.BannerArea.heightDevideWidth : 0f;
        var safe = Screen.SafeArea;
        return TapAreaHeight(TapAreaPositionSetting, IsHasNoteDownToUp(), ratio, ratio * safe.Width, safe.Height, mainCamera?.OrthographicSize ?? 5f);
    }

    public virtual void LoadTapAreaPositionConfig()
    {
        tapAreaPositionY = CalculateTapAreaPositionY();
        tapArea2PositionY = GameConfig.PLINEPOSY;
    }

    /// <summary>Slides the tap areas to their heights; the travel time follows when the slide ends.</summary>
    public virtual void UpdateTapAreaPosition(float seconds)
    {
        if (tTapArea is null) return;
        Tweens.Kill(tTapArea);
        float y = tapAreaPositionY * layoutScale;
        if (seconds <= 0)
        {
            tTapArea.LocalPosition = tTapArea.LocalPosition with { Y = y };
            RecalculateTravelTime();
        }
        else
        {
            tTapArea.TweenLocalPositionY(y, seconds).SetTarget(tTapArea).OnComplete(RecalculateTravelTime);
        }
        foreach (var spawn in defaulBoxPos) AlignSpawnPointDepth(spawn);
        if (HasSecondTapArea() && tTapArea2 is not null)
        {
            float y2 = tapArea2PositionY * layoutScale;
            if (seconds <= 0) tTapArea2.LocalPosition = tTapArea2.LocalPosition with { Y = y2 };
            else tTapArea2.TweenLocalPositionY(y2, seconds).SetTarget(tTapArea2);
        }
    }

    public void AlignSpawnPointDepth(Transform spawn)
    {
        if (tTapArea is not null) spawn.Position = spawn.Position with { Z = tTapArea.Position.Z };
    }

    /// <summary>
    /// The main camera's size for a screen of that aspect: 9:16 keeps it, taller screens grow it up to 10, wider
    /// ones shrink it down to 3.5.
    /// </summary>
    public static float FitMainCameraSize(float size, float aspect) => FitMainCameraSize(size, aspect, PortraitAspect);

    /// <summary>The main camera's size for a screen of that aspect when the scene is authored for <paramref name="designAspect"/>.</summary>
    public static float FitMainCameraSize(float size, float aspect, float designAspect) => Math.Clamp(size * designAspect / aspect, 3.5f, 10f);

    public const float PortraitAspect = 0.5625f;

    /// <summary>The screen aspect (width / height) the scene's cameras are authored for: 9:16 portrait.</summary>
    public virtual float DesignAspect => PortraitAspect;

    /// <summary>
    /// Fits both cameras to the screen, rescales the lines and the stage, and resets the play state. The fitted
    /// sizes are recorded as the base sizes that camera-zoom events scale from.
    /// </summary>
    public virtual void FitCamerasToScreen()
    {
        if (mainCamera is null) return;
        float old = mainCamera.OrthographicSize;
        float aspect = mainCamera.Aspect;
        mainCameraSize = FitMainCameraSize(old, aspect, DesignAspect);
        mainCamera.OrthographicSize = mainCameraSize;
        if (mapCamera is not null)
        {
            mapCameraSize = mapCamera.OrthographicSize * DesignAspect / aspect;
            mapCamera.OrthographicSize = mapCameraSize;
        }
        mapBaseScale = mapScale = mapData?.Transform.LocalScale.X ?? 1f;
        tapAreaPositionY = CalculateTapAreaPositionY();
        OnBannerSizeChanged(old, mainCameraSize);
        ResetPlayState();
        SetMapLayer();
    }

    public virtual void OnBannerSizeChanged(float oldSize, float newSize)
    {
        layoutScale = newSize / oldSize;
        if (bottom1Transform is not null) bottom1Transform.LocalPosition *= layoutScale;
        if (topTransform is not null) topTransform.LocalPosition *= layoutScale;
        if (topTransform is not null) topLinePosition = topTransform.Position;
        if (bottom1Transform is not null) bottomLinePosition = bottom1Transform.Position;
        UpdateTapAreaPosition(0);
        if (background is not null) background.Transform.LocalScale *= layoutScale;
    }

    /// <summary>The banner changed size: the tap area and the notes on screen move with it.</summary>
    public virtual void OnBannerAreaChanged()
    {
        float old = tapAreaPositionY;
        tapAreaPositionY = CalculateTapAreaPositionY();
        if (tapAreaPositionY == old) return;
        UpdateTapAreaPosition(0);
        UpdateBoxPosition(tapAreaPositionY - old);
    }

    /// <summary>
    /// Builds the first tap area: the stage's own when it is an object on the stage, else a copy of its template (the
    /// scene's default when it has none). The stage's note templates become the controller's.
    /// </summary>
    public virtual IEnumerator LoadTapAreas()
    {
        var stage = mapData!;
        stage.tapArea ??= gDefaultTapArea;
        stage.perfectArea ??= stage.tapArea;
        if (stage.shortNote is not null) boxSquarePrefab = stage.shortNote;
        if (stage.longNote is not null) boxSquareLongPrefab = stage.longNote;
        var template = stage.tapArea;
        if (template is null)
        {
            Log.Error("The stage has no tap area and the scene no default one.");
            yield break;
        }
        GameObject area;
        if (template.Transform.Parent is not null && template.ActiveSelf)
        {
            area = template;
            area.Transform.SetParent(Transform, false);
        }
        else
        {
            area = EngineObject.Instantiate(template, Transform);
        }
        area.Transform.LocalScale = Vector3.One;
        area.Transform.LocalPosition = new Vector3(0, tapAreaPositionY, 0);
        area.SetActive(isGameStarted);
        tTapArea = area.Transform;
        listTouchEffect = area.GetComponentsInChildren<ImageAnimate>(true);
        tapAreaController = area.GetComponent<Animator>() is not null ? area.GetComponent<TapAreaController>() : null;
        musicController.Add(area);
        if (HasSecondTapArea()) LoadSecondTapArea(template);
        SetTapAreaTransparent();
        SetPerfectAreaToTapArea();
        SetTapAreaSortingOrder();
        yield return null;
    }

    public virtual void SetTapAreaTransparent()
    {
        float alpha = Menus.SettingController.TapAreaTransparentEnabled ? TAP_AREA_TRANSPARENT_ALPHA : 1f;
        tapAreaController?.UpdateTransparent(alpha);
        tapAreaController2?.UpdateTransparent(alpha);
        if (tapAreaController is null) SetLanesAlpha(listTouchEffect, alpha);
        if (tapAreaController2 is null) SetLanesAlpha(listNoteTargetEffect, alpha);
    }

    /// <summary>The lane targets of a tap area without a tap-area controller take the alpha.</summary>
    public static void SetLanesAlpha(ImageAnimate?[] lanes, float alpha)
    {
        foreach (var lane in lanes)
            if (lane?.GameObject.GetComponent<SpriteRenderer>() is { } r) r.Color = r.Color with { A = alpha };
    }

    public virtual void SetPerfectAreaToTapArea() => perfectArea = tTapArea;

    public virtual bool HasSecondTapArea() => isNoteDownToUp || isTwoZephonMode;

    public virtual bool IsHasNoteDownToUp() => isNoteDownToUp || isTwoZephonMode;

    public virtual bool IsOpNoteSameWithPlayer() => opNoteSameWithPlayer;

    public virtual bool IsSecondPlayerBox(BoxBase box) => false;

    /// <summary>
    /// The chosen touch effect becomes the stage's and both note templates' own; with none chosen (or the choice
    /// switched off) the stage keeps its own, after one frame.
    /// </summary>
    public virtual IEnumerator LoadTouchEffectSkin()
    {
        var store = Save.PrefsStoreRegistry.Instance.GetPlayerDataStore();
        if (GameConfig.CUSTOM_TOUCH_EFFECT_ENABLE < 1 || !store.IsInUseTouchEffectChanged() || Characters.InUse.SelectedTouchEffectResource.Instance is not { } touches)
        {
            yield return null;
            yield break;
        }
        foreach (var wait in Take(touches.LoadInUse(), UseTouchEffect)) yield return wait;
    }

    private void UseTouchEffect(GameObject effect)
    {
        if (effect.GetComponent<TouchEffect>() is null) return;
        if (mapData is not null) mapData.tapEffect = effect;
        if (boxSquarePrefab?.GetComponent<BoxBase>() is { } shortNote) shortNote.touchEffPrefab = effect;
        if (boxSquareLongPrefab?.GetComponent<BoxBase>() is { } longNote) longNote.touchEffPrefab = effect;
    }

    public virtual ImageAnimate?[] GetListTouchEffect() => listTouchEffect;

    /// <summary>
    /// Where the touch effect of a note shows: on the lane target of a note moving down; for a note moving up, at the
    /// note's x on the perfect line it rises to.
    /// </summary>
    public Vector3 GetLaneEffectPosition(int lane, bool isUp, Vector3 notePosition)
        => isUp ? Transform.InverseTransformPoint(notePosition with { Y = GetPerfectAreaPosition(true).Y }) : GetLaneEffectPosition(lane);

    /// <summary>Where a lane's touch effect shows: on the tap area's lane target.</summary>
    public Vector3 GetLaneEffectPosition(int lane)
    {
        var lanes = GetListTouchEffect();
        if (lane >= 0 && lane < lanes.Length && lanes[lane] is { } target) return Transform.InverseTransformPoint(target.Transform.Position);
        return defaulBoxPos.Length > lane && lane >= 0 ? new Vector3(defaulBoxPos[lane].LocalPosition.X, tapAreaPositionY * layoutScale, 0) : Vector3.Zero;
    }

    /// <summary>Shows a touch effect at a lane, when note splashes are on.</summary>
    public virtual void addTouchEffect(BoxBase? box, Vector3 position, int animIndex, GameObject? template)
    {
        if (!IsShowNoteSplash()) return;
        template ??= mapData?.tapEffect ?? touchEffectPrefab;
        if (template is null) return;
        var o = GetTouchEffectPool(template).Get();
        if (o is null) return;
        o.Transform.LocalPosition = position;
        if (o.GetComponent<TouchEffect>() is { } effect)
        {
            effect.SetEffectDirection(box is not null && IsSecondPlayerBox(box));
            effect.Play(animIndex);
        }
        TraceSplash(box?.lane ?? -1);
    }

    public virtual void PlayTouchAnim(int lane, bool alsoSecond)
    {
        if (tapAreaController is not null)
        {
            tapAreaController.PlayTouchAnim(lane, false);
            if (alsoSecond) tapAreaController2?.PlayTouchAnim(lane, true);
            return;
        }
        LaneDip(listTouchEffect, lane, -0.18f, loop: false, back: true);
        if (alsoSecond) LaneDip(listNoteTargetEffect, lane, 0.18f, loop: false, back: true);
    }

    public virtual void PlayTouchAnimMiss(int lane, bool alsoSecond)
    {
        if (tapAreaController is not null)
        {
            tapAreaController.PlayMissAnim(lane, false);
            if (alsoSecond) tapAreaController2?.PlayMissAnim(lane, true);
            return;
        }
        Lane(listTouchEffect, lane)?.Play("press");
        if (alsoSecond) Lane(listNoteTargetEffect, lane)?.Play("press");
    }

    public virtual void StartLoopTouchAnim(int lane, bool alsoSecond)
    {
        if (tapAreaController is not null)
        {
            tapAreaController.StartLongTouchAnim(lane, false);
            if (alsoSecond) tapAreaController2?.StartLongTouchAnim(lane, true);
            return;
        }
        LaneDip(listTouchEffect, lane, -0.18f, loop: true, back: false);
        if (alsoSecond) LaneDip(listNoteTargetEffect, lane, 0.18f, loop: true, back: false);
    }

    public virtual void StopLoopTouchAnime(int lane, bool alsoSecond)
    {
        if (tapAreaController is not null)
        {
            tapAreaController.EndLongTouchAnim(lane, false);
            if (alsoSecond) tapAreaController2?.EndLongTouchAnim(lane, true);
            return;
        }
        StopLane(listTouchEffect, lane);
        if (alsoSecond) StopLane(listNoteTargetEffect, lane);
    }

    protected static ImageAnimate? Lane(ImageAnimate?[] lanes, int lane) => lane >= 0 && lane < lanes.Length ? lanes[lane] : null;

    /// <summary>Plays the lane's frames and dips it by <paramref name="depth"/> over 0.1 s, back up over 0.1 s when asked.</summary>
    protected static void LaneDip(ImageAnimate?[] lanes, int lane, float depth, bool loop, bool back)
    {
        if (Lane(lanes, lane) is not { } animate) return;
        animate.isLoop = loop;
        animate.Play();
        var t = animate.Transform;
        Tweens.Kill(t);
        var dip = t.TweenLocalPositionY(depth, 0.1);
        // The way back up takes the lane as the completion's state: no closure per dip.
        if (back) dip.OnComplete(DipBack, t);
    }

    private static readonly Action<object> DipBack = static lane => ((Transform)lane).TweenLocalPositionY(0f, 0.1);

    protected static void StopLane(ImageAnimate?[] lanes, int lane)
    {
        if (Lane(lanes, lane) is not { } animate) return;
        animate.Stop();
        var t = animate.Transform;
        Tweens.Kill(t);
        t.TweenLocalPositionY(0f, 0.1);
    }
}
