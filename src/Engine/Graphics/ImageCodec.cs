/*
 * Decodes PNG bytes into RGBA textures, encodes textures as PNG, and checks a PNG's chunks and
 * size without inflating it. Decode walks the chunks, inflates the joined image data into a buffer
 * sized from the header, and has DecodePass undo the row filters and WritePixel turn samples into
 * RGBA. An interlaced image takes up to seven such passes over the one buffer, each starting at
 * the offset the last returned. Refusals inside Decode are thrown as InvalidDataException, which
 * TryDecode turns into false and a reason. Calls share only the CRC table and the pixel limit,
 * neither of which changes after construction.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Sornwick.Engine;

/// <summary>
/// The engine's own PNG reader and writer (managed, no GPU). It reads every standard PNG: grey, grey with alpha,
/// RGB, RGBA and palette images at every bit depth, with transparency chunks and interlacing. It writes 8-bit RGBA.
/// Images above <see cref="MaxPixels"/> are refused so a hostile file cannot claim gigabytes.
/// </summary>
public sealed class ImageCodec : IImageCodec
{
    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>
    /// Counted in pixels, not bytes; an image of exactly this many is accepted. Decode tests it
    /// before it inflates anything, and TryReadSize applies the same limit.
    /// </summary>
    public long MaxPixels { get; init; } = 8192L * 8192;

    public bool TryDecode(ReadOnlySpan<byte> data, string name, out Texture2D texture, out string error)
    {
        // Stays null when decoding fails, so a caller must look at the result before the texture.
        texture = null!;
        try
        {
            texture = Decode(data, name);
            error = "";
            return true;
        }
        catch (InvalidDataException e)
        {
            // InvalidDataException does not derive from IOException, so each needs its own clause;
            // exceptions of other types pass through to the caller.
            error = e.Message;
            return false;
        }
        catch (IOException e)
        {
            error = "The PNG cannot be read: " + e.Message;
            return false;
        }
    }

    public byte[] EncodePng(Texture2D texture)
    {
        int w = texture.Width, h = texture.Height, stride = w * 4;
        // One byte more than the pixels for each row, for its filter type: a 2x2 texture has a
        // stride of 8 and takes 18 bytes.
        var raw = new byte[(stride + 1) * h];
        for (int y = 0; y < h; y++)
        {
            // Filter 0 means the row is stored as it is.
            raw[y * (stride + 1)] = 0;
            Buffer.BlockCopy(texture.Pixels, y * stride, raw, y * (stride + 1) + 1, stride);
        }
        using var output = new MemoryStream();
        output.Write(Signature);
        Span<byte> ihdr = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, w);
        BinaryPrimitives.WriteInt32BigEndian(ihdr[4..], h);
        // 8 bits a sample, then colour type 6, which is RGBA: the layout of the texture's own
        // pixels, so rows are copied unconverted.
        ihdr[8] = 8;
        ihdr[9] = 6;
        WriteChunk(output, "IHDR"u8, ihdr);
        using (var compressed = new MemoryStream())
        {
            // The compressor must be disposed before the length is read, as it writes its last
            // bytes then; leaveOpen keeps the memory stream usable afterwards.
            using (var z = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true)) z.Write(raw);
            // GetBuffer returns the whole backing array, which may be longer than what was
            // written, hence the cut to Length.
            WriteChunk(output, "IDAT"u8, compressed.GetBuffer().AsSpan(0, (int)compressed.Length));
        }
        WriteChunk(output, "IEND"u8, ReadOnlySpan<byte>.Empty);
        return output.ToArray();
    }

    /// <summary>
    /// The size of a PNG whose chunks are whole and undamaged (lengths, CRCs, a header, image data and an end),
    /// without inflating it; false for anything <see cref="TryDecode"/> would refuse at that level.
    /// </summary>
    public bool TryReadSize(byte[] data, out int width, out int height) => TryReadSize(new MemoryStream(data, writable: false), out width, out height);

    /// <summary>
    /// <see cref="TryReadSize(byte[], out int, out int)"/> of the PNG a stream holds from where it stands, read a
    /// few KB at a time: a picture file is checked so without being held whole.
    /// </summary>
    public bool TryReadSize(Stream png, out int width, out int height)
    {
        // Both can already be set when a later chunk makes the result false, so only a true result
        // vouches for them.
        width = height = 0;
        // The first buffer takes the signature, then each chunk's length and type; the last keeps
        // the first 8 bytes of the header's body, its width and height.
        Span<byte> head = stackalloc byte[8], piece = stackalloc byte[4096], header = stackalloc byte[8];
        if (png.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length || !head.SequenceEqual(Signature)) return false;
        bool hasData = false;
        while (png.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) == head.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(head);
            if (length < 0) return false;
            bool isHeader = head[4..].SequenceEqual("IHDR"u8);
            // The CRC covers the type and the body but not the length, so it starts from the type.
            uint crc = CrcStep(0xFFFFFFFF, head[4..]);
            for (int read = 0; read < length;)
            {
                // Never asks for more than the body has left, so the CRC after it stays unread.
                int n = png.Read(piece[..Math.Min(piece.Length, length - read)]);
                if (n <= 0) return false;
                // The size may arrive split over reads: after 3 bytes, the next 5 go in from index
                // 3.
                if (isHeader && read < header.Length) piece[..Math.Min(n, header.Length - read)].CopyTo(header[read..]);
                crc = CrcStep(crc, piece[..n]);
                read += n;
            }
            // A view of the buffer's last four bytes. The CRC is read into the first four, so the
            // type is still there for the tests below.
            var type = head[4..];
            if (png.ReadAtLeast(head[..4], 4, throwOnEndOfStream: false) < 4 || (crc ^ 0xFFFFFFFF) != BinaryPrimitives.ReadUInt32BigEndian(head)) return false;
            if (isHeader && length >= 13)
            {
                width = BinaryPrimitives.ReadInt32BigEndian(header);
                height = BinaryPrimitives.ReadInt32BigEndian(header[4..]);
            }
            else if (type.SequenceEqual("IDAT"u8)) hasData = true;
            else if (type.SequenceEqual("IEND"u8)) return hasData && width > 0 && height > 0 && (long)width * height <= MaxPixels;
        }
        return false;
    }

    private Texture2D Decode(ReadOnlySpan<byte> data, string name)
    {
        if (data.Length < 8 || !data[..8].SequenceEqual(Signature)) throw new InvalidDataException("Not a PNG image.");
        int pos = 8, width = 0, height = 0, depth = 0, colorType = 0, interlace = 0;
        byte[]? palette = null, transparency = null;
        // The image data may be split over several chunks whose bodies form one zlib stream, so
        // they are joined in order before inflating.
        using var idat = new MemoryStream();
        bool ended = false;
        while (!ended)
        {
            // 12 bytes is the smallest chunk: length, type and CRC around an empty body.
            if (pos + 12 > data.Length) throw new InvalidDataException("The PNG is cut short.");
            int length = BinaryPrimitives.ReadInt32BigEndian(data[pos..]);
            // The long sum keeps a length near the int limit from overflowing past this test.
            if (length < 0 || pos + 12L + length > data.Length) throw new InvalidDataException("The PNG is cut short.");
            var type = data.Slice(pos + 4, 4);
            var body = data.Slice(pos + 8, length);
            if (Crc(data.Slice(pos + 4, length + 4)) != BinaryPrimitives.ReadUInt32BigEndian(data[(pos + 8 + length)..]))
                throw new InvalidDataException("A PNG chunk is damaged (CRC mismatch).");
            pos += 12 + length;
            if (type.SequenceEqual("IHDR"u8))
            {
                if (length < 13) throw new InvalidDataException("The PNG header is too short.");
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                depth = body[8];
                colorType = body[9];
                interlace = body[12];
            }
            else if (type.SequenceEqual("PLTE"u8)) palette = body.ToArray();
            else if (type.SequenceEqual("tRNS"u8)) transparency = body.ToArray();
            else if (type.SequenceEqual("IDAT"u8)) idat.Write(body);
            else if (type.SequenceEqual("IEND"u8)) ended = true;
        }
        // Also catches a PNG without a header chunk, whose size is still 0.
        if (width <= 0 || height <= 0) throw new InvalidDataException("The PNG has no size.");
        if ((long)width * height > MaxPixels) throw new InvalidDataException($"The PNG is too large ({width}x{height}).");
        int channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => throw new InvalidDataException($"Unknown PNG colour type {colorType}.") };
        // The last case stands for types 2, 4 and 6 only, because the line above has already
        // refused unknown ones.
        bool depthOk = colorType switch { 0 => depth is 1 or 2 or 4 or 8 or 16, 3 => depth is 1 or 2 or 4 or 8, _ => depth is 8 or 16 };
        if (!depthOk) throw new InvalidDataException($"Bad PNG bit depth {depth} for colour type {colorType}.");
        if (colorType == 3 && palette is null) throw new InvalidDataException("The PNG has no palette.");

        // The header says how many bytes the image data inflates to: exactly that much is made room for and
        // inflated, and data that goes on past it is refused there (520 KB can inflate to 512 MB).
        long need = RawSize(width, height, channels * depth, interlace != 0);
        if (need > Array.MaxLength) throw new InvalidDataException($"The PNG is too large ({width}x{height}).");
        var raw = new byte[need];
        // Writing left the position at the end; inflating must start at the beginning.
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        {
            try
            {
                // A read may return fewer bytes than asked for, so it repeats until the buffer is
                // full or the data ends.
                int got = 0, n;
                while (got < raw.Length && (n = z.Read(raw, got, raw.Length - got)) > 0) got += n;
                if (got < raw.Length) throw new InvalidDataException("The PNG image data is cut short.");
                Span<byte> more = stackalloc byte[1];
                if (z.Read(more) > 0) throw new InvalidDataException($"The PNG image data inflates past the {need} bytes its header needs.");
            }
            catch (IOException e)
            {
                throw new InvalidDataException("The PNG image data is damaged: " + e.Message);
            }
            catch (InvalidDataException e) when (!e.Message.StartsWith("The PNG", StringComparison.Ordinal))
            {
                // Messages thrown just above begin with "The PNG" and pass unchanged; the
                // decompressor's own get this prefix. A new message thrown in this block must
                // begin the same way.
                throw new InvalidDataException("The PNG image data is damaged: " + e.Message);
            }
        }

        var rgba = new byte[width * height * 4];
        var format = new Format(channels, depth, colorType, palette, transparency);
        int offset = 0;
        // An image that is not interlaced is one pass from the origin with steps of 1.
        if (interlace == 0) offset = DecodePass(raw, offset, format, width, height, rgba, width, 0, 0, 1, 1);
        else
        {
            // Pass p holds the pixels from column x0[p] and row y0[p] on, every dx[p] columns and
            // dy[p] rows. RawSize has the same tables and rounding, and the two must agree or
            // passes are read from the wrong offsets.
            ReadOnlySpan<int> x0 = [0, 4, 0, 2, 0, 1, 0], y0 = [0, 0, 4, 0, 2, 0, 1], dx = [8, 8, 4, 4, 2, 2, 1], dy = [8, 8, 8, 4, 4, 2, 2];
            for (int p = 0; p < 7; p++)
            {
                // Divides rounding up: a width of 5 gives the second pass (5 - 4 + 7) / 8 = 1
                // column, a width of 4 gives it 7 / 8 = 0.
                int pw = (width - x0[p] + dx[p] - 1) / dx[p], ph = (height - y0[p] + dy[p] - 1) / dy[p];
                // An empty pass has no bytes in the data, not even filter bytes, so it is skipped.
                if (pw > 0 && ph > 0) offset = DecodePass(raw, offset, format, pw, ph, rgba, width, x0[p], y0[p], dx[p], dy[p]);
            }
        }
        return new Texture2D(width, height, rgba, name);
    }

    /// <summary>The bytes the image data inflates to: a filter byte and the packed pixels of each row, of each pass when interlaced.</summary>
    private static long RawSize(int width, int height, int bitsPerPixel, bool interlaced)
    {
        // Rows are padded to whole bytes: 10 pixels of 1 bit take 2 bytes, 3 with the filter byte.
        // The long arithmetic lets the caller compare the total with the array limit before
        // allocating.
        static long Pass(long w, long h, int bits) => w > 0 && h > 0 ? ((w * bits + 7) / 8 + 1) * h : 0;
        if (!interlaced) return Pass(width, height, bitsPerPixel);
        ReadOnlySpan<int> x0 = [0, 4, 0, 2, 0, 1, 0], y0 = [0, 0, 4, 0, 2, 0, 1], dx = [8, 8, 4, 4, 2, 2, 1], dy = [8, 8, 8, 4, 4, 2, 2];
        long total = 0;
        for (int p = 0; p < 7; p++)
            total += Pass((width - x0[p] + dx[p] - 1) / dx[p], (height - y0[p] + dy[p] - 1) / dy[p], bitsPerPixel);
        return total;
    }

    /// <summary>
    /// What the header and side chunks say about samples. Palette is RGB triples; Transparency
    /// holds an alpha for each palette entry for colour type 3, and one 16-bit sample per channel
    /// naming the clear colour for types 0 and 2.
    /// </summary>
    private readonly record struct Format(int Channels, int Depth, int ColorType, byte[]? Palette, byte[]? Transparency);

    /// <summary>
    /// Decodes one pass of w x h pixels from offset, putting its pixel (x, y) at (x0 + x * dx, y0 +
    /// y * dy) of the full image, and returns the offset just past the pass.
    /// </summary>
    private static int DecodePass(byte[] raw, int offset, Format f, int w, int h, byte[] rgba, int fullWidth, int x0, int y0, int dx, int dy)
    {
        int bitsPerPixel = f.Channels * f.Depth;
        // Filters work on bytes, at the distance of one whole pixel but at least 1: 16-bit RGB
        // gives 6, 1-bit grey gives 1.
        int bpp = Math.Max(1, bitsPerPixel / 8);
        int stride = (w * bitsPerPixel + 7) / 8;
        if (offset + (long)(stride + 1) * h > raw.Length) throw new InvalidDataException("The PNG image data is cut short.");
        // Zeros stand for the row above the first, and each pass needs them afresh. After each row
        // the two arrays swap, so the unfiltered row becomes the one above without a copy.
        var previous = new byte[stride];
        var line = new byte[stride];
        for (int y = 0; y < h; y++)
        {
            int filter = raw[offset];
            Buffer.BlockCopy(raw, offset + 1, line, 0, stride);
            offset += stride + 1;
            PngRowReader.Unfilter(filter, line, previous, bpp);
            // With a full width of 8, pixel 1 of the third pass's first row lands at (4 * 8 + 0 +
            // 4) * 4 = byte 144.
            for (int x = 0; x < w; x++) WritePixel(line, x, f, rgba, ((y0 + y * dy) * fullWidth + x0 + x * dx) * 4);
            (previous, line) = (line, previous);
        }
        return offset;
    }

    /// <summary>Sample <paramref name="index"/> of a row, scaled to 8 bits (16-bit samples keep their high byte).</summary>
    private static int Sample(byte[] line, int index, int depth, bool scale)
    {
        switch (depth)
        {
            case 8:
                return line[index];
            case 16:
                // Samples are big-endian, so the high byte comes first.
                return line[index * 2];
            default:
                int bit = index * depth;
                // Small samples are packed from the top bit down: at depth 2, index 5 starts at
                // bit 10, so byte 1 is shifted right by 4 and masked with 3.
                int v = (line[bit >> 3] >> (8 - depth - (bit & 7))) & ((1 << depth) - 1);
                // Scaling maps the largest sample to 255, so 2 at depth 2 becomes 170. Palette
                // indexes and transparency comparisons need the number unscaled.
                return scale ? v * 255 / ((1 << depth) - 1) : v;
        }
    }

    private static int Sample16(byte[] line, int index) => (line[index * 2] << 8) | line[index * 2 + 1];

    private static void WritePixel(byte[] line, int x, Format f, byte[] rgba, int o)
    {
        int n = f.Channels;
        int r, g, b, a = 255;
        switch (f.ColorType)
        {
            case 3:
                int i = Sample(line, x, f.Depth, scale: false);
                // Tests the last byte of the entry: a 9-byte palette allows indexes 0 to 2, and 3
                // would need byte 11.
                if (i * 3 + 2 >= f.Palette!.Length) throw new InvalidDataException("A PNG pixel is outside its palette.");
                r = f.Palette[i * 3];
                g = f.Palette[i * 3 + 1];
                b = f.Palette[i * 3 + 2];
                // The transparency chunk may be shorter than the palette; entries beyond it stay
                // opaque.
                if (f.Transparency is { } t && i < t.Length) a = t[i];
                break;
            case 0:
            case 4:
                r = g = b = Sample(line, x * n, f.Depth, scale: true);
                // Two channels mean grey with alpha. Plain grey is clear only where its raw sample
                // equals the transparency chunk's: 1-bit white is 1 there, though it scales to
                // 255.
                if (n == 2) a = Sample(line, x * n + 1, f.Depth, scale: true);
                else if (f.Transparency is { Length: >= 2 } tg && RawSample(line, x * n, f.Depth) == BinaryPrimitives.ReadUInt16BigEndian(tg)) a = 0;
                break;
            default:
                r = Sample(line, x * n, f.Depth, true);
                g = Sample(line, x * n + 1, f.Depth, true);
                b = Sample(line, x * n + 2, f.Depth, true);
                // Without an alpha channel, a pixel is clear only when all three raw samples
                // match. At 16 bits both bytes count, so colours differing only in the low byte
                // stay apart.
                if (n == 4) a = Sample(line, x * n + 3, f.Depth, true);
                else if (f.Transparency is { Length: >= 6 } tc
                    && RawSample(line, x * n, f.Depth) == BinaryPrimitives.ReadUInt16BigEndian(tc)
                    && RawSample(line, x * n + 1, f.Depth) == BinaryPrimitives.ReadUInt16BigEndian(tc.AsSpan(2))
                    && RawSample(line, x * n + 2, f.Depth) == BinaryPrimitives.ReadUInt16BigEndian(tc.AsSpan(4))) a = 0;
                break;
        }
        rgba[o] = (byte)r;
        rgba[o + 1] = (byte)g;
        rgba[o + 2] = (byte)b;
        rgba[o + 3] = (byte)a;
    }

    private static int RawSample(byte[] line, int index, int depth) => depth == 16 ? Sample16(line, index) : Sample(line, index, depth, scale: false);

    private static void WriteChunk(Stream output, ReadOnlySpan<byte> type, ReadOnlySpan<byte> body)
    {
        Span<byte> word = stackalloc byte[4];
        // The length counts the body alone, while the CRC covers type and body, which are
        // therefore joined in one array. An empty body still gets a CRC, over its type.
        BinaryPrimitives.WriteInt32BigEndian(word, body.Length);
        output.Write(word);
        var typed = new byte[4 + body.Length];
        type.CopyTo(typed);
        body.CopyTo(typed.AsSpan(4));
        output.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(typed));
        output.Write(word);
    }

    /// <summary>
    /// The CRC starts with all bits set and is inverted at the end; TryReadSize does both itself
    /// around CrcStep, as it gets a chunk in pieces.
    /// </summary>
    private static uint Crc(ReadOnlySpan<byte> bytes) => CrcStep(0xFFFFFFFF, bytes) ^ 0xFFFFFFFF;

    /// <summary>The running CRC of a chunk carried over the next of its bytes.</summary>
    private static uint CrcStep(uint c, ReadOnlySpan<byte> bytes)
    {
        foreach (var b in bytes) c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Carries one byte value through eight single-bit steps of the CRC-32 that PNG uses,
            // so that CrcStep needs one lookup a byte. For 128, seven shifts leave 1 and the
            // eighth step gives 0xEDB88320.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
