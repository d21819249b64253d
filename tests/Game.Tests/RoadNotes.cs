using System.Globalization;
using System.Text.Json;

namespace Sornwick.Game.Tests;

/// <summary>
/// The player notes a scouting walk saw reach the line in a game scene, lane and song time each, with the offset
/// from song time to script time; a road presses them at the line on the next walk.
/// </summary>
internal sealed class RoadNotes
{
    private static readonly string[] LaneKeys = ["D", "F", "J", "K"];

    private RoadNotes(double songToT, List<(int lane, double time)> notes)
    {
        SongToT = songToT;
        Notes = notes;
    }

    public double SongToT { get; }

    public IReadOnlyList<(int lane, double time)> Notes { get; }

    /// <summary>Script time of the last note.</summary>
    public double Last => SongToT + Notes[^1].time;

    /// <summary>The notes after the last activation of <paramref name="scene"/>.</summary>
    public static RoadNotes After(List<JsonElement> trace, string scene)
    {
        var start = trace.Last(e => Event(e) == "scene" && e.GetProperty("name").GetString() == scene);
        var seen = trace.Where(e => Event(e) == "note" && T(e) > T(start)).ToList();
        var first = seen[0];
        double songToT = T(first) - first.GetProperty("songTime").GetDouble();
        var notes = seen.Select(e => (lane: e.GetProperty("lane").GetInt32(), time: Math.Round(e.GetProperty("songTime").GetDouble(), 2)))
            .Distinct().OrderBy(n => n.time).ToList();
        return new RoadNotes(songToT, notes);
    }

    /// <summary>The same notes for a play whose song time starts at <paramref name="songToT"/> in script time.</summary>
    public RoadNotes At(double songToT) => new(songToT, [.. Notes]);

    /// <summary>A lane key pressed and let go at the line for each note.</summary>
    public void Press(List<string> script)
    {
        foreach (var (lane, time) in Notes)
        {
            double t = SongToT + time;
            script.Add($$"""{"t":{{F(t)}},"key":"{{LaneKeys[lane]}}","down":true}""");
            script.Add($$"""{"t":{{F(t + 0.05)}},"key":"{{LaneKeys[lane]}}","down":false}""");
        }
    }

    public static string F(double v) => v.ToString("0.####", CultureInfo.InvariantCulture);

    public static double T(JsonElement e) => e.GetProperty("t").GetDouble();

    public static string Event(JsonElement e) => e.GetProperty("event").GetString()!;

    /// <summary>The scenes activated, in order.</summary>
    public static List<string> SceneNames(List<JsonElement> trace)
        => trace.Where(e => Event(e) == "scene").Select(e => e.GetProperty("name").GetString()!).ToList();

    /// <summary>The plays that ended, in order.</summary>
    public static List<JsonElement> Ended(List<JsonElement> trace)
        => trace.Where(e => Event(e) == "play" && e.GetProperty("state").GetString() == "end").ToList();

    public static int Taken(JsonElement play)
        => play.GetProperty("perfect").GetInt32() + play.GetProperty("good").GetInt32() + play.GetProperty("cool").GetInt32()
           + play.GetProperty("bad").GetInt32();
}
