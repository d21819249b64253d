using System.Text.Json;
using Sornwick.Engine;

namespace Sornwick.Rewards;

/// <summary>
/// The shipped rewards by id ("rewards/RewardTable"), which gacha rows and login-bonus days name. A table that does
/// not read is logged and counts as empty.
/// </summary>
public sealed class RewardTable
{
    public const string RESOURCE = "rewards/RewardTable";

    private static JsonSerializerOptions Options => RewardJson.Default.Options;

    public List<RewardData> listReward = new();

    private Dictionary<string, RewardData>? byId;

    public static RewardTable Load(ResourceStore resources)
    {
        if (resources.LoadText(RESOURCE) is not { } text)
        {
            Log.Warning("The reward table is missing; rewards named by id give nothing.");
            return new RewardTable();
        }
        try
        {
            var table = JsonInput.Deserialize<RewardTable>(text, Options) ?? new RewardTable();
            table.listReward = table.listReward?.Where(r => r is not null).ToList() ?? new();
            return table;
        }
        catch (JsonException e)
        {
            Log.Error($"The reward table could not be read ({e.Message}); rewards named by id give nothing.");
            return new RewardTable();
        }
    }

    /// <summary>The reward with this id, or null (logged) when the table has none.</summary>
    public RewardData? Find(string? id, string user)
    {
        byId ??= listReward.GroupBy(r => r.id ?? "").ToDictionary(g => g.Key, g => g.First(), StringComparer.Ordinal);
        if (id is not null && byId.TryGetValue(id, out var reward)) return reward;
        Log.Warning($"{user} names the reward '{id}', which the reward table does not have.");
        return null;
    }
}
