using System.Collections;
using Sornwick.Characters.Custom;
using Sornwick.Characters.InUse;
using Sornwick.Chart;
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Gameplay.Hud;
using Sornwick.Save;
using Sornwick.Scenes;

namespace Sornwick.Gameplay;

/// <summary>
/// The stage's cosmetic pieces put in place while the level loads: the count-down, health-bar and combo-text skins,
/// the custom time bar, the preloaded stage videos, and the clearing of the stage's animation lists.
/// </summary>
public partial class GameController
{
    /// <summary>Set once the chosen count-down has been made the stage's: a later load of this controller keeps it.</summary>
    public bool isCountDownSkinLoaded;

    /// <summary>The chosen count-down becomes the stage's count-in, once per controller; with none chosen the stage's stays.</summary>
    public virtual IEnumerator LoadCountDownSkin(MapData stage)
    {
        var store = PrefsStoreRegistry.Instance.GetPlayerDataStore();
        if (GameConfig.COUNT_DOWN_START_GAME_ENABLE < 1 || store.GetInUseCountDown() == PlayerDataPrefsStore.DEFAULT_COUNT_DOWN
            || SelectedCountDownStartGameResource.Instance is not { } counts)
        {
            yield return null;
            yield break;
        }
        if (isCountDownSkinLoaded) yield break;
        foreach (var wait in Take(counts.LoadInUse(), o => UseCountDown(stage, o))) yield return wait;
        isCountDownSkinLoaded = true;
        yield return null;
    }

    // The count-in stands on the stage as a stage's own does: a copy of the template under it, shown by the HUD.
    private static void UseCountDown(MapData stage, GameObject loaded)
    {
        if (loaded.GetComponent<IntroData>() is null) return;
        var copy = EngineObject.Instantiate(loaded, stage.Transform);
        copy.SetActive(false);
        stage.introAsset = copy.GetComponent<IntroData>();
    }

    /// <summary>
    /// The chosen health bar (or the stage's own) in place of the scene's: it takes the old bar's place and health,
    /// the old bar goes, and it shows with the rest of the HUD when play starts. With none the scene's bar stays.
    /// </summary>
    public virtual IEnumerator LoadHealthBarSkin(MapData stage)
    {
        if (SelectedHealthBarResource.Instance is { } bars)
            foreach (var wait in Take(bars.LoadInUse(), o => stage.healthBarCustom = o)) yield return wait;
        if (stage.healthBarCustom.Exists() && healthBar.Exists()) ReplaceHealthBar(stage.healthBarCustom!);
        yield return null;
    }

    private void ReplaceHealthBar(GameObject chosen)
    {
        var old = healthBar!;
        var parent = old.Transform.Parent;
        // Templates of the resources wait under an inactive root; a stage's own bar already stands in the scene.
        bool inScene = chosen.Transform.Parent is not null && chosen.Transform.Root.GameObject.ActiveSelf;
        var o = inScene ? chosen : EngineObject.Instantiate(chosen, parent);
        if (o.GetComponent<HealthBar>() is not { } bar)
        {
            Log.Warning($"The health bar \"{chosen.Name}\" has no bar in it; the scene's bar stays.");
            if (!inScene) EngineObject.Destroy(o);
            return;
        }
        o.Transform.SetParent(parent, false);
        o.Transform.Position = old.Transform.Position;
        o.SetActive(true);
        TakePlace(o, old.GameObject);
        if (o.GetComponent<Effects.ShowAnimation>() is { } show) show.PlayShowAnimation();
        o.SetActive(isGameStarted);
        bar.Copy(old);
        healthBarSkin = o.GetComponent<HealthBarSkin>();
        if (gameUI.Exists())
        {
            var shown = gameUI!.listStartGame;
            int at = shown.FindIndex(e => e.Exists() && e.GetComponent<HealthBar>() is not null);
            if (at >= 0) shown[at] = o;
        }
        EngineObject.DestroyImmediate(old.GameObject);
        healthBar = bar;
        if (bar.myIcon.Exists()) musicController.Add(bar.myIcon!.GameObject);
        if (bar.opIcon.Exists()) musicController.Add(bar.opIcon!.GameObject);
    }

    /// <summary>The chosen combo text becomes the stage's judgement text; with none chosen the stage's stays.</summary>
    public virtual IEnumerator LoadComboTextSkin(MapData stage)
    {
        var store = PrefsStoreRegistry.Instance.GetPlayerDataStore();
        if (GameConfig.CUSTOM_COMBO_TEXT_ENABLE < 1 || store.GetInUseComboText() == PlayerDataPrefsStore.DEFAULT_COMBO_TEXT
            || SelectedComboTextResource.Instance is not { } texts)
        {
            yield return null;
            yield break;
        }
        foreach (var wait in Take(texts.LoadInUse(), o =>
                 {
                     if (o.GetComponent<Effects.TextScoreBonusEffect>() is { } text) stage.textScoreBonusEffect = text;
                 }))
            yield return wait;
        yield return null;
    }

    /// <summary>
    /// The stage's own time bar in place of the scene's one: it takes the old bar's anchors, place, scale and
    /// order and its entry in the list shown when play starts, and is shown or hidden as the old one was; the
    /// scene's bar stays when the stage brings none. Then a health bar that places the time bar moves it beside itself.
    /// </summary>
    public virtual void ApplyCustomTimeBar()
    {
        if (!gameUI.Exists()) return;
        var shown = gameUI!.listStartGame;
        int at = shown.FindIndex(o => o.Exists() && o.GetComponent<Audio.MusicTimeBar>() is not null);
        if (mapData?.timeBarCustom is { } custom && at >= 0)
        {
            var old = shown[at];
            var bar = EngineObject.Instantiate(custom, old.Transform.Parent);
            TakePlace(bar, old);
            bar.SetActive(old.ActiveSelf);
            EngineObject.Destroy(old);
            shown[at] = bar;
        }
        if (at >= 0 && healthBar.Exists() && healthBar!.timeBarTransformPosition.Exists() && shown[at].Transform is RectTransform placed)
        {
            var bar = healthBar.GameObject;
            var home = bar.GetComponent<Effects.ShowAnimation>() is { } barShow ? barShow.DefaultPosition : bar.Transform.LocalPosition;
            var target = home + healthBar.timeBarPosition;
            shown[at].SetActive(false);
            if (shown[at].GetComponent<Effects.ShowAnimation>() is { } show) show.DefaultPosition = target;
            else placed.Position = target;
        }
    }

    /// <summary>A new HUD object in an old one's place: anchors, scale, resting position and order among its siblings.</summary>
    private static void TakePlace(GameObject fresh, GameObject old)
    {
        if (fresh.Transform is not RectTransform to || old.Transform is not RectTransform from) return;
        (to.AnchorMin, to.AnchorMax, to.LocalScale) = (from.AnchorMin, from.AnchorMax, from.LocalScale);
        var oldShow = old.GetComponent<Effects.ShowAnimation>();
        var home = oldShow is not null ? oldShow.DefaultPosition : new System.Numerics.Vector3(from.AnchoredPosition, 0);
        if (fresh.GetComponent<Effects.ShowAnimation>() is { } show)
        {
            show.DefaultPosition = home;
            if (oldShow is not null) show.showAnimType = oldShow.showAnimType;
        }
        else to.AnchoredPosition = new System.Numerics.Vector2(home.X, home.Y);
        to.SetSiblingIndex(from.GetSiblingIndex());
    }

    /// <summary>
    /// Warms up the stage's online videos that play later in the song (a video animation), one after the other,
    /// out of sight: not those of the start, end and lose animations, not the stage's own screen, not one already
    /// played. A device without a network preloads nothing.
    /// </summary>
    public virtual IEnumerator PreloadMapVideos()
    {
        if (Host?.Services.Get<INetworkReachability>() is not { } network || network.Reachability == NetworkReachability.NotReachable) yield break;
        if (mapData is not { } stage) yield break;
        foreach (var player in stage.GetComponentsInChildren<Audio.OnlineVideoVideoPlayer>(true))
        {
            var o = player.GameObject;
            if (startAnimations?.Contains(o) == true || stage.listEndAnimation.Contains(o) || stage.listLoseAnimation.Contains(o)
                || (stage.videoPlayer.Exists() && ReferenceEquals(stage.videoPlayer!.GameObject, o)) || player.isPlayed)
                continue;
            o.SetActive(true);
            var scale = o.Transform.LocalScale;
            o.Transform.LocalScale = System.Numerics.Vector3.Zero;
            player.Preload();
            while (player.Exists() && !(player.isOnlineVideoReadyToStart && player.isVideoPlayerSeekComplete)) yield return null;
            if (!player.Exists()) continue;
            o.SetActive(player.isPlayed);
            o.Transform.LocalScale = scale;
        }
        yield return null;
    }

    /// <summary>The song runs without its start, end and lose animations.</summary>
    public virtual void ClearMapAnimations()
    {
        startAnimations?.Clear();
        if (mapData is null) return;
        mapData.listEndAnimation.Clear();
        mapData.listLoseAnimation.Clear();
    }
}
