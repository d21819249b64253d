/*
 * Turns a font's character map into a sorted list of inclusive code point ranges, then answers by
 * binary search whether a code point lies in one. Read is the way to an instance: it finds the
 * cmap table, picks one subtable, fills the ranges and sorts them, and nothing changes them
 * afterwards. Offsets taken from the bytes are not tested one by one; a slice past the end throws,
 * and Read turns that into null.
 */
using System.Buffers.Binary;

namespace Sornwick.Engine.Raylib;

/// <summary>
/// Which code points a TrueType or OpenType file has glyphs for, read from its Unicode character map (formats 4
/// and 12), so text falls back to the next font exactly where this one has nothing to draw.
/// </summary>
internal sealed class TrueTypeCoverage
{
    private readonly List<(int first, int last)> ranges = new();

    private TrueTypeCoverage() { }

    public bool Contains(int codepoint)
    {
        // Needs the ranges in order. With (32, 126) and (160, 255), 130 lies above the first and
        // below the second, so lo passes hi and the answer is false.
        int lo = 0, hi = ranges.Count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            var (first, last) = ranges[mid];
            if (codepoint < first) hi = mid - 1;
            else if (codepoint > last) lo = mid + 1;
            else return true;
        }
        return false;
    }

    /// <summary>The coverage, or null when the bytes hold no readable character map.</summary>
    public static TrueTypeCoverage? Read(ReadOnlySpan<byte> font)
    {
        try
        {
            if (font.Length < 12) return null;
            int tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
            int cmap = -1;
            for (int i = 0; i < tables; i++)
            {
                var record = font.Slice(12 + i * 16, 16);
                if (record[..4].SequenceEqual("cmap"u8)) cmap = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            }
            if (cmap < 0) return null;
            int subtables = BinaryPrimitives.ReadUInt16BigEndian(font[(cmap + 2)..]);
            int best = -1, bestFormat = 0;
            for (int i = 0; i < subtables; i++)
            {
                var entry = font.Slice(cmap + 4 + i * 8, 8);
                int platform = BinaryPrimitives.ReadUInt16BigEndian(entry);
                int offset = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(entry[4..]);
                int format = BinaryPrimitives.ReadUInt16BigEndian(font[offset..]);
                if (platform is not (0 or 3) || format is not (4 or 12)) continue;
                // Format 12 wins over 4, whose 16-bit fields stop at 0xFFFF; between equals the
                // first found stays.
                if (format > bestFormat) { best = offset; bestFormat = format; }
            }
            if (best < 0) return null;
            var coverage = new TrueTypeCoverage();
            if (bestFormat == 12)
            {
                int groups = (int)BinaryPrimitives.ReadUInt32BigEndian(font[(best + 12)..]);
                for (int g = 0; g < groups; g++)
                {
                    var group = font.Slice(best + 16 + g * 12, 12);
                    coverage.ranges.Add(((int)BinaryPrimitives.ReadUInt32BigEndian(group), (int)BinaryPrimitives.ReadUInt32BigEndian(group[4..])));
                }
            }
            else
            {
                int segments = BinaryPrimitives.ReadUInt16BigEndian(font[(best + 6)..]) / 2;
                // Two bytes of padding part the end codes from the start codes: 3 segments put
                // starts at best + 22.
                int ends = best + 14, starts = ends + segments * 2 + 2;
                for (int s = 0; s < segments; s++)
                {
                    int end = BinaryPrimitives.ReadUInt16BigEndian(font[(ends + s * 2)..]);
                    int start = BinaryPrimitives.ReadUInt16BigEndian(font[(starts + s * 2)..]);
                    // Format 4 closes with a segment at 0xFFFF that stands for no character.
                    if (start == 0xFFFF) continue;
                    coverage.ranges.Add((start, end));
                }
            }
            // Tuples sort by first, the order Contains searches in.
            coverage.ranges.Sort();
            return coverage;
        }
        catch (ArgumentOutOfRangeException)
        {
            return null;
        }
    }
}
