/*
 * Checks the size limit on files written line by line: when the next line would pass it, the
 * current file becomes the ".1" file, replacing the one before, and a new file starts. RollingFile
 * is tested directly, then through the log sink and the analytics writer that take the same kind
 * of limit. Each test writes in its own temp folder, and closes the writer before reading the
 * files back, except for analytics, which is read while still open.
 */
namespace Sornwick.Engine.Tests.IO;

public sealed class RollingFileTests : IDisposable
{
    private readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("sornwick-rolling-");

    public void Dispose() => dir.Delete(recursive: true);

    private string PathOf(string name) => Path.Combine(dir.FullName, name);

    // limit 100 B, lines of 8 B ("line 00\n"): 12 lines a file, the 13th starts the next one.
    // lines  00 ... 11 | 12 ... 23 | 24 ... 29
    // file   dropped   | .1        | current
    [Fact]
    public void Lines_past_the_limit_roll_over_into_a_new_file_keeping_only_the_one_before()
    {
        var reports = new List<string>();
        string path = PathOf("game.log");
        using (var file = new RollingFile(path, reports.Add, limit: 100))
            for (int i = 0; i < 20; i++) Assert.True(file.AppendLine($"line {i:00}"));
        // A second launch counts from the size the file has.
        using (var file = new RollingFile(path, reports.Add, limit: 100))
            for (int i = 20; i < 30; i++) Assert.True(file.AppendLine($"line {i:00}"));

        Assert.Equal(Enumerable.Range(12, 12).Select(i => $"line {i:00}"), File.ReadAllLines(path + ".1"));
        Assert.Equal(Enumerable.Range(24, 6).Select(i => $"line {i:00}"), File.ReadAllLines(path));
        Assert.Equal(["game.log", "game.log.1"], dir.GetFiles().Select(f => f.Name).Order());
        Assert.Empty(reports);
    }

    [Fact]
    public void A_line_longer_than_the_limit_is_written_whole_in_a_file_of_its_own()
    {
        string path = PathOf("events.jsonl");
        string longLine = new('x', 250);
        using (var file = new RollingFile(path, _ => { }, limit: 100))
        {
            file.AppendLine("before");
            file.AppendLine(longLine);
            file.AppendLine("after");
        }
        // The long line rolls "before" away, then "after" rolls the long line away in turn, so
        // "before" is dropped and no line is split.
        Assert.Equal([longLine], File.ReadAllLines(path + ".1"));
        Assert.Equal(["after"], File.ReadAllLines(path));
    }

    [Fact]
    public void A_roll_that_fails_is_reported_once_and_the_lines_go_on_into_the_file()
    {
        string path = PathOf("game.log");
        // A folder in the previous file's place, with something in it, cannot be replaced by the file.
        Directory.CreateDirectory(path + ".1");
        File.WriteAllText(Path.Combine(path + ".1", "keep"), "");
        var reports = new List<string>();
        using (var file = new RollingFile(path, reports.Add, limit: 100))
            for (int i = 0; i < 20; i++) Assert.True(file.AppendLine($"line {i:00}"));

        // 20 lines of 8 B make 160 B: past the limit, yet none is lost when the roll fails.
        Assert.Equal(Enumerable.Range(0, 20).Select(i => $"line {i:00}"), File.ReadAllLines(path));
        Assert.Contains("cannot roll over", Assert.Single(reports));
    }

    [Fact]
    public void The_log_rolls_over_and_a_failure_to_roll_is_written_into_it()
    {
        string path = PathOf("sornwick.log");
        using (var sink = new FileLogSink(path, limit: 200))
            for (int i = 0; i < 10; i++) sink.Write(LogLevel.Info, $"message {i}");
        Assert.EndsWith("message 9", File.ReadAllLines(path)[^1]);
        Assert.True(File.Exists(path + ".1"));

        File.Delete(path + ".1");
        // The folder inside keeps the ".1" folder from being empty, so the file cannot take its
        // place.
        Directory.CreateDirectory(Path.Combine(path + ".1", "in the way"));
        using (var sink = new FileLogSink(path, limit: 200))
            for (int i = 10; i < 20; i++) sink.Write(LogLevel.Info, $"message {i}");
        var lines = File.ReadAllLines(path);
        Assert.Contains(lines, l => l.Contains("[warning]", StringComparison.Ordinal) && l.Contains("cannot roll over", StringComparison.Ordinal));
        // With the roll blocked, all ten messages must be in the current file, beside the warning.
        Assert.All(Enumerable.Range(10, 10), i => Assert.Contains(lines, l => l.EndsWith($"message {i}", StringComparison.Ordinal)));
    }

    [Fact]
    public void Analytics_lines_roll_over_at_their_limit()
    {
        using var analytics = new JsonLinesAnalytics(dir.FullName, new EngineLog(), limit: 300);
        for (int i = 0; i < 10; i++) analytics.Send(AnalyticsEvent.Design($"event:{i}"));
        string path = PathOf("analytics.jsonl");
        // The ".1" file holds the older lines, so it goes first and the newest event ends up last.
        var all = File.ReadAllLines(path + ".1").Concat(File.ReadAllLines(path)).ToList();
        Assert.All(all, l => System.Text.Json.JsonDocument.Parse(l).Dispose());
        Assert.Contains("event:9", all[^1]);
        Assert.True(new FileInfo(path).Length <= 300 && new FileInfo(path + ".1").Length <= 300);
    }
}
