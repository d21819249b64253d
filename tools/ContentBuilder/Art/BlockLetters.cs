/*
 * Renders a word to a PNG from a built-in table of pen strokes. Word derives its measures from the
 * requested height, works out the picture width from the same letter advances it later draws with,
 * and paints the whole word three times, back to front: outline, shaded edge, fill. Letters are
 * looked up by exact character, so a word may contain only characters that the table lists; there
 * are no lower-case entries.
 */
using SkiaSharp;

namespace Sornwick.ContentBuilder.Art;

/// <summary>
/// A tiny stroke alphabet for the count-in and judgement words and the combo digits, so the pictures need no font file: each letter is polylines on
/// a 4 by 6 grid, drawn with a fat round pen over a darker outline.
/// </summary>
public static class BlockLetters
{
    /// <summary>
    /// Each inner array is one pen stroke written as x, y pairs, with x from 0 to 4 and y from 0 at
    /// the top to 6 at the baseline. 'L' is one stroke through (0, 0), (0, 6) and (4, 6). The dots
    /// of '!' and '?' are strokes only 0.1 long, which the thick pen turns into blobs. A space has
    /// no strokes but still takes up its advance.
    /// </summary>
    private static readonly Dictionary<char, float[][]> Glyphs = new()
    {
        ['R'] = new[] { new float[] { 0, 6, 0, 0, 3, 0, 4, 1, 4, 2, 3, 3, 0, 3 }, new float[] { 2, 3, 4, 6 } },
        ['E'] = new[] { new float[] { 4, 0, 0, 0, 0, 6, 4, 6 }, new float[] { 0, 3, 3, 3 } },
        ['A'] = new[] { new float[] { 0, 6, 2, 0, 4, 6 }, new float[] { 0.8f, 3.8f, 3.2f, 3.8f } },
        ['D'] = new[] { new float[] { 0, 0, 0, 6, 2.5f, 6, 4, 4.5f, 4, 1.5f, 2.5f, 0, 0, 0 } },
        ['Y'] = new[] { new float[] { 0, 0, 2, 3, 4, 0 }, new float[] { 2, 3, 2, 6 } },
        ['S'] = new[] { new float[] { 4, 0.5f, 3, 0, 1, 0, 0, 1, 0, 2, 1, 3, 3, 3, 4, 4, 4, 5, 3, 6, 1, 6, 0, 5.5f } },
        ['T'] = new[] { new float[] { 0, 0, 4, 0 }, new float[] { 2, 0, 2, 6 } },
        ['G'] = new[] { new float[] { 4, 1, 3, 0, 1, 0, 0, 1, 0, 5, 1, 6, 3, 6, 4, 5, 4, 3.5f, 2.5f, 3.5f } },
        ['O'] = new[] { new float[] { 1, 0, 3, 0, 4, 1, 4, 5, 3, 6, 1, 6, 0, 5, 0, 1, 1, 0 } },
        ['P'] = new[] { new float[] { 0, 6, 0, 0, 3, 0, 4, 1, 4, 2, 3, 3, 0, 3 } },
        ['F'] = new[] { new float[] { 4, 0, 0, 0, 0, 6 }, new float[] { 0, 3, 3, 3 } },
        ['C'] = new[] { new float[] { 4, 1, 3, 0, 1, 0, 0, 1, 0, 5, 1, 6, 3, 6, 4, 5 } },
        ['L'] = new[] { new float[] { 0, 0, 0, 6, 4, 6 } },
        ['B'] = new[] { new float[] { 0, 3, 3, 3, 4, 4, 4, 5, 3, 6, 0, 6, 0, 0, 3, 0, 4, 1, 4, 2, 3, 3 } },
        ['N'] = new[] { new float[] { 0, 6, 0, 0, 4, 6, 4, 0 } },
        ['W'] = new[] { new float[] { 0, 0, 1, 6, 2, 2.5f, 3, 6, 4, 0 } },
        ['I'] = new[] { new float[] { 2, 0, 2, 6 }, new float[] { 0.8f, 0, 3.2f, 0 }, new float[] { 0.8f, 6, 3.2f, 6 } },
        ['K'] = new[] { new float[] { 0, 0, 0, 6 }, new float[] { 4, 0, 0, 3.6f }, new float[] { 1.4f, 2.6f, 4, 6 } },
        ['0'] = new[] { new float[] { 1, 0, 3, 0, 4, 1, 4, 5, 3, 6, 1, 6, 0, 5, 0, 1, 1, 0 }, new float[] { 3.2f, 1.5f, 0.8f, 4.5f } },
        ['1'] = new[] { new float[] { 0.8f, 1.2f, 2, 0, 2, 6 }, new float[] { 0.8f, 6, 3.2f, 6 } },
        ['2'] = new[] { new float[] { 0, 1, 1, 0, 3, 0, 4, 1, 4, 2, 0, 6, 4, 6 } },
        ['3'] = new[] { new float[] { 0, 0.5f, 1, 0, 3, 0, 4, 1, 4, 2, 3, 3, 1.5f, 3 }, new float[] { 3, 3, 4, 4, 4, 5, 3, 6, 1, 6, 0, 5.5f } },
        ['4'] = new[] { new float[] { 3, 6, 3, 0, 0, 4, 4, 4 } },
        ['5'] = new[] { new float[] { 4, 0, 0, 0, 0, 3, 3, 3, 4, 4, 4, 5, 3, 6, 0, 6 } },
        ['6'] = new[] { new float[] { 3.5f, 0, 1, 0, 0, 1, 0, 5, 1, 6, 3, 6, 4, 5, 4, 4, 3, 3, 0, 3 } },
        ['7'] = new[] { new float[] { 0, 0, 4, 0, 1.5f, 6 } },
        ['8'] = new[] { new float[] { 1, 0, 3, 0, 4, 1, 4, 2, 3, 3, 1, 3, 0, 2, 0, 1, 1, 0 }, new float[] { 1, 3, 3, 3, 4, 4, 4, 5, 3, 6, 1, 6, 0, 5, 0, 4, 1, 3 } },
        ['9'] = new[] { new float[] { 4, 3, 1, 3, 0, 2, 0, 1, 1, 0, 3, 0, 4, 1, 4, 5, 3, 6, 0.5f, 6 } },
        ['!'] = new[] { new float[] { 2, 0, 2, 4 }, new float[] { 2, 5.9f, 2, 6 } },
        ['H'] = new[] { new float[] { 0, 0, 0, 6 }, new float[] { 4, 0, 4, 6 }, new float[] { 0, 3, 4, 3 } },
        ['I'] = new[] { new float[] { 2, 0, 2, 6 }, new float[] { 0.8f, 0, 3.2f, 0 }, new float[] { 0.8f, 6, 3.2f, 6 } },
        ['J'] = new[] { new float[] { 4, 0, 4, 5, 3, 6, 1, 6, 0, 5 } },
        ['K'] = new[] { new float[] { 0, 0, 0, 6 }, new float[] { 4, 0, 0, 3.5f }, new float[] { 1.5f, 2.6f, 4, 6 } },
        ['M'] = new[] { new float[] { 0, 6, 0, 0, 2, 3, 4, 0, 4, 6 } },
        ['N'] = new[] { new float[] { 0, 6, 0, 0, 4, 6, 4, 0 } },
        ['Q'] = new[] { new float[] { 1, 0, 3, 0, 4, 1, 4, 5, 3, 6, 1, 6, 0, 5, 0, 1, 1, 0 }, new float[] { 2.5f, 4.5f, 4, 6 } },
        ['U'] = new[] { new float[] { 0, 0, 0, 5, 1, 6, 3, 6, 4, 5, 4, 0 } },
        ['V'] = new[] { new float[] { 0, 0, 2, 6, 4, 0 } },
        ['W'] = new[] { new float[] { 0, 0, 1, 6, 2, 3, 3, 6, 4, 0 } },
        ['X'] = new[] { new float[] { 0, 0, 4, 6 }, new float[] { 4, 0, 0, 6 } },
        ['Z'] = new[] { new float[] { 0, 0, 4, 0, 0, 6, 4, 6 } },
        ['?'] = new[] { new float[] { 0, 1, 1, 0, 3, 0, 4, 1, 4, 2, 2, 3.5f, 2, 4.2f }, new float[] { 2, 5.9f, 2, 6 } },
        [' '] = Array.Empty<float[]>(),
    };

    /// <summary>
    /// Returns a picture exactly as high as asked and as wide as the word needs. A character
    /// missing from the table throws KeyNotFoundException.
    /// </summary>
    public static byte[] Word(string word, SKColor fill, int height)
    {
        // The height is split into 9 units: 6 for the letter and the rest for margins, pen width
        // and shift. An advance of 5.6 is the 4-unit letter plus a gap of 1.6.
        float unit = height / 9f, pen = unit * 1.25f, advance = unit * 5.6f;
        // At height 90 a unit is 10 and an advance 56, so "GO!" needs 56 + 56 + 33.6 + 20 = 165.6,
        // rounded up to 166 pixels.
        int width = (int)Math.Ceiling(word.Sum(ch => ch == '!' ? advance * 0.6f : advance) + unit * 2);
        return Png.Render(width, height, c =>
        {
            // The margin of 1.4 units is more than half the widest pen, 2.15 / 2 = 1.075, so the
            // outline is not cut off at the left.
            float x = unit * 1.4f;
            // Each tuple holds colour, pen width and downward shift in units. A layer covers the
            // whole word before the next begins; going letter by letter would let one letter's
            // outline cover its neighbour's fill. The lowest outline edge is at 1.4 + 6 + 0.35 +
            // 1.075 = 8.825 units, just inside the 9.
            foreach (var layer in new[] { (Ink.Outline, pen + unit * 0.9f, 0.35f), (Ink.Shade(fill, 0.7f), pen, 0.22f), (fill, pen, 0f) })
            {
                // Each layer starts again from the left margin, so the three copies line up.
                float cx = x;
                foreach (char ch in word)
                {
                    float lift = layer.Item3 * unit;
                    foreach (var line in Glyphs[ch])
                    {
                        using var path = new SKPath();
                        // The strokes of '!' stand at x = 2 of the grid, but its slot is only 3.36
                        // units wide, so it is pulled 1.2 units to the left.
                        float gx = ch == '!' ? cx - unit * 1.2f : cx;
                        path.MoveTo(gx + line[0] * unit, unit * 1.4f + line[1] * unit + lift);
                        // The first pair was used by MoveTo, so the loop starts at index 2 and
                        // takes two numbers at a time.
                        for (int i = 2; i < line.Length; i += 2)
                            path.LineTo(gx + line[i] * unit, unit * 1.4f + line[i + 1] * unit + lift);
                        using var paint = Ink.Stroke(layer.Item1, layer.Item2);
                        c.DrawPath(path, paint);
                    }
                    // This step must equal the one used for the width above, or the last letters
                    // would run off the picture or leave a gap.
                    cx += ch == '!' ? advance * 0.6f : advance;
                }
            }
        });
    }
}
