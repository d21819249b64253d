using System.Numerics;
using Sornwick.Engine;

namespace Sornwick.Rewards.Lucky;

/// <summary>
/// The game scene's lucky items: a star that may fall after each loss of health (the lower the health, the
/// likelier; at most three a song; 8 s of double score that also spares misses) and the boost's star (once, 10 s
/// of double score that spares misses and wrong taps).
/// </summary>
public static class LuckyItemsView
{
    public const string STAR_SPRITE = "effects/lucky-star";
    public const int SortingOrder = 150;

    public static LuckyItemManager Build()
    {
        var root = new GameObject("LuckyItemManager");
        var manager = root.AddComponent<LuckyItemManager>();
        var sprite = Resources.Load<Sprite>(STAR_SPRITE);

        var stars = new GameObject("LuckyStars", root.Transform).AddComponent<LuckyStarItemController>();
        stars.itemInfo = new LuckyItemInfo
        {
            type = LuckyItemType.LuckyStar, numberItemMax = 3, timeActivating = 8f, scoreBoostRate = 1f, isNotLoseHPWhenMissNote = true,
            itemTemplate = StarTemplate(root.Transform, sprite),
        };
        manager.luckyItemsController.Add(stars);

        var boost = new GameObject("LuckyStarBoost", root.Transform).AddComponent<LuckyItemController>();
        boost.itemInfo = new LuckyItemInfo
        {
            type = LuckyItemType.LuckyStarItemBoost, numberItemMax = 1, probabilityActive = 100, timeActivating = 10f, scoreBoostRate = 1f,
            isNotLoseHpWhenTouchWrong = true, isNotLoseHPWhenMissNote = true, itemTemplate = BoostTemplate(root.Transform, sprite),
        };
        manager.luckyItemsController.Add(boost);
        return manager;
    }

    private static SpriteRenderer Renderer(Transform parent, string name, Sprite? sprite, Color color, int order)
    {
        var renderer = new GameObject(name, parent).AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Color = color;
        renderer.SortingOrder = order;
        return renderer;
    }

    private static LuckyStarItem StarTemplate(Transform parent, Sprite? sprite)
    {
        var star = Renderer(parent, "LuckyStar", sprite, Color.White, SortingOrder);
        var item = star.GameObject.AddComponent<LuckyStarItem>();
        star.GameObject.SetActive(false);
        return item;
    }

    private static LuckyStarBoostItem BoostTemplate(Transform parent, Sprite? sprite)
    {
        var root = new GameObject("LuckyStarBoostItem", parent);
        var item = root.AddComponent<LuckyStarBoostItem>();
        item.iconOff = Renderer(root.Transform, "Off", sprite, new Color(0.7f, 0.7f, 0.75f), SortingOrder);
        item.iconOn = Renderer(root.Transform, "On", sprite, Color.White, SortingOrder);
        item.iconHand = Renderer(root.Transform, "Hand", sprite, new Color(1f, 1f, 1f, 0.8f), SortingOrder + 1);
        item.iconHand.Transform.LocalPosition = new Vector3(0.6f, -0.8f, 0);
        item.iconHand.Transform.LocalScale = new Vector3(0.4f);
        // Once the star is taken and hidden, its pointing hand stays hidden until the next star points again.
        item.iconHand.GameObject.AddComponent<Effects.HideOnDisable>();
        // A tap on the star as drawn takes it; a wider box would take the lane presses beside it instead of their notes.
        root.AddComponent<BoxCollider2D>().Size = sprite?.WorldSize ?? Vector2.One;
        item.tapSprite = root.AddComponent<Gameplay.OnTapSprite>();
        root.SetActive(false);
        return item;
    }
}
