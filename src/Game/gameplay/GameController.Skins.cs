using System.Collections;
using Sornwick.Chart;
using Sornwick.Engine;
using Sornwick.Engine.UI;

namespace Sornwick.Gameplay;

/// <summary>
/// The stage's cosmetic pieces put in place while the level loads: the count-down, health-bar and combo-text skins,
/// the custom time bar, the preloaded stage videos, and the clearing of the stage's animation lists.
/// </summary>
public partial class GameController
{
    /// <summary>The chosen count-down skin in place of the stage's own; with none chosen the stage's stays.</summary>
    public virtual IEnumerator LoadCountDownSkin(MapData stage)
    {
        yield return null;
    }

    /// <summary>The chosen health-bar skin in place of the scene's bar; with none chosen the scene's stays.</summary>
    public virtual IEnumerator LoadHealthBarSkin(MapData stage)
    {
        yield return null;
    }

    /// <summary>The chosen combo-text skin as the stage's judgement text; with none chosen the stage's stays.</summary>
    public virtual IEnumerator LoadComboTextSkin(MapData stage)
    {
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

    /// <summary>Warms up the stage's online videos before they are needed; a stage without them needs nothing.</summary>
    public virtual IEnumerator PreloadMapVideos()
    {
        yield break;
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
