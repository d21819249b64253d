using System.Collections;
using Sornwick.Chart;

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

    /// <summary>The stage's own time bar in place of the scene's one; the scene's bar stays without one.</summary>
    public virtual void ApplyCustomTimeBar()
    {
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
