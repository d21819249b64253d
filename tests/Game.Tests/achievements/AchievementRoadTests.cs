/*
 * Checks achievements from end to end with the shipped collection and the real game. One test
 * reads the collection file and walks its filters; the others start the game headless in a child
 * process and read the achievements from its single PLAY line. Runs that share a data directory
 * share saved progress, so the directory name decides whether an earlier run can influence a later
 * one.
 */
using System.Globalization;
using System.Text.Json;
using Sornwick.Achievements;
using Sornwick.Achievements.Filters;

namespace Sornwick.Game.Tests.Achievements;

[LongRunning(10)]
public sealed class AchievementRoadTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "sornwick-achievements-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Pooled connections can keep a database file open, which may make deleting the directory
        // fail, so they are cleared first.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }

    [Fact]
    public void The_shipped_collection_has_thirty_achievements_using_every_filter_kind()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Assets", "AchievementCollection.json");
        var collection = AchievementCollection.Parse(File.ReadAllText(path));
        Assert.True(collection.allAchievements.Length >= 30);
        // Ids are the keys for collected flags and counters, so two achievements with the same id
        // would share their state.
        Assert.Equal(collection.allAchievements.Length, collection.allAchievements.Select(a => a.id).Distinct().Count());
        var used = new HashSet<Type>();
        // Goes down through every filter that holds others. A new container kind needs its own arm
        // here, or the filters inside it are not seen and may be reported as unused.
        void Walk(BaseAchievementFilter f)
        {
            used.Add(f.GetType());
            var inner = f switch
            {
                BaseCountableFilter c => c.targets,
                BaseMultipleFilter m => m.targets,
                CombinedFilter c => c.filters.ToArray(),
                OrFilter o => o.orCollection.ToArray<BaseAchievementFilter>(),
                StoryModeWeekFilter s => [s.weekFilter, s.missFilter],
                _ => [],
            };
            foreach (var i in inner) Walk(i);
        }
        foreach (var a in collection.allAchievements) foreach (var f in a.filters) Walk(f);
        var kinds = typeof(BaseAchievementFilter).Assembly.GetTypes().Where(t => t.IsSubclassOf(typeof(BaseAchievementFilter)) && !t.IsAbstract);
        Assert.Empty(kinds.Except(used).Select(t => t.Name));
    }

    [Fact]
    public void An_auto_played_song_completes_its_achievements_once_and_a_bot_play_none()
    {
        var first = Play("lantern-walk", "--auto-play");
        Assert.Contains("first-song", first);
        Assert.Contains("lantern-light", first);
        // Same data directory as the first run, so the achievements are already collected and must
        // not be reported again.
        var second = Play("lantern-walk", "--auto-play");
        Assert.DoesNotContain("first-song", second);
        Assert.DoesNotContain("lantern-light", second);
        // A fresh directory ensures that the empty list does not merely mean that everything was
        // collected before.
        Assert.Empty(Play("paper-moon", "--bot-play", "bot"));
    }

    [Fact]
    public void The_rigging_stage_s_end_animation_fires_the_crowd_s_action_event_so_crowd_pleaser_is_earned_in_a_won_play()
    {
        Assert.Contains("stage-cheer", Play("rope-and-rigging", "--auto-play"));
        // Another stage's win fires no such event.
        Assert.DoesNotContain("stage-cheer", Play("tidecaller", "--auto-play", "other"));
    }

    private IReadOnlyList<string> Play(string song, string how, string data = "data")
    {
        var start = new System.Diagnostics.ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { typeof(GameLauncher).Assembly.Location, "--headless", "--song", song, how, "--data-dir", Path.Combine(root, data) })
            start.ArgumentList.Add(arg);
        using var game = System.Diagnostics.Process.Start(start)!;
        // Error output is read in the background while standard output is drained. Reading one
        // after the other could hang once the game fills the pipe nobody is reading.
        var errors = game.StandardError.ReadToEndAsync();
        string output = game.StandardOutput.ReadToEnd();
        game.WaitForExit();
        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {errors.Result}");
        var line = Assert.Single(output.Split('\n'), l => l.StartsWith("PLAY ", StringComparison.Ordinal));
        using var json = JsonDocument.Parse(line["PLAY ".Length..]);
        Assert.Equal("WIN", json.RootElement.GetProperty("result").GetString());
        // The list is built before the JSON document is disposed, because its elements cannot be
        // read afterwards.
        return json.RootElement.GetProperty("achievements").EnumerateArray().Select(e => e.GetString()!).ToList();
    }
}
