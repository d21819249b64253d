/*
 * Turns plain text and its styled runs into positioned glyph boxes. Build first fills three lists
 * with one entry per char of the text (glyph, run index, advance), then BreakLines cuts the text
 * into line ranges from those advances, and a last pass aligns each line and places its glyphs.
 * The three lists must stay index-aligned with the text, as both later steps look up by char
 * position. They are cleared and refilled in place, so each Build replaces the result of the one
 * before.
 */
namespace Sornwick.Engine;

/// <summary>
/// Lays styled runs out in a rectangle: lines broken at '\n', and when wrapping at spaces or between CJK
/// characters (a word wider than the line breaks anywhere); lines aligned in the rectangle. Glyph boxes land in
/// the rectangle's space, y up.
/// </summary>
public sealed class TextLayout
{
    /// <summary>
    /// Share of a size that lies above the baseline. A size 20 run in a size 40 line is lowered by
    /// (40 - 20) x 0.8 = 16, so both sit on one baseline.
    /// </summary>
    private const float Ascent = 0.8f;
    /// <summary>
    /// End is exclusive with trailing spaces already cut off; size is the largest run size in the
    /// line.
    /// </summary>
    private readonly List<(int start, int end, float width, float size)> lines;
    private readonly List<float> advances;
    private readonly List<FontGlyph?> resolved;
    private readonly List<int> runOf;

    public TextLayout()
        : this(0)
    {
    }

    /// <summary>
    /// A layout with room for <paramref name="characters"/>, in lines of four characters or more: laying out that much
    /// allocates nothing.
    /// </summary>
    public TextLayout(int characters)
    {
        lines = new(characters > 0 ? characters / 4 + 1 : 0);
        advances = new(characters);
        resolved = new(characters);
        runOf = new(characters);
        Glyphs = new(characters);
    }

    /// <summary>Makes room for <paramref name="characters"/> as the constructor does.</summary>
    public void Reserve(int characters)
    {
        if (characters > 0) lines.EnsureCapacity(characters / 4 + 1);
        advances.EnsureCapacity(characters);
        resolved.EnsureCapacity(characters);
        runOf.EnsureCapacity(characters);
        Glyphs.EnsureCapacity(characters);
    }

    /// <summary>
    /// The same list is refilled by the next Build, so a caller holding it sees the new layout.
    /// </summary>
    public List<PlacedGlyph> Glyphs { get; }

    /// <summary>The widest line, unwrapped widths when wrapping is off.</summary>
    public float Width { get; private set; }

    public float Height { get; private set; }

    public int LineCount => lines.Count;

    /// <summary>
    /// Runs must be in text order with offsets into plain. Without runs the layout is left empty:
    /// no lines and a Height of 0.
    /// </summary>
    public void Build(ReadOnlySpan<char> plain, List<TextRun> runs, Font font, Rect rect, TextAnchor alignment, bool wrap, float lineSpacing)
    {
        Glyphs.Clear();
        lines.Clear();
        advances.Clear();
        resolved.Clear();
        runOf.Clear();
        Width = Height = 0;
        if (runs.Count == 0) return;
        font.RequestCharacters(plain);
        font.Bold?.RequestCharacters(plain);

        // Only moves forward, and stops at the last run, which also takes any chars past its end.
        int r = 0;
        for (int i = 0; i < plain.Length; i++)
        {
            while (r < runs.Count - 1 && i >= runs[r].Start + runs[r].Length) r++;
            var run = runs[r];
            int cp = plain[i];
            FontGlyph? g = null;
            // A surrogate pair puts its glyph at the high half; the low half gets a null glyph and
            // no advance, which keeps the lists aligned with the text.
            if (cp != '\n' && !char.IsLowSurrogate(plain[i]))
            {
                int k = i;
                cp = Font.CodepointAt(plain, ref k);
                g = (run.Bold && font.Bold is not null ? font.Bold : font).Resolve(cp);
            }
            resolved.Add(g);
            runOf.Add(r);
            // Glyph metrics are in atlas pixels, hence the scaling by run size over atlas size. A
            // character without a glyph takes half its size, 12 at size 24.
            advances.Add(g is null ? (cp == '\n' || char.IsLowSurrogate(plain[i]) ? 0 : run.Size * 0.5f) : g.Advance * run.Size / Font.AtlasSize);
        }

        BreakLines(plain, runs, rect.Width, wrap);

        float total = 0;
        for (int i = 0; i < lines.Count; i++) total += lines[i].size * lineSpacing;
        Height = total;
        // The highest y of the text block, as y runs up. In a rectangle from 0 to 100, a total of
        // 60 starts at 80 when centred, leaving 20 above and below.
        float top = alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => rect.YMax,
            TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => rect.Y + (rect.Height + total) / 2f,
            _ => rect.Y + total,
        };
        float hAlign = alignment switch
        {
            TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => 0.5f,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => 1f,
            _ => 0f,
        };

        float lineTop = top;
        foreach (var (start, end, width, lineSize) in lines)
        {
            // A line wider than the rectangle makes the spare width negative, so centred text
            // sticks out equally on both sides.
            float x = rect.X + (rect.Width - width) * hAlign;
            for (int i = start; i < end; i++)
            {
                var g = resolved[i];
                var run = runs[runOf[i]];
                if (g is not null && g.Page is not null)
                {
                    float scale = run.Size / Font.AtlasSize;
                    float glyphTop = lineTop - (lineSize - run.Size) * Ascent - g.OffsetY * scale;
                    var box = new Rect(x + g.OffsetX * scale, glyphTop - g.Height * scale, g.Width * scale, g.Height * scale);
                    // Bold is faked when the glyph did not come from the bold face, as with one
                    // from a fallback font.
                    Glyphs.Add(new PlacedGlyph(g, box, run.Color, run.Bold && (font.Bold is null || !ReferenceEquals(g.Font, font.Bold))));
                }
                x += advances[i];
            }
            lineTop -= lineSize * lineSpacing;
        }
    }

    /// <summary>
    /// With a limit of 50 and advances of 10, "aaa bbb" overflows at the second b: the line ends at
    /// the space with width 30, and the next starts at the first b.
    /// </summary>
    private void BreakLines(ReadOnlySpan<char> plain, List<TextRun> runs, float maxWidth, bool wrap)
    {
        int lineStart = 0, lastBreak = -1;
        float x = 0, widthAtBreak = 0, size = 0;
        for (int i = 0; i < plain.Length; i++)
        {
            char c = plain[i];
            float runSize = runs[runOf[i]].Size;
            if (c == '\n')
            {
                // A blank line has size 0 so far, so the newline's own run gives it its height.
                AddLine(lineStart, i, x, Math.Max(size, runSize));
                lineStart = i + 1;
                lastBreak = -1;
                x = 0;
                size = 0;
                continue;
            }
            // Requiring i > lineStart gives every wrapped line at least one char. Spaces may pass
            // the edge, since AddLine trims them.
            if (wrap && x + advances[i] > maxWidth + 0.01f && i > lineStart && c != ' ')
            {
                int breakAt = lastBreak > lineStart ? lastBreak : i;
                float lineWidth = lastBreak > lineStart ? widthAtBreak : x;
                AddLine(lineStart, breakAt, lineWidth, size);
                lineStart = breakAt;
                while (lineStart < plain.Length && plain[lineStart] == ' ') lineStart++;
                x = 0;
                size = 0;
                // Chars between the break and i were measured for the old line, so they are summed
                // again for the new one.
                for (int k = lineStart; k < i; k++)
                {
                    x += advances[k];
                    size = Math.Max(size, runs[runOf[k]].Size);
                }
                lastBreak = -1;
            }
            if (c == ' ')
            {
                lastBreak = i;
                widthAtBreak = x;
            }
            else if (IsCjk(c) && i > lineStart)
            {
                lastBreak = i;
                widthAtBreak = x;
            }
            x += advances[i];
            size = Math.Max(size, runSize);
        }
        // Added even when empty, so "a\n" has two lines.
        AddLine(lineStart, plain.Length, x, size == 0 ? runs[^1].Size : size);
    }

    private void AddLine(int start, int end, float width, float size)
    {
        // Trailing spaces take no room when aligning.
        int e = end;
        while (e > start && (e - 1) < advances.Count && e - 1 >= 0 && IsSpaceAt(e - 1))
        {
            width -= advances[e - 1];
            e--;
        }
        lines.Add((start, end, Math.Max(0, width), size));
        Width = Math.Max(Width, width);
    }

    /// <summary>
    /// Asks the resolved glyph, not the text, so a null entry does not count as a space.
    /// </summary>
    private bool IsSpaceAt(int i) => resolved[i] is { Codepoint: ' ' };

    /// <summary>
    /// Tests single UTF-16 units, so ideographs stored as surrogate pairs are no break points.
    /// </summary>
    private static bool IsCjk(char c) => c is >= '\u3040' and <= '\u30FF' or >= '\u3400' and <= '\u9FFF' or >= '\uAC00' and <= '\uD7AF' or >= '\uF900' and <= '\uFAFF';
}
