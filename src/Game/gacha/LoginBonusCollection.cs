using System.Text.Json;
using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Rewards;

namespace Sornwick.Gacha;

/// <summary>
/// Every login-bonus event ("login/LoginBonusCollection"), its days joined with the reward table when it loads; a
/// reward id the table does not know is logged and left out of its day.
/// </summary>
public sealed class LoginBonusCollection
{
    public const string RESOURCE = "login/LoginBonusCollection";

    private static JsonSerializerOptions Options => RewardJson.Default.Options;

    public List<LoginBonusMaster> listLoginBonusMasters = new();

    /// <summary>The shipped collection, or null (logged) when it is missing or does not read.</summary>
    public static LoginBonusCollection? Load(ResourceStore resources)
    {
        if (resources.LoadText(RESOURCE) is not { } text)
        {
            Log.Warning("The login-bonus table is missing.");
            return null;
        }
        try
        {
            var collection = JsonInput.Deserialize<LoginBonusCollection>(text, Options);
            if (collection is null) return null;
            var table = RewardTable.Load(resources);
            collection.listLoginBonusMasters = collection.listLoginBonusMasters?.Where(m => m is not null && !string.IsNullOrEmpty(m.id)).ToList() ?? new();
            foreach (var master in collection.listLoginBonusMasters)
            {
                master.days = master.days?.Where(d => d is not null).ToList() ?? new();
                foreach (var day in master.days)
                    day.rewards = (day.rewardIds ?? new()).Select(id => table.Find(id, "The login bonus '" + master.id + "'")).OfType<RewardData>().ToList();
            }
            return collection;
        }
        catch (JsonException e)
        {
            Log.Error($"The login-bonus table could not be read ({e.Message}); no login bonus runs.");
            return null;
        }
    }

    /// <summary>The events whose window holds the present moment, in table order (a new list).</summary>
    public List<LoginBonusMaster> GetActiveLoginBonusMasters()
    {
        var now = GameClock.Now;
        return listLoginBonusMasters.Where(m => m.IsActive(now)).ToList();
    }
}
