namespace Sornwick.Engine.Raylib;

/// <summary>
/// The canvas in bands of 8 pixel rows, each keeping the runs of pixel columns that quads drawn later paint over
/// with opaque texels in every row of the band. Walking the held quads from the last to the first, a quad is cut to
/// boxes of what it shows outside those runs, or left out when it shows nothing, and then adds the run it paints
/// opaque itself in each band. A dense field of notes piles a dozen notes on every pixel of a lane; only the top one
/// shows, and llvmpipe pays for every pixel drawn (about 1 ms a screen of pixels at 720x1280). Notes a few pixels
/// apart cover their lane together though none covers a grid cell alone, so runs are kept to the pixel.
/// </summary>
/// <remarks>
/// A pixel is covered only when the quad's colour is opaque and every texel its smooth sampling can read there (the
/// texels around the nearest centre, across the edge as a repeating texture reads) is opaque: the later quad then
/// writes the pixel over whatever was under it, so leaving that out changes nothing on screen. Likewise a quad
/// leaves a pixel as it was where every texel it can read is clear. Boxes of one quad never overlap: a blended
/// pixel drawn twice would change.
/// </remarks>
internal sealed class HiddenBands
{
    // 8 rows: a band is covered only where a quad covers all its rows, so taller bands lose a note's slanted edges;
    // shorter ones cost more time to walk (a dense field at 4 rows: 1.5 ms a frame on the main thread rather than
    // 1.05, for 2% fewer pixels drawn).
    public const int Band = 8;

    // Runs kept a band: a lane each and the stage's layers; a run that does not fit is let go (it is drawn).
    private const int MaxRuns = 8;

    // A box goes on over the next band when that draws at most this many pixels more. llvmpipe sets quads up on one
    // thread and shades pixels on all of them: a dense field was cut into 5,200 boxes drawing 3.5 screens of pixels
    // at 120, 4,400 boxes and 3.7 screens at 160, 3,600 boxes and 4.0 screens at 300.
    private const float Join = 140;

    // Pieces of a band at most this many columns apart are drawn as one: the columns between show nothing or are
    // painted over later, and the pieces then line up with the boxes below more often (a dense field in bands of 4
    // rows: 3,900 boxes rather than 4,600, and no more pixels).
    private const float Gap = 16;

    // Slack, in texels and pixels, for the rounding of texture coordinates between here and the rasteriser.
    private const float Slack = 0.02f;

    // Pictures larger than this are not read for their opaque and clear texels (a 4096x4096 one takes 1 MB of tables).
    private const int MaxTexels = 4096 * 4096;

    private int[] runs = [];
    private int[] counts = [];
    private int bands, height;
    // What a quad shows in a band before the covered runs are taken out and after (from, to pairs), and the boxes
    // open across bands (Fields floats each: from, to, bottom, and the columns it may grow into) with what the next
    // band makes of them.
    private readonly float[] pieces = new float[2 * (MaxRuns + 3)], seen = new float[4];
    private const int Fields = 5;
    private float[] open = new float[Fields * (MaxRuns + 3)], next = new float[Fields * (MaxRuns + 3)];
    private readonly float[] grown = new float[2 * (MaxRuns + 3)], shut = new float[2 * (MaxRuns + 3)];
    private readonly int[] boxMeets = new int[MaxRuns + 3], pieceMeets = new int[MaxRuns + 3], goes = new int[MaxRuns + 3];

    public void Reset(int height)
    {
        this.height = height;
        bands = (height + Band - 1) / Band;
        if (counts.Length < bands)
        {
            counts = new int[bands];
            runs = new int[bands * MaxRuns * 2];
        }
        else Array.Clear(counts, 0, bands);
    }

    /// <summary>
    /// The most boxes <see cref="Showing"/> gives for one quad on this canvas: a band closes at most as many as it
    /// has pieces, and the last band's stay open to the end.
    /// </summary>
    public int MostBoxes => (bands + 1) * (MaxRuns + 3);

    /// <summary>Whether any pixel under <paramref name="bounds"/> is not covered.</summary>
    public bool Unmarked(Rect bounds) => Unmarked(bounds, 0, int.MaxValue);

    /// <summary>Whether any pixel under <paramref name="bounds"/> in bands <paramref name="kFrom"/> to <paramref name="kTo"/> (one past) is not covered.</summary>
    public bool Unmarked(Rect bounds, int kFrom, int kTo)
    {
        if (!BandsOf(bounds, out int k0, out int k1)) return false;
        k0 = Math.Max(k0, kFrom);
        k1 = Math.Min(k1, kTo);
        int x0 = (int)MathF.Floor(bounds.XMin), x1 = (int)MathF.Ceiling(bounds.XMax);
        for (int k = k0; k < k1; k++)
        {
            bool inside = false;
            for (int r = 0; r < counts[k] && !inside; r++)
                inside = runs[(k * MaxRuns + r) * 2] <= x0 && runs[(k * MaxRuns + r) * 2 + 1] >= x1;
            if (!inside) return true;
        }
        return false;
    }

    /// <summary>
    /// What <see cref="Showing"/> reads of a quad's texture before it walks the bands: whether the quad paints
    /// opaque all over or shows nothing, else the rows of its picture and the texel coordinates along its sides.
    /// Read where the quad's bands are walked; the texture's alpha blocks must have been read before.
    /// </summary>
    public readonly record struct Reading(bool ColourOpaque, bool Whole, bool ShowsNothing, AlphaWindow? Window, float Ds, float S0, float Dt, float T0);

    /// <summary>Reads what <see cref="Showing"/> needs of the quad's texture (see <see cref="Reading"/>).</summary>
    public static Reading Read(in Quad q, Rect bounds, bool opaque)
    {
        var t = q.Texture;
        bool colourOpaque = q.Color.A >= 1f, whole = colourOpaque && opaque;
        AlphaWindow? window = null;
        float ds = 0, s0 = 0, dt = 0, t0 = 0;
        if (!whole && Reads(q, out ds, out s0, out dt, out t0))
        {
            var blocks = t!.AlphaBlocks;
            Centres(s0, ds, bounds.XMin, bounds.XMax, out int c0, out int c1);
            Centres(t0, dt, bounds.YMin, bounds.YMax, out int r0, out int r1);
            // The texels read, one more on each side.
            if (blocks.IsClear(c0 - 1, r0 - 1, c1 + 2, r1 + 2)) return new Reading(colourOpaque, false, true, null, 0, 0, 0, 0);
            if (colourOpaque && blocks.IsOpaque(c0 - 1, r0 - 1, c1 + 2, r1 + 2)) whole = true;
            if (!whole && (colourOpaque && blocks.AnyOpaque(c0 - 1, r0 - 1, c1 + 2, r1 + 2) || blocks.AnyClear(c0 - 1, r0 - 1, c1 + 2, r1 + 2)))
                window = Picture(q, blocks, s0, ds, t0, dt);
        }
        return new Reading(colourOpaque, whole, false, window, ds, s0, dt, t0);
    }

    /// <summary>
    /// For an axis-aligned quad whose texture runs along its sides within 0-1: boxes within <paramref name="bounds"/>
    /// holding every pixel of it that is not covered and may show something (none when it shows nothing), and
    /// covers what it paints opaque: all of it for an opaque colour and texture, else where its texels are opaque.
    /// </summary>
    public void Showing(in Quad q, Rect bounds, bool opaque, List<Rect> boxes) => Showing(bounds, Read(q, bounds, opaque), 0, int.MaxValue, boxes);

    /// <summary>
    /// As <see cref="Showing(in Quad, Rect, bool, List{Rect})"/> over bands <paramref name="kFrom"/> to
    /// <paramref name="kTo"/> (one past) alone, from what was read of the quad: the bands are walked one apart
    /// from the other, so parts of the canvas can be walked side by side, each by its own bands.
    /// </summary>
    public void Showing(Rect bounds, in Reading reading, int kFrom, int kTo, List<Rect> boxes)
    {
        boxes.Clear();
        if (reading.ShowsNothing || !BandsOf(bounds, out int k0, out int k1)) return;
        k0 = Math.Max(k0, kFrom);
        k1 = Math.Min(k1, kTo);
        if (k1 <= k0) return;
        bool colourOpaque = reading.ColourOpaque, whole = reading.Whole;
        var window = reading.Window;
        float ds = reading.Ds, s0 = reading.S0, dt = reading.Dt, t0 = reading.T0;
        Inside(bounds.XMin, bounds.XMax, out int insideX0, out int insideX1);
        Inside(bounds.YMin, Math.Min(bounds.YMax, height), out int insideY0, out int insideY1);
        int opened = 0;
        float last = bounds.YMin;
        // What a band shows before the covered runs are taken out, and the columns it covers, worked out again only
        // when its rows differ from the band's before (a picture's straight middle reads alike row after row).
        int shown = 1, coverFrom = insideX0, coverTo = insideX1;
        seen[0] = bounds.XMin;
        seen[1] = bounds.XMax;
        var rows = default(AlphaRow);
        bool read = false;
        for (int k = k0; k < k1; k++)
        {
            float ya = MathF.Max(k * Band, bounds.YMin), yb = MathF.Min((k + 1) * Band, bounds.YMax);
            bool inside = k * Band >= insideY0 && Math.Min((k + 1) * Band, height) <= insideY1;
            if (window is not null)
            {
                Centres(t0, dt, ya, yb, out int r0, out int r1);
                var now = window.Rows(r0, r1);
                if (!read || now != rows)
                {
                    rows = now;
                    read = true;
                    shown = Shown(rows, bounds, s0, ds, insideX0, insideX1, out coverFrom, out coverTo);
                }
            }
            int n = Bridge(Uncovered(k, shown));
            opened = Carry(opened, n, ya, boxes);
            last = yb;
            if (!inside || !colourOpaque) continue;
            if (whole || window is not null) Cover(k, coverFrom, coverTo);
        }
        for (int i = 0; i < opened; i++) boxes.Add(Rect.MinMax(open[i * Fields], open[i * Fields + 2], open[i * Fields + 1], last));
    }

    /// <summary>
    /// Reads ahead what <see cref="Showing"/> reads of the quad's texture the first time the quad is drawn: its
    /// opaque and clear texels and the rows of the picture it shows, which depend on its texture coordinates only.
    /// </summary>
    public static void Prepare(in Quad q)
    {
        if (Reads(q, out float ds, out float s0, out float dt, out float t0)) Picture(q, q.Texture!.AlphaBlocks, s0, ds, t0, dt);
    }

    /// <summary>
    /// Whether the quad's texels are read for what of it shows and covers, and the texel coordinates along its
    /// sides: s = s0 + x * ds, t = t0 + y * dt, centres at whole numbers.
    /// </summary>
    private static bool Reads(in Quad q, out float ds, out float s0, out float dt, out float t0)
    {
        ds = s0 = dt = t0 = 0;
        var t = q.Texture;
        if (t is null || t.Version != 0 || (long)t.Width * t.Height > MaxTexels || q.Uv1.X == q.Uv0.X || q.Uv3.Y == q.Uv0.Y) return false;
        ds = (q.Uv1.X - q.Uv0.X) * t.Width / (q.P1.X - q.P0.X);
        s0 = q.Uv0.X * t.Width - 0.5f - q.P0.X * ds;
        dt = (q.Uv3.Y - q.Uv0.Y) * t.Height / (q.P3.Y - q.P0.Y);
        t0 = q.Uv0.Y * t.Height - 0.5f - q.P0.Y * dt;
        return true;
    }

    /// <summary>The rows of the picture the whole quad shows, the same every frame it is drawn.</summary>
    private static AlphaWindow? Picture(in Quad q, AlphaBlocks blocks, float s0, float ds, float t0, float dt)
    {
        Centres(s0, ds, MathF.Min(q.P0.X, q.P1.X), MathF.Max(q.P0.X, q.P1.X), out int c0, out int c1);
        Centres(t0, dt, MathF.Min(q.P0.Y, q.P3.Y), MathF.Max(q.P0.Y, q.P3.Y), out int r0, out int r1);
        return blocks.Window(c0, r0, c1 + 1, r1 + 1);
    }

    /// <summary>
    /// Fills <see cref="seen"/> with what a quad may show in a band with these rows (from, to pairs), and gives the
    /// pixel columns [coverFrom, coverTo) inside it whose every texel read is opaque in all the rows; the count.
    /// </summary>
    private int Shown(in AlphaRow rows, in Rect bounds, float s0, float ds, int insideX0, int insideX1, out int coverFrom, out int coverTo)
    {
        coverFrom = coverTo = 0;
        if (rows.OpaqueTo > rows.OpaqueFrom)
        {
            Along(s0, ds, rows.OpaqueFrom - 0.5f + Slack, rows.OpaqueTo - 0.5f - Slack, out float oa, out float ob);
            Inside(oa, ob, out int x0, out int x1);
            (coverFrom, coverTo) = (Math.Max(x0, insideX0), Math.Min(x1, insideX1));
        }
        if (rows.IsClear) return 0;
        // Pixels whose nearest centre may be in [ShowFrom, ShowTo).
        Along(s0, ds, rows.ShowFrom - 0.5f - Slack, rows.ShowTo - 0.5f + Slack, out float xa, out float xb);
        seen[0] = MathF.Max(bounds.XMin, MathF.Floor(xa));
        seen[1] = MathF.Min(bounds.XMax, MathF.Ceiling(xb));
        if (seen[1] <= seen[0]) return 0;
        if (rows.HoleTo <= rows.HoleFrom) return 1;
        // Pixels whose centres are surely inside the hole are left out.
        Along(s0, ds, rows.HoleFrom - 0.5f + Slack, rows.HoleTo - 0.5f - Slack, out float ha, out float hb);
        Inside(ha, hb, out int h0, out int h1);
        int n = 1;
        if (h1 > h0 && h0 > seen[0] && h1 < seen[1])
        {
            seen[2] = h1;
            seen[3] = seen[1];
            seen[1] = h0;
            n = 2;
        }
        else if (h1 > h0 && h0 <= seen[0] && h1 > seen[0]) seen[0] = h1;
        else if (h1 > h0 && h1 >= seen[1] && h0 < seen[1]) seen[1] = h0;
        return seen[1] <= seen[0] ? 0 : n;
    }

    /// <summary>Fills <see cref="pieces"/> with the first <paramref name="n"/> pieces of <see cref="seen"/> outside band k's runs; their count.</summary>
    private int Uncovered(int k, int n)
    {
        int count = counts[k], at = k * MaxRuns * 2, m = 0, r = 0;
        if (count == 0)
        {
            for (int i = 0; i < n * 2; i++) pieces[i] = seen[i];
            return n;
        }
        // Both are in order, so in one pass.
        for (int p = 0; p < n; p++)
        {
            float x = seen[p * 2], to = seen[p * 2 + 1];
            while (r < count && runs[at + r * 2 + 1] <= x) r++;
            for (int i = r; i < count && runs[at + i * 2] < to && x < to; i++)
            {
                if (runs[at + i * 2] > x)
                {
                    pieces[m * 2] = x;
                    pieces[m * 2 + 1] = runs[at + i * 2];
                    m++;
                }
                x = MathF.Max(x, runs[at + i * 2 + 1]);
            }
            if (x < to)
            {
                pieces[m * 2] = x;
                pieces[m * 2 + 1] = to;
                m++;
            }
        }
        return m;
    }

    /// <summary>Joins the first <paramref name="n"/> pieces that are at most <see cref="Gap"/> apart; the count left.</summary>
    private int Bridge(int n)
    {
        if (n < 2) return n;
        int m = 0;
        for (int i = 1; i < n; i++)
        {
            if (pieces[i * 2] - pieces[m * 2 + 1] <= Gap) pieces[m * 2 + 1] = pieces[i * 2 + 1];
            else
            {
                m++;
                pieces[m * 2] = pieces[i * 2];
                pieces[m * 2 + 1] = pieces[i * 2 + 1];
            }
        }
        return m + 1;
    }

    /// <summary>
    /// Carries the open boxes into a band starting at <paramref name="bottom"/> that shows the pieces: a box that
    /// meets one piece alone, which meets it alone, grows over it when that draws at most <see cref="Join"/> pixels
    /// more and it stays clear of the boxes closed beside it since it opened; the other boxes are closed into
    /// <paramref name="boxes"/>, and the pieces left open new ones. The number open.
    /// </summary>
    /// <remarks>
    /// Boxes close one by one rather than all at once when the pieces change: a note's rim goes on up the band
    /// after band while its middle is cut by the notes over it (a dense field sent 5,200 boxes a frame, not 3,500).
    /// A box grown wider reaches down to its bottom, so it may not grow over a box closed after it opened: each open
    /// box keeps the columns it may grow into.
    /// </remarks>
    private int Carry(int opened, int n, float bottom, List<Rect> boxes)
    {
        if (opened == n && n > 0 && LinedUp(n, bottom)) return n;
        // The piece each box meets and the box each piece meets: -1 none, -2 more than one. Both lists run left to right.
        for (int i = 0; i < opened; i++) boxMeets[i] = -1;
        for (int p = 0; p < n; p++) pieceMeets[p] = -1;
        for (int i = 0, p = 0; i < opened && p < n;)
        {
            float to = open[i * Fields + 1], pieceTo = pieces[p * 2 + 1];
            if (to <= pieces[p * 2]) i++;
            else if (pieceTo <= open[i * Fields]) p++;
            else
            {
                boxMeets[i] = boxMeets[i] == -1 ? p : -2;
                pieceMeets[p] = pieceMeets[p] == -1 ? i : -2;
                if (to < pieceTo) i++;
                else p++;
            }
        }
        // What each box that goes on grows to (goes[i] is its piece, -1 when it closes).
        for (int i = 0; i < opened; i++)
        {
            int p = boxMeets[i];
            goes[i] = -1;
            if (p < 0 || pieceMeets[p] != i) continue;
            int at = i * Fields;
            float from = MathF.Min(open[at], pieces[p * 2]), to = MathF.Max(open[at + 1], pieces[p * 2 + 1]);
            // Growing a box draws more of the bands it holds; a piece narrower than its box draws more of this one.
            float waste = (open[at] - from + to - open[at + 1]) * (bottom - open[at + 2]) + (to - from - pieces[p * 2 + 1] + pieces[p * 2]) * Band;
            if (waste > Join || from < open[at + 3] || to > open[at + 4]) continue;
            goes[i] = p;
            grown[i * 2] = from;
            grown[i * 2 + 1] = to;
        }
        // Close the rest; one that would grow over a box closed here closes too.
        int closed = 0;
        for (bool again = true; again;)
        {
            again = false;
            for (int i = 0; i < opened; i++)
            {
                if (goes[i] >= 0)
                {
                    for (int c = 0; c < closed && goes[i] >= 0; c++)
                        if (grown[i * 2] < shut[c * 2 + 1] && shut[c * 2] < grown[i * 2 + 1]) goes[i] = -1;
                    if (goes[i] >= 0) continue;
                    again = true;
                }
                else if (goes[i] == -2) continue;
                int at = i * Fields;
                boxes.Add(Rect.MinMax(open[at], open[at + 2], open[at + 1], bottom));
                shut[closed * 2] = open[at];
                shut[closed * 2 + 1] = open[at + 1];
                closed++;
                goes[i] = -2;
            }
        }
        // The pieces in order, each in the box it grows or a new one.
        for (int p = 0; p < n; p++)
        {
            int i = pieceMeets[p], to = p * Fields;
            if (i >= 0 && goes[i] == p)
            {
                int at = i * Fields;
                float lo = open[at + 3], hi = open[at + 4];
                float from = grown[i * 2], until = grown[i * 2 + 1];
                for (int c = 0; c < closed; c++)
                {
                    if (shut[c * 2 + 1] <= from) lo = MathF.Max(lo, shut[c * 2 + 1]);
                    else hi = MathF.Min(hi, shut[c * 2]);
                }
                next[to] = from;
                next[to + 1] = until;
                next[to + 2] = open[at + 2];
                next[to + 3] = lo;
                next[to + 4] = hi;
            }
            else
            {
                next[to] = pieces[p * 2];
                next[to + 1] = pieces[p * 2 + 1];
                next[to + 2] = bottom;
                next[to + 3] = float.NegativeInfinity;
                next[to + 4] = float.PositiveInfinity;
            }
        }
        (open, next) = (next, open);
        return n;
    }

    /// <summary>
    /// The common case of <see cref="Carry"/>, done in place: box i meets piece i alone and every box grows over its
    /// piece (nothing closes, so the columns the boxes may grow into stay as they are); false, changing nothing, otherwise.
    /// </summary>
    private bool LinedUp(int n, float bottom)
    {
        for (int i = 0; i < n; i++)
        {
            int at = i * Fields;
            float boxFrom = open[at], boxTo = open[at + 1], pieceFrom = pieces[i * 2], pieceTo = pieces[i * 2 + 1];
            if (boxTo <= pieceFrom || pieceTo <= boxFrom) return false;
            if (i + 1 < n && (boxTo > pieces[i * 2 + 2] || pieceTo > open[at + Fields])) return false;
            float from = MathF.Min(boxFrom, pieceFrom), to = MathF.Max(boxTo, pieceTo);
            float waste = (boxFrom - from + to - boxTo) * (bottom - open[at + 2]) + (to - from - pieceTo + pieceFrom) * Band;
            if (waste > Join || from < open[at + 3] || to > open[at + 4]) return false;
        }
        for (int i = 0; i < n; i++)
        {
            int at = i * Fields;
            open[at] = MathF.Min(open[at], pieces[i * 2]);
            open[at + 1] = MathF.Max(open[at + 1], pieces[i * 2 + 1]);
        }
        return true;
    }

    /// <summary>Adds pixel columns [x0, x1) to band k's runs, joining those it meets; when they are too many the shortest is let go.</summary>
    private void Cover(int k, int x0, int x1)
    {
        if (x1 <= x0) return;
        int at = k * MaxRuns * 2, count = counts[k], i = 0;
        // The runs wholly before it stay; the first one reaching it may hold it already.
        while (i < count && runs[at + i * 2 + 1] < x0) i++;
        if (i < count && runs[at + i * 2] <= x0 && runs[at + i * 2 + 1] >= x1) return;
        int j = i;
        while (j < count && runs[at + j * 2] <= x1)
        {
            x0 = Math.Min(x0, runs[at + j * 2]);
            x1 = Math.Max(x1, runs[at + j * 2 + 1]);
            j++;
        }
        if (j == i && count == MaxRuns)
        {
            LetShortestGo(at, i, x0, x1);
            return;
        }
        // The runs after it move up or down to leave it one place.
        int shift = 1 - (j - i);
        if (shift > 0)
            for (int r = count - 1; r >= j; r--) (runs[at + (r + shift) * 2], runs[at + (r + shift) * 2 + 1]) = (runs[at + r * 2], runs[at + r * 2 + 1]);
        else if (shift < 0)
            for (int r = j; r < count; r++) (runs[at + (r + shift) * 2], runs[at + (r + shift) * 2 + 1]) = (runs[at + r * 2], runs[at + r * 2 + 1]);
        runs[at + i * 2] = x0;
        runs[at + i * 2 + 1] = x1;
        counts[k] = count + shift;
    }

    /// <summary>A full band's runs with [x0, x1) put in at place i, meeting none of them: the first shortest of them all is let go.</summary>
    private void LetShortestGo(int at, int i, int x0, int x1)
    {
        int drop = 0, shortest = int.MaxValue;
        for (int r = 0; r <= MaxRuns; r++)
        {
            int length = r < i ? runs[at + r * 2 + 1] - runs[at + r * 2] : r == i ? x1 - x0 : runs[at + r * 2 - 1] - runs[at + r * 2 - 2];
            if (length < shortest) (drop, shortest) = (r, length);
        }
        if (drop == i) return;
        if (drop < i)
        {
            for (int r = drop; r < i - 1; r++) (runs[at + r * 2], runs[at + r * 2 + 1]) = (runs[at + r * 2 + 2], runs[at + r * 2 + 3]);
            (runs[at + (i - 1) * 2], runs[at + (i - 1) * 2 + 1]) = (x0, x1);
            return;
        }
        // The run let go was at drop - 1 before the new one came in.
        for (int r = drop - 1; r > i; r--) (runs[at + r * 2], runs[at + r * 2 + 1]) = (runs[at + r * 2 - 2], runs[at + r * 2 - 1]);
        (runs[at + i * 2], runs[at + i * 2 + 1]) = (x0, x1);
    }

    /// <summary>The texel centres nearest to coordinates s0 + ds * x for x from a to b, with slack.</summary>
    private static void Centres(float s0, float ds, float a, float b, out int from, out int to)
    {
        float u = s0 + ds * a, v = s0 + ds * b;
        from = (int)MathF.Floor(MathF.Min(u, v) + 0.5f - Slack);
        to = (int)MathF.Floor(MathF.Max(u, v) + 0.5f + Slack);
    }

    /// <summary>The canvas x from a to b where texel coordinate s0 + ds * x runs from sa to sb.</summary>
    private static void Along(float s0, float ds, float sa, float sb, out float xa, out float xb)
    {
        float u = (sa - s0) / ds, v = (sb - s0) / ds;
        (xa, xb) = u <= v ? (u, v) : (v, u);
    }

    /// <summary>The pixels [from, to) whose centres are surely between a and b.</summary>
    private static void Inside(float a, float b, out int from, out int to)
    {
        from = (int)MathF.Floor(a + Slack - 0.5f) + 1;
        to = (int)MathF.Ceiling(b - Slack - 0.5f);
    }

    private bool BandsOf(Rect b, out int k0, out int k1)
    {
        k0 = Math.Max((int)MathF.Floor(b.YMin / Band), 0);
        k1 = Math.Min((int)MathF.Ceiling(b.YMax / Band), bands);
        return k1 > k0 && b.XMax > b.XMin;
    }
}
