namespace Sornwick.ContentBuilder.Music;

/// <summary>
/// A score laid out in time: every bar with its start and tempo, and every lead note with its onset in seconds.
/// Tempo changes happen at bar lines, so a bar's steps are all of one length.
/// </summary>
public sealed class Arrangement
{
    /// <summary>Seconds of ring-out after the last bar, so the song does not stop on a cut.</summary>
    public const double TailSeconds = 1.5;

    private Arrangement(Score score, IReadOnlyList<BarInfo> bars, IReadOnlyList<LeadNote> lead)
    {
        Score = score;
        Bars = bars;
        Lead = lead;
    }

    public Score Score { get; }
    public IReadOnlyList<BarInfo> Bars { get; }
    public IReadOnlyList<LeadNote> Lead { get; }
    public double SongEnd => Bars[^1].Start + Bars[^1].Seconds;
    public double Duration => SongEnd + TailSeconds;

    public static Arrangement Of(Score score)
    {
        var bars = new List<BarInfo>();
        var lead = new List<LeadNote>();
        double t = 0;
        int bar = 0, phrase = 0;
        foreach (var entry in score.Form)
        {
            int firstBar = bar;
            for (int i = 0; i < entry.Bars; i++, bar++)
            {
                var info = new BarInfo(bar, t, score.BpmAtBar(bar), entry.Kind, entry.Side,
                    entry.Kind == FormKind.Phrase ? phrase : -1);
                bars.Add(info);
                t += info.Seconds;
            }
            if (entry.Kind != FormKind.Phrase) continue;
            foreach (var n in score.Phrases[entry.Phrase!])
            {
                if (n.IsRest) continue;
                var at = bars[firstBar + n.Step / Score.StepsPerBar];
                int stepInBar = n.Step % Score.StepsPerBar;
                double start = at.TimeOfStep(stepInBar);
                double length = TimeAtStep(bars, firstBar, n.Step + n.Steps) - start;
                // A short breath before the next note keeps every onset audible, also in legato lines.
                double sounding = Math.Max(length * 0.5, length - Math.Min(0.06, length * 0.25));
                lead.Add(new LeadNote(start, length, sounding, n.Midi + entry.Transpose, n.Steps, entry.Side,
                    at.Index, stepInBar, phrase));
            }
            phrase++;
        }
        return new Arrangement(score, bars, lead);
    }

    private static double TimeAtStep(List<BarInfo> bars, int firstBar, int step)
    {
        int b = firstBar + step / Score.StepsPerBar;
        if (b >= bars.Count) return bars[^1].Start + bars[^1].Seconds;
        return bars[b].TimeOfStep(step % Score.StepsPerBar);
    }
}
