namespace Sornwick.SyncMeter;

/// <summary>
/// When notes were seen to reach the line, from the lane grabs: what differs from a lane's usual look (each row's
/// median over the grabs) is a note; a note's top edge comes down the lane at its speed, so a straight line through
/// the top edges of the frames shown before it reached the line says when its centre was on the line, to a fraction
/// of a frame. The top edge is used because it stays clear of the tap area (and its press effects) until then.
/// </summary>
public sealed class SeenNotes
{
    // Summed difference of the three channels from the usual look that marks a row as showing something.
    private const int Threshold = 72;

    private readonly IReadOnlyList<LaneGrabs.Grab> grabs;
    private readonly int rows, lineRow;
    private readonly byte[][] usual;

    public SeenNotes(IReadOnlyList<LaneGrabs.Grab> grabs, int rows, int lineRow)
    {
        this.grabs = grabs;
        this.rows = rows;
        this.lineRow = lineRow;
        int lanes = grabs.Count == 0 ? 0 : grabs[0].Lanes.Length;
        usual = Enumerable.Range(0, lanes).Select(Usual).ToArray();
        NoteHeight = MeasureNoteHeight();
    }

    /// <summary>A note's height in rows (the median of notes seen whole, clear of the line); 0 when none was seen.</summary>
    public int NoteHeight { get; }

    /// <summary>
    /// When each note (its lane and the wall time the trace saw it at the line in the frame's update) was seen with
    /// its centre on the line; null for a note whose frames do not show it clearly (a hold note, notes too close
    /// together). A first look takes in each note the lowest note-sized run of changed rows over the line; the notes
    /// it finds clearly give the notes' speed down the screen and how long after the trace they are seen, and a
    /// second look follows each note where that speed says it stands, so a note just before or after it in its lane
    /// is not taken for it.
    /// </summary>
    public double?[] Crossings(IReadOnlyList<(int lane, double traced)> notes)
    {
        var result = new double?[notes.Count];
        if (NoteHeight == 0) return result;
        var first = new List<(double at, double speed, double traced)>();
        foreach (var (lane, traced) in notes)
            if (Crossing(lane, traced, null) is { } found) first.Add((found.at, found.speed, traced));
        if (first.Count < 3) return result;
        double speed = first.Select(f => f.speed).OrderBy(v => v).ElementAt(first.Count / 2);
        double lag = first.Select(f => f.at - f.traced).OrderBy(v => v).ElementAt(first.Count / 2);
        for (int i = 0; i < notes.Count; i++)
            if (Crossing(notes[i].lane, notes[i].traced, (speed, notes[i].traced + lag)) is { } found && Math.Abs(found.at - notes[i].traced - lag) < 0.08)
                result[i] = found.at;
        return result;
    }

    /// <summary>
    /// One note's crossing and speed (rows a second): from the lowest note-sized run over the line in each frame,
    /// or, given the speed and a guess of the crossing, from the run nearest where the note would stand.
    /// </summary>
    private (double at, double speed)? Crossing(int lane, double traced, (double speed, double at)? expected)
    {
        int half = NoteHeight / 2, edgeAtLine = lineRow - half;
        var samples = new List<(double t, double top)>();
        foreach (var g in grabs)
        {
            if (g.Wall < traced - 0.45 || g.Wall > traced + 0.12 || !g.Changed[lane]) continue;
            (int top, int bottom)? chosen = null;
            double best = double.PositiveInfinity;
            foreach (var run in Runs(g.Lanes[lane], usual[lane]))
            {
                int length = run.bottom - run.top + 1;
                if (run.top >= edgeAtLine - 4 || run.top < edgeAtLine - 200 || length < NoteHeight * 3 / 4 || length > NoteHeight * 4 / 3) continue;
                double score = expected is { } e ? Math.Abs(run.top - (edgeAtLine - e.speed * (e.at - g.Wall))) : -run.top;
                if (expected is not null && score > 25) continue;
                if (score < best)
                {
                    best = score;
                    chosen = run;
                }
            }
            if (chosen is { } n) samples.Add((g.Wall, n.top));
        }
        // A straight line through them, leaving out what lies off it (another note, a press effect), then again.
        for (int pass = 0; pass < 3; pass++)
        {
            if (samples.Count < 4) return null;
            var (a, b) = Fit(samples);
            if (!(b > 50)) return null;
            var kept = samples.Where(s => Math.Abs(a + b * s.t - s.top) <= 6).ToList();
            if (kept.Count == samples.Count)
            {
                double at = (edgeAtLine - a) / b;
                return Math.Abs(at - traced) < 0.25 ? (at, b) : null;
            }
            samples = kept;
        }
        return null;
    }

    private static (double a, double b) Fit(List<(double t, double top)> samples)
    {
        double t0 = samples[0].t, st = 0, sy = 0, stt = 0, sty = 0;
        foreach (var (t, y) in samples)
        {
            double x = t - t0;
            st += x;
            sy += y;
            stt += x * x;
            sty += x * y;
        }
        int n = samples.Count;
        double b = (n * sty - st * sy) / (n * stt - st * st);
        double a = (sy - b * st) / n - b * t0;
        return (a, b);
    }

    /// <summary>Runs of rows that differ from the usual look, gaps of up to 3 rows bridged, at least 10 rows long.</summary>
    private IEnumerable<(int top, int bottom)> Runs(byte[] lane, byte[] look)
    {
        int start = -1, lastOn = -10;
        for (int row = 0; row < rows; row++)
        {
            int o = row * 3;
            bool on = Math.Abs(lane[o] - look[o]) + Math.Abs(lane[o + 1] - look[o + 1]) + Math.Abs(lane[o + 2] - look[o + 2]) > Threshold;
            if (!on) continue;
            if (start >= 0 && row - lastOn > 4)
            {
                if (lastOn - start >= 9) yield return (start, lastOn);
                start = -1;
            }
            if (start < 0) start = row;
            lastOn = row;
        }
        if (start >= 0 && lastOn - start >= 9) yield return (start, lastOn);
    }

    private byte[] Usual(int lane)
    {
        var look = new byte[rows * 3];
        var values = new byte[grabs.Count];
        for (int i = 0; i < look.Length; i++)
        {
            for (int g = 0; g < grabs.Count; g++) values[g] = grabs[g].Lanes[lane][i];
            Array.Sort(values);
            look[i] = values[values.Length / 2];
        }
        return look;
    }

    private int MeasureNoteHeight()
    {
        var lengths = new List<int>();
        for (int lane = 0; lane < usual.Length; lane++)
            foreach (var g in grabs)
                foreach (var run in Runs(g.Lanes[lane], usual[lane]))
                    if (run.top > 2 && run.bottom < lineRow - 100) lengths.Add(run.bottom - run.top + 1);
        if (lengths.Count == 0) return 0;
        lengths.Sort();
        return lengths[lengths.Count / 2];
    }
}
