/*
 * Turns scores into the chart, event and audio files that a song's map refers to. LoadScores reads
 * the sources into a dictionary by id, then WriteCharts and WriteAudio each build their own
 * arrangement from a score, so neither depends on the other having run. The file names and the
 * conditions for the optional files match those in StageStep.WriteSongMap, so a change here needs
 * the same change there.
 */
using Sornwick.ContentBuilder.Catalogue;
using Sornwick.ContentBuilder.Charts;
using Sornwick.ContentBuilder.Music;
using Sornwick.ContentBuilder.Synth;

namespace Sornwick.ContentBuilder;

/// <summary>Songs: the audio of every score, its three charts, its event lists and its event script.</summary>
public static class SongStep
{
    public const int Kbps = 64;

    /// <summary>
    /// Needs an entry for each ChartDifficulty value: WriteCharts looks up all of them, and a
    /// missing key throws.
    /// </summary>
    public static readonly IReadOnlyDictionary<ChartDifficulty, double> HeaderSpeed = new Dictionary<ChartDifficulty, double>
    {
        [ChartDifficulty.Easy] = 1.0,
        [ChartDifficulty.Normal] = 1.1,
        [ChartDifficulty.Hard] = 1.2,
    };

    /// <summary>
    /// Ordinal sorting keeps the order independent of file system and culture. Two scores with the
    /// same id make ToDictionary throw.
    /// </summary>
    public static Dictionary<string, Score> LoadScores(string sourceRoot)
    {
        return Directory.GetFiles(Path.Combine(sourceRoot, "songs"), "*.score")
            .OrderBy(p => p, StringComparer.Ordinal)
            .Select(p => ScoreParser.Parse(File.ReadAllText(p), Path.GetFileName(p)))
            .ToDictionary(s => s.Id, StringComparer.Ordinal);
    }

    public static void WriteCharts(AssetSink sink, Score score, SongSource song)
    {
        var arrangement = Arrangement.Of(score);
        var cast = new ChartCast(song.player, song.opponent, song.companion, song.stage);
        foreach (var d in Enum.GetValues<ChartDifficulty>())
            sink.Write($"Level/{score.Id}{d.Suffix()}.json", ChartWriter.Write(arrangement, d, cast, HeaderSpeed[d]));
        if (score.Events.Count > 0)
            sink.Write($"Level/{score.Id}-events.json", ChartWriter.WriteEvents(arrangement));
        if (score.ListEvents.Count > 0)
            sink.Write($"Level/{score.Id}-v1-events.json", ChartWriter.WriteListEvents(arrangement));
        // The last line ends in a newline too: lines a and b become a, newline, b, newline.
        if (score.Script.Count > 0)
            sink.Write($"Level/{score.Id}-script.txt", System.Text.Encoding.UTF8.GetBytes(string.Join("\n", score.Script) + "\n"));
    }

    public static void WriteAudio(AssetSink sink, Score score)
    {
        var rendered = SongRenderer.Render(Arrangement.Of(score));
        sink.Write($"MusicData/{score.Id}.mp3", Mp3Encoder.Encode(Pcm.ToInt16(rendered.Mix), Kbps));
        // Without vocals the full mix is the one track, and the map names it as musicInst.
        if (!score.HasVocal) return;
        sink.Write($"MusicData/{score.Id}_Inst.mp3", Mp3Encoder.Encode(Pcm.ToInt16(rendered.Instrumental), Kbps));
        sink.Write($"MusicData/{score.Id}_Voices.mp3", Mp3Encoder.Encode(Pcm.ToInt16(rendered.Voices), Kbps));
    }
}
