using Sornwick.Chart;
using Sornwick.Characters;
using Sornwick.Characters.InUse;
using Sornwick.Engine;
using Sornwick.Progression;

namespace Sornwick.Debug;

/// <summary>
/// --check-content: the catalogue, the characters and the stages of the build go through the three checkers, and the
/// challenge road map's nodes must each offer songs of the catalogue, and the game's own screens must be translated
/// in every language offered; the findings are printed as CHECK lines and
/// the run fails when any is wrong.
/// </summary>
public static class ContentCheck
{
    public static int Run(EngineHost host, TextWriter output)
    {
        var found = new List<string>();
        var sink = new ErrorCollector(found);
        host.Log.AddSink(sink);
        var level = LevelController.ins ?? LevelController.Create();
        int errors = SongDataUnitTest.Check(level.songData);

        var selected = SelectedCharacterResource.Instance;
        foreach (var collection in new[] { selected?.heroes, selected?.companions, selected?.opponents })
        {
            foreach (var resource in collection?.characterResources ?? [])
            {
                if (resource is null || resource.CloudAssetUrl is { Length: > 0 }) continue;
                if (host.Resources.Load<GameObject>(resource.TemplatePath ?? "") is not { } template)
                {
                    host.Log.Error("Thieu character trong build " + resource.Id);
                    errors++;
                    continue;
                }
                var made = EngineObject.Instantiate(template);
                errors += CharacterDataUnitTest.CheckCharacter(made);
                EngineObject.Destroy(made);
            }
        }

        var stages = new List<MapData>();
        foreach (var song in level.songData?.listSong ?? [])
            if (song.isIncludeInBuild && StageLoader.Load(song.id ?? "") is { } stage && stage.GetComponent<MapData>() is { } map) stages.Add(map);
        errors += MapDataUnitTest.TestAllMusicFileInMapData(stages);
        foreach (var stage in stages) EngineObject.Destroy(stage.GameObject);

        errors += CheckRoadMap(level);
        errors += TranslationCheck.Run(host);

        host.Log.RemoveSink(sink);
        foreach (var line in found) output.WriteLine("CHECK " + line);
        output.WriteLine($"CHECK {(errors == 0 ? "ok" : "failed")}: {level.songData?.listSong.Count ?? 0} songs, {stages.Count} stages, {errors} problem(s)");
        return errors == 0 ? 0 : 1;
    }

    /// <summary>The shipped road map has a start, and every node offers at least one song challenge, each of a catalogue song.</summary>
    private static int CheckRoadMap(LevelController level)
    {
        var map = ChallengeRoadMap.Load();
        var songs = (level.songData?.listSong ?? []).Select(s => s.id).ToHashSet(StringComparer.Ordinal);
        int problems = 0;
        if (map.StartChallenge is null)
        {
            Log.Error("The challenge road map has no start.");
            problems++;
        }
        foreach (var node in map.Challenges)
        {
            if (node.challengeAchievements.Length == 0)
            {
                Log.Error($"The challenge \"{node.id}\" offers no song.");
                problems++;
            }
            foreach (var song in node.challengeAchievements)
            {
                if (!song.songFilter.targetSpecificSong || songs.Contains(song.songFilter.songId)) continue;
                Log.Error($"The song challenge \"{node.id}/{song.id}\" names the song \"{song.songFilter.songId}\", which is not in the catalogue.");
                problems++;
            }
        }
        return problems;
    }

    private sealed class ErrorCollector(List<string> found) : ILogSink
    {
        public void Write(LogLevel level, string message)
        {
            if (level == LogLevel.Error) found.Add(message);
        }
    }
}
