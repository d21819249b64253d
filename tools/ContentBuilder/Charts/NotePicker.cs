using Sornwick.ContentBuilder.Music;

namespace Sornwick.ContentBuilder.Charts;

/// <summary>
/// Turns the lead into chart notes. Every note sits on a lead onset; lanes follow the pitch contour of its phrase;
/// long sung notes become holds; easier charts keep fewer onsets.
/// </summary>
public static class NotePicker
{
    /// <summary>A sung note of at least this many sixteenths (a dotted quarter) is a hold.</summary>
    public const int HoldSteps = 6;

    public static List<(LeadNote Lead, ChartNote Note)> Pick(Arrangement song, ChartDifficulty difficulty)
    {
        var picked = new List<(LeadNote, ChartNote)>();
        foreach (var phrase in song.Lead.GroupBy(n => n.Phrase))
        {
            var notes = phrase.ToList();
            int low = notes.Min(n => n.Midi), high = notes.Max(n => n.Midi);
            var kept = Thin(notes, difficulty);
            foreach (var n in kept)
            {
                int lane = high == low ? (n.Phrase + 1) % 4 : (int)((n.Midi - low) * 4L / (high - low + 1));
                bool hold = n.Steps >= HoldSteps;
                double length = hold ? Math.Round((n.Length - n.Length / n.Steps) * 1000, 3) : 0;
                var note = new ChartNote(Math.Round(n.Start * 1000, 3), lane, length, n.Midi);
                picked.Add((n, note));
                // Hard doubles the downbeats and hold starts: a second lane struck on the same onset.
                if (difficulty == ChartDifficulty.Hard && (n.StepInBar == 0 || hold))
                    picked.Add((n, note with { Lane = (lane + 2) % 4, LengthMs = 0 }));
            }
        }
        return picked;
    }

    private static List<LeadNote> Thin(List<LeadNote> notes, ChartDifficulty difficulty)
    {
        if (difficulty == ChartDifficulty.Hard) return notes;
        int grid = difficulty == ChartDifficulty.Easy ? 4 : 2;
        var kept = new List<LeadNote>();
        int lastStep = -Score.StepsPerBar, run = 0;
        foreach (var n in notes)
        {
            int absStep = n.Bar * Score.StepsPerBar + n.StepInBar;
            bool onGrid = n.StepInBar % grid == 0 || n.Steps >= HoldSteps;
            if (!onGrid || absStep - lastStep < grid) continue;
            // Normal breaks up runs of eighths: never three in a row.
            run = absStep - lastStep == grid ? run + 1 : 0;
            if (difficulty == ChartDifficulty.Normal && run >= 2 && n.Steps < HoldSteps)
            {
                run = 0;
                lastStep = absStep - grid;
                continue;
            }
            kept.Add(n);
            lastStep = absStep + (n.Steps >= HoldSteps ? n.Steps - grid : 0);
        }
        // A phrase always leaves the player something to play.
        if (kept.Count == 0) kept.Add(notes[0]);
        return kept;
    }
}
