using Sornwick.Core;
using System.Numerics;
using Sornwick.Engine;

namespace Sornwick.Rewards.Lucky;

/// <summary>
/// The lucky items of a game scene: the game controller asks it for an item after a loss of health and for the
/// boost's star at the start, hands it touches that took no note, and reads its score boost and protections.
/// </summary>
public sealed class LuckyItemManager : Component
{
    public readonly List<LuckyItemController> luckyItemsController = new();

    // Room for every item a touch can find, so the first taken in play grows nothing.
    private readonly List<LuckyItem> touched = new(16);

    /// <summary>The manager of the running scene, or null.</summary>
    public static LuckyItemManager? ins
        => GameServices.CurrentHost?.Services.Get<LuckyItemManager>() is { } manager && manager.Exists() ? manager : null;

    protected override void Awake() => Host?.Services.Set(this);

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Host?.Services.Get<LuckyItemManager>(), this)) Host!.Services.Remove<LuckyItemManager>();
    }

    /// <summary>Every kind makes its items while the song loads (see <see cref="LuckyItemController.Prepare"/>).</summary>
    public void Prepare()
    {
        foreach (var controller in luckyItemsController)
            if (controller.Exists()) controller.Prepare();
    }

    public LuckyItemController? GetListLuckyItemsByType(LuckyItemType type)
    {
        foreach (var controller in luckyItemsController)
            if (controller.Exists() && controller.ItemType == type) return controller;
        return null;
    }

    public LuckyItem? GenerateLuckyItem(LuckyItemType type)
        => GetListLuckyItemsByType(type) is { } controller && controller.CanGenerateItem() ? controller.GenerateItem() : null;

    /// <summary>
    /// Takes the item under a touch: among the touched items in play, the lowest when notes move down (the
    /// highest when they move up). Items at the same height keep their list order. True when one was taken.
    /// </summary>
    public bool HandleTouch(Vector3 position, bool isNoteDownToUp)
    {
        touched.Clear();
        foreach (var controller in luckyItemsController)
        {
            if (!controller.Exists()) continue;
            foreach (var item in controller.luckyItems)
                if (item.Exists() && item.IsStarted && !item.IsActivating && item.IsTouched(position)) touched.Add(item);
        }
        if (touched.Count == 0) return false;
        var first = touched[0];
        for (int i = 1; i < touched.Count; i++)
        {
            float y = touched[i].Transform.Position.Y, best = first.Transform.Position.Y;
            if (isNoteDownToUp ? y > best : y < best) first = touched[i];
        }
        touched.Clear();
        first.OnActivate();
        return true;
    }

    /// <summary>1 plus the score rates of every item acting now (two acting items of rate 1 give 3).</summary>
    public float GetScoreBoost()
    {
        float boost = 1f;
        foreach (var controller in luckyItemsController)
            if (controller.Exists()) boost = controller.AddActiveScoreBoosts(boost);
        return boost;
    }

    public bool IsNotLoseHpWhenTouchWrong()
    {
        foreach (var controller in luckyItemsController)
            if (controller.Exists() && controller.AnyActiveSparesWrongTap()) return true;
        return false;
    }

    public bool IsNotLoseHpWhenMissNote()
    {
        foreach (var controller in luckyItemsController)
            if (controller.Exists() && controller.AnyActiveSparesMiss()) return true;
        return false;
    }
}
