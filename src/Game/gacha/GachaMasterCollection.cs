using System.Text.Json;
using Sornwick.Content;
using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Rewards;

namespace Sornwick.Gacha;

/// <summary>
/// Every gacha of the game ("gacha/GachaMasterCollection") with the items they cost. Rows are joined with the
/// reward table when the collection loads; a row whose reward is unknown is left out, so it can never be drawn.
/// </summary>
public sealed class GachaMasterCollection
{
    public const string RESOURCE = "gacha/GachaMasterCollection";

    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true, AllowTrailingCommas = true };

    public List<ItemSource> items = new();
    public List<GachaMaster> listGachaMaster = new();

    /// <summary>An item as the content names it: its id and its picture's resource path.</summary>
    public sealed class ItemSource
    {
        public string id = "";
        public SpriteReference? icon;
    }

    /// <summary>The shipped collection, or null (logged) when it is missing or does not read.</summary>
    public static GachaMasterCollection? Load(ResourceStore resources)
    {
        if (resources.LoadText(RESOURCE) is not { } text)
        {
            Log.Warning("The gacha table is missing.");
            return null;
        }
        try
        {
            var collection = JsonInput.Deserialize<GachaMasterCollection>(text, Options);
            if (collection is null) return null;
            collection.Resolve(RewardTable.Load(resources));
            return collection;
        }
        catch (JsonException e)
        {
            Log.Error($"The gacha table could not be read ({e.Message}); no gacha runs.");
            return null;
        }
    }

    private void Resolve(RewardTable rewards)
    {
        items = items?.Where(i => i is not null).ToList() ?? new();
        listGachaMaster = listGachaMaster?.Where(m => m is not null && !string.IsNullOrEmpty(m.id)).ToList() ?? new();
        foreach (var master in listGachaMaster)
        {
            var source = items.FirstOrDefault(i => i.id == master.item);
            master.itemRequire = new ItemMaster { id = master.item ?? "", icon = source?.icon?.Load() };
            master.listRewards = (master.listRewards ?? new()).Where(r => r is not null).ToList();
            foreach (var row in master.listRewards) row.reward = rewards.Find(row.rewardId, "The gacha '" + master.id + "'");
            master.listRewards.RemoveAll(r => r.reward is null);
        }
    }

    /// <summary>The gachas whose window holds the present moment, in table order (a new list).</summary>
    public List<GachaMaster> GetActiveGachaMasters()
    {
        var now = GameClock.Now;
        return listGachaMaster.Where(m => m.IsActive(now)).ToList();
    }
}
