using Sornwick.Engine;

namespace Sornwick.Rewards.Lucky;

/// <summary>Makes the lucky items of one kind: within its limit, by its chance, reusing idle items before making new ones.</summary>
public class LuckyItemController : Component
{
    public LuckyItemInfo itemInfo = new();
    public readonly List<LuckyItem> luckyItems = new();
    public int generatedCount;

    /// <summary>Draws the 0-99 number a request is compared with; the shared random source unless a test set one.</summary>
    public Func<int> roll = () => Random.Shared.Next(100);

    public LuckyItemType ItemType => itemInfo.type;

    public IReadOnlyList<LuckyItem> AllLuckyItems => luckyItems;

    public virtual int GetActivateProbability() => itemInfo.probabilityActive;

    public bool CanGenerateItem()
    {
        if (itemInfo.numberItemMax != -1 && generatedCount >= itemInfo.numberItemMax) return false;
        return roll() < GetActivateProbability();
    }

    public LuckyItem? GenerateItem()
    {
        LuckyItem? item = null;
        foreach (var candidate in luckyItems)
            if (candidate.Exists() && candidate.IsIdle)
            {
                item = candidate;
                break;
            }
        if (item is null)
        {
            if (!itemInfo.itemTemplate.Exists()) return null;
            item = Instantiate(itemInfo.itemTemplate, Transform);
            luckyItems.Add(item);
        }
        item.Init(itemInfo);
        generatedCount++;
        item.Trace("given");
        return item;
    }

    /// <summary>
    /// Makes the items this kind may show in a scene (its limit; one when it has none) while the song loads, woken
    /// once and left idle, so an item offered mid-song is not copied from its template then.
    /// </summary>
    public void Prepare()
    {
        if (!itemInfo.itemTemplate.Exists()) return;
        int wanted = itemInfo.numberItemMax < 0 ? 1 : itemInfo.numberItemMax;
        while (luckyItems.Count < wanted)
        {
            var item = Instantiate(itemInfo.itemTemplate, Transform);
            item.GameObject.SetActive(true);
            item.GameObject.SetActive(false);
            item.PrepareIdle();
            luckyItems.Add(item);
        }
    }

    /// <summary><paramref name="boost"/> plus the score boost rate of each item acting now, in list order.</summary>
    public float AddActiveScoreBoosts(float boost)
    {
        foreach (var item in luckyItems)
            if (item.Exists() && item.IsActivating) boost += item.ScoreBoostRate;
        return boost;
    }

    /// <summary>Whether an item acting now spares the health a wrong press costs.</summary>
    public bool AnyActiveSparesWrongTap()
    {
        foreach (var item in luckyItems)
            if (item.Exists() && item.IsActivating && item.IsNotLoseHpWhenTouchWrong) return true;
        return false;
    }

    /// <summary>Whether an item acting now spares the health a missed note costs.</summary>
    public bool AnyActiveSparesMiss()
    {
        foreach (var item in luckyItems)
            if (item.Exists() && item.IsActivating && item.IsNoteLoseHpWhenMissNote) return true;
        return false;
    }
}
