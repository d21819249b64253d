/*
 * Checks the challenge map against itself and the song catalogue, then writes it out and returns
 * its node count. The first pass gathers the ids that the later passes look up, the second tests
 * the links between nodes, and the last walks the graph from the start node. A failed check
 * throws, so the sink gets nothing from a map that breaks a rule.
 */
using System.Text.Json.Nodes;
using Sornwick.ContentBuilder.Catalogue;

namespace Sornwick.ContentBuilder;

/// <summary>
/// The challenge road map from tools/content-src/challenges.json, checked: unique node and song-challenge ids, every
/// successor a node of the map, every song in the catalogue, at least one song challenge per node, and every node
/// reachable from the start.
/// </summary>
public static class ChallengeStep
{
    public static int Write(AssetSink sink, string sourceRoot, CatalogueSource catalogue)
    {
        var source = JsonNode.Parse(File.ReadAllText(Path.Combine(sourceRoot, "challenges.json")))!;
        var songs = catalogue.songs.Select(s => s.id).ToHashSet(StringComparer.Ordinal);
        var nodes = source["challenges"]!.AsArray().Select(n => n!).ToList();
        var ids = new HashSet<string>(StringComparer.Ordinal);
        var songChallenges = new HashSet<string>(StringComparer.Ordinal);
        foreach (var node in nodes)
        {
            string id = (string)node["id"]!;
            if (!ids.Add(id)) throw new InvalidOperationException($"challenge '{id}' is listed twice");
            var list = node["challengeAchievements"]!.AsArray();
            if (list.Count == 0) throw new InvalidOperationException($"challenge '{id}' offers no song");
            foreach (var a in list)
            {
                string aid = (string)a!["id"]!;
                if (!songChallenges.Add(aid)) throw new InvalidOperationException($"song challenge '{aid}' is listed twice");
                string song = (string)a["songFilter"]!["songId"]!;
                if (!songs.Contains(song)) throw new InvalidOperationException($"song challenge '{aid}' names the unknown song '{song}'");
            }
        }
        // Links get a pass of their own because a node may name a successor that stands later in
        // the list, whose id the first pass would not have met yet.
        foreach (var node in nodes)
            foreach (var next in node["nextChallenges"]!.AsArray())
                if (!ids.Contains((string)next!)) throw new InvalidOperationException($"challenge '{node["id"]}' is followed by the unknown '{next}'");
        string start = (string)source["start"]!;
        var reached = new HashSet<string>(StringComparer.Ordinal);
        var queue = new Queue<string>([start]);
        while (queue.Count > 0)
        {
            string id = queue.Dequeue();
            // A node with several predecessors is queued more than once. Skipping it here also
            // ends the walk on a cycle, such as a to b and back to a.
            if (!reached.Add(id)) continue;
            // Successors were checked above, so the start id is the one that can be missing here.
            var node = nodes.FirstOrDefault(n => (string)n["id"]! == id) ?? throw new InvalidOperationException($"the road map starts at the unknown '{id}'");
            foreach (var next in node["nextChallenges"]!.AsArray()) queue.Enqueue((string)next!);
        }
        // Reached ids are a subset of the listed ids, so equal counts mean that no node was left
        // out.
        if (reached.Count != ids.Count) throw new InvalidOperationException($"challenges {string.Join(", ", ids.Except(reached))} cannot be reached from '{start}'");
        sink.Write("ChallengeRoadMap.json", Json.Write(source));
        return nodes.Count;
    }
}
