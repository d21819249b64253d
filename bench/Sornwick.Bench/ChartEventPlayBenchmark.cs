using System.Globalization;
using System.Text;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Sornwick.Engine;
using Sornwick.Gameplay;

namespace Sornwick.Bench;

/// <summary>
/// A play of tidecaller from the scene's load, plain and with a heavy event timeline on its stage: the whole song
/// plain and with 200,000 zoom events ahead of the song, and its first 2.4 s with 200,000 at its start and with an
/// every-beat script of 1,000 lines. Goal: "ahead" within twice "plain"; "at start" and "script" under 5 s.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 3)]
public class ChartEventPlayBenchmark
{
    private const int Events = 200_000;

    [Params("plain", "ahead", "at start", "script")]
    public string Timeline { get; set; } = "plain";

    private TextAsset? list, script;

    [GlobalSetup]
    public void Setup()
    {
        list = Timeline switch
        {
            "ahead" => ZoomList(Events, 10_000_000),
            "at start" => ZoomList(Events, 0),
            _ => null,
        };
        script = Timeline == "script" ? EveryBeatScript(1000) : null;
    }

    [Benchmark(Description = "A play from the scene's load (the whole song plain and ahead, else 2.4 s)")]
    public void Play()
    {
        var (host, controller) = BenchPlay.Start("tidecaller", before: h =>
        {
            if (list is not null) h.Resources.Preload("Level/tidecaller-events", list);
            if (script is not null) h.Resources.Preload("Level/tidecaller-script", script);
        });
        bool whole = Timeline is "plain" or "ahead";
        bool ended = false;
        controller.onSongEnded += _ => ended = true;
        using (host)
            for (int i = 0; whole ? !ended && i < 60 * 600 : i < 144; i++) host.Step(1 / 60.0);
    }

    /// <summary>A V2 event list of <paramref name="count"/> camera zooms the stage answers, all at one time.</summary>
    public static TextAsset ZoomList(int count, double ms)
    {
        var json = new StringBuilder("{\"song\":{\"events\":[");
        string at = ms.ToString(CultureInfo.InvariantCulture);
        for (int i = 0; i < count; i++) json.Append(i == 0 ? "[" : ",[").Append(at).Append(",[[\"Add Camera Zoom\",\"0.03\",\"\"]]]");
        json.Append("]}}");
        return new TextAsset("tidecaller-events", Encoding.UTF8.GetBytes(json.ToString()));
    }

    /// <summary>A script whose one block fires <paramref name="lines"/> zooms on every beat.</summary>
    public static TextAsset EveryBeatScript(int lines)
    {
        var text = new StringBuilder("if curBeat % 1 then\n");
        for (int i = 0; i < lines; i++) text.Append("triggerEvent('Add Camera Zoom', '0.03', '', '0.2')\n");
        text.Append("end\n");
        return new TextAsset("tidecaller-script", Encoding.UTF8.GetBytes(text.ToString()));
    }
}
