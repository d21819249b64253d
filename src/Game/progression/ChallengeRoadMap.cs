using System.Text.Json;
using System.Text.Json.Serialization;
using Sornwick.Achievements;
using Sornwick.Core;
using Sornwick.Engine;

namespace Sornwick.Progression;

/// <summary>
/// The challenge road map: its first node, and every node by id. It is read from the "ChallengeRoadMap" asset, where
/// nodes name their successors by id: <c>{"start": id, "challenges": [{"kind", "id", "challengeAchievements",
/// "nextChallenges": [id, ...]}]}</c>. A successor that names no node is logged and left unset; a node listed twice
/// keeps its first entry.
/// </summary>
public sealed class ChallengeRoadMap
{
    public const string DefaultResourcePath = "ChallengeRoadMap";

    public BaseChallenge? start;

    private readonly Dictionary<string, BaseChallenge> byId;

    public ChallengeRoadMap(BaseChallenge? start, IEnumerable<BaseChallenge> challenges)
    {
        this.start = start;
        byId = new Dictionary<string, BaseChallenge>(StringComparer.Ordinal);
        foreach (var c in challenges) byId.TryAdd(c.id, c);
    }

    public BaseChallenge? StartChallenge => start;

    public IReadOnlyCollection<BaseChallenge> Challenges => byId.Values;

    /// <summary>The node with that id, or null.</summary>
    public BaseChallenge? Find(string challengeId) => byId.GetValueOrDefault(challengeId);

    /// <summary>The running host's road map, read once per host; an empty map when the asset is missing or broken.</summary>
    public static ChallengeRoadMap Current
    {
        get
        {
            if (GameServices.CurrentHost is not { } host) return Load();
            if (host.Services.Get<ChallengeRoadMap>() is { } map) return map;
            map = Load();
            host.Services.Set(map);
            return map;
        }
    }

    public static ChallengeRoadMap Load(string resourcePath = DefaultResourcePath)
    {
        var asset = Resources.Load<TextAsset>(resourcePath);
        if (asset is null)
        {
            Log.Warning($"[Challenges] no road map at \"{resourcePath}\"; the challenge screen is empty.");
            return new ChallengeRoadMap(null, []);
        }
        try
        {
            return Parse(asset.Text);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.Error($"[Challenges] the road map \"{resourcePath}\" is broken ({e.Message}); the challenge screen is empty.");
            return new ChallengeRoadMap(null, []);
        }
    }

    public static ChallengeRoadMap Parse(string json)
    {
        var data = JsonInput.Deserialize<RoadMapData>(json, GameJson.Compact) ?? new RoadMapData();
        var nodes = new Dictionary<string, BaseChallenge>(StringComparer.Ordinal);
        var order = new List<(NodeData Data, BaseChallenge Node)>();
        foreach (var d in data.challenges)
        {
            if (d is null) continue;
            if (string.IsNullOrEmpty(d.id))
            {
                Log.Error("[Challenges] a road-map node has no id; it is left out.");
                continue;
            }
            BaseChallenge node = d.kind == nameof(EmptyChallenge) ? new EmptyChallenge() : new GeneralChallenge();
            node.id = d.id;
            node.challengeAchievements = d.challengeAchievements.Where(a => a is not null).ToArray()!;
            if (!nodes.TryAdd(d.id, node))
            {
                Log.Error($"[Challenges] the road-map node \"{d.id}\" is listed twice; the first is kept.");
                continue;
            }
            order.Add((d, node));
        }
        foreach (var (d, node) in order)
        {
            node.nextChallenges = d.nextChallenges.Select(next =>
            {
                if (next is not null && nodes.TryGetValue(next, out var found)) return found;
                Log.Error($"[Challenges] the road-map node \"{d.id}\" is followed by an unknown node \"{next}\"; that branch ends.");
                return null;
            }).ToArray();
        }
        BaseChallenge? start = null;
        if (data.start is { Length: > 0 } startId && !nodes.TryGetValue(startId, out start))
            Log.Error($"[Challenges] the road map starts at an unknown node \"{startId}\"; the challenge screen is empty.");
        return new ChallengeRoadMap(start, order.Select(o => o.Node));
    }

    /// <summary>The stored form of the road map.</summary>
    public sealed class RoadMapData
    {
        public string start = "";
        public List<NodeData?> challenges = new();
    }

    /// <summary>The stored form of one node.</summary>
    public sealed class NodeData
    {
        public string kind = nameof(GeneralChallenge);
        public string id = "";
        public List<ChallengeAchievement?> challengeAchievements = new();
        public List<string?> nextChallenges = new();
    }
}
