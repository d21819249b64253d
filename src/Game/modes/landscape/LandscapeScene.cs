using System.Numerics;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Gameplay;

namespace Sornwick.Modes.Landscape;

/// <summary>
/// Builds the landscape game scenes: the game scene of the landscape layout around a landscape controller, with the
/// second side's lane anchors beside the first, and the HUD laid out for the wide canvas.
/// </summary>
public static class LandscapeScene
{
    /// <summary>The render layer the stage's videos move to in landscape play, filmed by the note camera.</summary>
    public const int LuckyStarLayer = 9;

    /// <summary>The HUD's canvas units on the wide screen: the portrait HUD's sizes, on a 1280 x 720 reference.</summary>
    public static readonly Vector2 HudReference = new(1280, 720);

    public static T Build<T>(GameSceneLayout layout) where T : LandscapeGameController, new()
        => GameScene.Build<T>(layout, c =>
        {
            c.defaultBoxPos2 = GameScene.SpawnPoints(c.Transform, "Spawn2-", layout.SecondLaneXs, layout.SpawnY);
            LayOutHud(c);
        });

    /// <summary>The HUD keeps its portrait sizes; the health bar moves to the top, clear of both sides' tap areas.</summary>
    private static void LayOutHud(GameController c)
    {
        if (c.gameUI?.GameObject.GetComponent<CanvasScaler>() is { } scaler) scaler.ReferenceResolution = HudReference;
        if (c.healthBar?.Transform is RectTransform bar)
        {
            bar.AnchorMin = bar.AnchorMax = new Vector2(0.5f, 1f);
            bar.AnchoredPosition = new Vector2(0, -64);
        }
    }
}
