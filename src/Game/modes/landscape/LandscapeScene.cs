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
        if (c.gameUI.Exists()) TapAreaGroups(c.gameUI!.Transform);
    }

    /// <summary>
    /// The lane keys under each side's tap area, one group per side, for the controller to show under the player's
    /// side. They only mark the lanes: touches go through to the tap areas.
    /// </summary>
    private static void TapAreaGroups(Transform hud)
    {
        var holder = UiBuilder.CreateRect("TapAreaGroupButton", hud);
        ((RectTransform)holder.Transform).Stretch();
        var groups = new GameObject[2];
        for (int side = 0; side < 2; side++)
        {
            var group = UiBuilder.CreateRect(side == 0 ? "GroupLeft" : "GroupRight", holder.Transform);
            var rt = (RectTransform)group.Transform;
            rt.AnchorMin = rt.AnchorMax = new Vector2(side == 0 ? 0.25f : 0.75f, 0f);
            rt.SizeDelta = new Vector2(440, 56);
            rt.AnchoredPosition = new Vector2(0, 40);
            string[] keys = ["D", "F", "J", "K"];
            for (int i = 0; i < keys.Length; i++)
            {
                var cap = UiBuilder.CreateImage("Key" + keys[i], group.Transform, new Color(1, 1, 1, 0.16f));
                cap.RaycastTarget = false;
                cap.RectTransform.SizeDelta = new Vector2(56, 48);
                cap.RectTransform.AnchoredPosition = new Vector2(-165 + 110 * i, 0);
                var label = UiBuilder.CreateLabel("Caption", cap.Transform, keys[i], 26f);
                label.RaycastTarget = false;
                label.Color = Color.White;
                label.FontStyle = FontStyle.Bold;
                label.RectTransform.Stretch();
            }
            groups[side] = group;
        }
        var tapAreaGroups = holder.AddComponent<Gameplay.Hud.TapAreaGroupButton>();
        tapAreaGroups.groupButtonLeft = groups[0];
        tapAreaGroups.groupButtonRight = groups[1];
        tapAreaGroups.SetGroupLeftActive(false);
        tapAreaGroups.SetGroupRightActive(false);
    }
}
