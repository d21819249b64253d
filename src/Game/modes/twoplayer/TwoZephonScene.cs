using System.Numerics;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Gameplay;

namespace Sornwick.Modes.TwoPlayer;

/// <summary>
/// Builds the two-player game scene: the portrait scene with both sides' notes starting at the middle, the lower
/// side falling to the first tap area and the upper side rising to the second, the upper lanes mirrored for the
/// player across the screen, and the tug-of-war bar across the middle.
/// </summary>
public static class TwoZephonScene
{
    public static readonly GameSceneLayout Layout = GameSceneLayout.Portrait with { SpawnY = 0f };

    public static TwoZephonGameController Build()
        => GameScene.Build<TwoZephonGameController>(Layout, c =>
        {
            c.isTwoZephonMode = true;
            var root = c.Transform;
            var mirrored = Layout.LaneXs.Select(x => -x).ToArray();
            c.defaulBoxPos2 = GameScene.SpawnPoints(root, "Spawn2-", mirrored, Layout.SpawnY);
            c.boxsContainer.SetParent(HalfMask(root, "LowerHalf", upper: false), false);
            c.boxsContainer2 = new GameObject("Boxes2", HalfMask(root, "UpperHalf", upper: true)).Transform;
            c.boxsContainer2.PlacesChildrenOnMove = true;
            c.bottom2Transform = new GameObject("Bottom2", root).Transform;
            c.bottom2Transform.LocalPosition = new Vector3(0, -Layout.BottomLineY, 0);
            c.twoZephonHealthBar = ReplaceHealthBar(c);
            // The standard score line has nothing to say here: the bar shows both players' scores.
            if (c.gameUI?.textInfo is { } line)
            {
                line.Text = "";
                c.gameUI.textInfo = null;
            }
        });

    /// <summary>
    /// A mask over one half of the screen (the middle to 10 units up or down, 20 across), at the controller's origin,
    /// so that a side's notes under it keep their container's heights and show only in their half.
    /// </summary>
    private static Transform HalfMask(Transform root, string name, bool upper)
    {
        var half = new GameObject(name, root);
        var texture = new Texture2D(2, 1, name: name);
        half.AddComponent<SpriteMask>().Sprite = new Sprite(texture, new Rect(0, 0, 2, 1), new Vector2(0.5f, upper ? 0f : 1f), 0.1f, name);
        return half.Transform;
    }

    /// <summary>The HUD's bar becomes the tug-of-war bar, in the middle of the screen, with each player's score and multiplier.</summary>
    private static TwoZephonHealthBar? ReplaceHealthBar(GameController c)
    {
        if (c.healthBar is not { } old) return null;
        var o = old.GameObject;
        var bar = o.AddComponent<TwoZephonHealthBar>();
        (bar.fillImage, bar.iconSlider, bar.myIcon, bar.opIcon) = (old.fillImage, old.iconSlider, old.myIcon, old.opIcon);
        (bar.myHealthImage, bar.opHealthImage) = (old.myHealthImage, old.opHealthImage);
        // The health number goes, with the plate it stands on.
        if (old.txtHealth is { } health) (health.Transform.Parent is { } plate && plate != o.Transform ? plate.GameObject : health.GameObject).SetActive(false);
        EngineObject.Destroy(old);
        c.healthBar = bar;
        var rt = (RectTransform)o.Transform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = Vector2.Zero;
        bar.txtPlayerHealth = Label(o.Transform, "Player score", new Vector2(1f, 0.5f), new Vector2(40, 0), TextAnchor.MiddleLeft, 30f);
        bar.txtOpponentHealth = Label(o.Transform, "Opponent score", new Vector2(0f, 0.5f), new Vector2(-40, 0), TextAnchor.MiddleRight, 30f);
        bar.txtPlayerScoreRatio = Label(o.Transform, "Player ratio", new Vector2(1f, 0f), new Vector2(-60, -30), TextAnchor.MiddleRight, 20f);
        bar.txtOpponentScoreRatio = Label(o.Transform, "Opponent ratio", new Vector2(0f, 0f), new Vector2(60, -30), TextAnchor.MiddleLeft, 20f);
        return bar;
    }

    private static Label Label(Transform parent, string name, Vector2 anchor, Vector2 position, TextAnchor alignment, float size)
    {
        var label = UiBuilder.CreateLabel(name, parent, "", size, alignment);
        label.Color = Color.White;
        label.RaycastTarget = false;
        var rt = label.RectTransform;
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.SizeDelta = new Vector2(160, 40);
        rt.AnchoredPosition = position;
        return label;
    }
}
