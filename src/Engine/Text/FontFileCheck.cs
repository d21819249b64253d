using System.Buffers.Binary;

namespace Sornwick.Engine;

/// <summary>
/// Checks a TrueType or OpenType file's table directory against its size before a native rasterizer reads it: a
/// truncated or forged file would otherwise send the rasterizer past the end of the bytes. Every table must lie
/// inside the file, the tables a rasterizer needs must be there, and the glyph locations must stay inside the glyph
/// table.
/// </summary>
public static class FontFileCheck
{
    private const int MaxTables = 512;

    /// <summary>Null when the file can be read safely; otherwise why not.</summary>
    public static string? Problem(ReadOnlySpan<byte> font)
    {
        if (font.Length < 12) return "the file is shorter than a font header";
        uint version = BinaryPrimitives.ReadUInt32BigEndian(font);
        if (version == 0x74746366) return "font collections are not read";
        if (version is not (0x00010000 or 0x4F54544F or 0x74727565)) return "the file does not start like a TrueType or OpenType font";
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        if (tables is 0 or > MaxTables) return $"the table count {tables} is not plausible";
        long directoryEnd = 12L + tables * 16L;
        if (directoryEnd > font.Length) return "the table directory runs past the end of the file";

        Table head = default, maxp = default, loca = default, glyf = default;
        bool cmap = false, hhea = false, hmtx = false, cff = false;
        for (int i = 0; i < tables; i++)
        {
            var record = font.Slice(12 + i * 16, 16);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset < directoryEnd || offset + length > font.Length)
                return $"the table '{Tag(record)}' lies outside the file ({offset} + {length} of {font.Length} bytes)";
            var table = new Table((int)offset, (int)length);
            switch (Tag(record))
            {
                case "head": head = table; break;
                case "maxp": maxp = table; break;
                case "loca": loca = table; break;
                case "glyf": glyf = table; break;
                case "cmap": cmap = true; break;
                case "hhea": hhea = true; break;
                case "hmtx": hmtx = true; break;
                case "CFF ": cff = true; break;
            }
        }
        if (!cmap || !hhea || !hmtx || head.Length < 54 || maxp.Length < 6) return "a table every font needs is missing or cut short";
        if (cff && loca.Length == 0) return null;
        if (loca.Length == 0 || glyf.Length == 0) return "the glyph tables are missing";
        return GlyphLocationProblem(font, BinaryPrimitives.ReadInt16BigEndian(font[(head.Offset + 50)..]),
            BinaryPrimitives.ReadUInt16BigEndian(font[(maxp.Offset + 4)..]), loca, glyf);
    }

    private static string? GlyphLocationProblem(ReadOnlySpan<byte> font, int format, int glyphs, Table loca, Table glyf)
    {
        int entry = format == 0 ? 2 : 4;
        if ((long)(glyphs + 1) * entry > loca.Length) return "the glyph location table is shorter than the glyph count";
        var entries = font.Slice(loca.Offset, (glyphs + 1) * entry);
        for (int i = 0; i <= glyphs; i++)
        {
            long at = format == 0 ? BinaryPrimitives.ReadUInt16BigEndian(entries[(i * 2)..]) * 2L : BinaryPrimitives.ReadUInt32BigEndian(entries[(i * 4)..]);
            if (at > glyf.Length) return $"glyph {i} lies past the end of the glyph table";
        }
        return null;
    }

    private static string Tag(ReadOnlySpan<byte> record)
        => string.Create(4, record[..4].ToArray(), static (chars, bytes) => { for (int i = 0; i < 4; i++) chars[i] = (char)bytes[i]; });

    private readonly record struct Table(int Offset, int Length);
}
