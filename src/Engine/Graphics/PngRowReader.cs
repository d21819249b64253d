using System.Buffers.Binary;
using System.IO.Compression;

namespace Sornwick.Engine;

/// <summary>
/// Reads an 8-bit RGB or RGBA PNG that is not interlaced a few rows at a time, top row first, inflating its image
/// data as it goes: no buffer of the whole picture is made. A 2192x1200 character sheet is 10.5 MB as RGBA, and a
/// decoder that inflates it whole holds that twice or three times over before the picture is compressed for the GPU.
/// The chunks are taken as checked (<see cref="ImageCodec.TryReadSize"/>); the image data may still be damaged.
/// </summary>
public sealed class PngRowReader : IPixelRows
{
    private readonly int channels;
    private readonly ZLibStream inflate;
    private byte[] line, previous;

    private PngRowReader(Stream png, int width, int height, int channels)
    {
        Width = width;
        Height = height;
        this.channels = channels;
        line = new byte[width * channels];
        previous = new byte[width * channels];
        inflate = new ZLibStream(new ImageDataStream(png), CompressionMode.Decompress);
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The rows read so far.</summary>
    public int RowsRead { get; private set; }

    /// <summary>A reader of the PNG's rows, or null for one it does not read so (interlaced, a palette, grey, 16 bits).</summary>
    public static PngRowReader? Open(byte[] png) => Open(new MemoryStream(png, writable: false));

    /// <summary>
    /// A reader of the rows of the PNG a stream holds from its start, which it reads as it goes and disposes with
    /// itself; null (the stream disposed) for one it does not read so. A picture from a file is read in place then,
    /// never whole: a harbour stage's files are 6 MB that a load would otherwise leave to the collector.
    /// </summary>
    public static PngRowReader? Open(Stream png)
    {
        Span<byte> start = stackalloc byte[33];
        try
        {
            if (png.ReadAtLeast(start, start.Length, throwOnEndOfStream: false) == start.Length && start.Slice(12, 4).SequenceEqual("IHDR"u8))
            {
                var header = start.Slice(16, 13);
                int width = BinaryPrimitives.ReadInt32BigEndian(header), height = BinaryPrimitives.ReadInt32BigEndian(header[4..]);
                int depth = header[8], colorType = header[9], interlace = header[12];
                if (width > 0 && height > 0 && depth == 8 && interlace == 0 && colorType is (2 or 6))
                    return new PngRowReader(png, width, height, colorType == 6 ? 4 : 3);
            }
        }
        catch (IOException)
        {
        }
        png.Dispose();
        return null;
    }

    /// <summary>Whether the PNG has an alpha channel; one without (RGB) is wholly opaque.</summary>
    public bool HasAlpha => channels == 4;

    /// <summary>
    /// The next <paramref name="rows"/> rows as RGBA into <paramref name="rgba"/> (rows x width x 4 bytes); false
    /// with a reason when the image data is damaged or cut short.
    /// </summary>
    public bool Read(Span<byte> rgba, int rows, out string error)
    {
        error = "";
        if (rows < 0 || RowsRead + rows > Height || rgba.Length < rows * Width * 4) throw new ArgumentOutOfRangeException(nameof(rows));
        try
        {
            Span<byte> filter = stackalloc byte[1];
            for (int r = 0; r < rows; r++)
            {
                if (inflate.ReadAtLeast(filter, 1, throwOnEndOfStream: false) < 1 || inflate.ReadAtLeast(line, line.Length, throwOnEndOfStream: false) < line.Length)
                {
                    error = $"the image data is cut short at row {RowsRead}";
                    return false;
                }
                Unfilter(filter[0], line, previous, channels);
                var to = rgba.Slice(r * Width * 4, Width * 4);
                if (channels == 4) line.CopyTo(to);
                else
                    for (int x = 0; x < Width; x++)
                    {
                        to[x * 4] = line[x * 3];
                        to[x * 4 + 1] = line[x * 3 + 1];
                        to[x * 4 + 2] = line[x * 3 + 2];
                        to[x * 4 + 3] = 255;
                    }
                (previous, line) = (line, previous);
                RowsRead++;
            }
            return true;
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            error = $"the image data is damaged at row {RowsRead}: {e.Message}";
            return false;
        }
    }

    /// <summary>
    /// Undoes a row's PNG filter in place against the row above (zeros for the first). Through pointers: the code
    /// compiled ahead of time runs that as it is, where it checks every span index (a sheet is 10 MB of them).
    /// </summary>
    internal static unsafe void Unfilter(int filter, Span<byte> line, ReadOnlySpan<byte> prev, int bpp)
    {
        if (prev.Length < line.Length) throw new ArgumentException("The row above is shorter.", nameof(prev));
        int n = line.Length, lead = Math.Min(bpp, n);
        fixed (byte* x = line)
        fixed (byte* b = prev)
            switch (filter)
            {
                case 0:
                    return;
                case 1:
                    for (int i = bpp; i < n; i++) x[i] += x[i - bpp];
                    return;
                case 2:
                    for (int i = 0; i < n; i++) x[i] += b[i];
                    return;
                case 3:
                    for (int i = 0; i < lead; i++) x[i] += (byte)(b[i] >> 1);
                    for (int i = bpp; i < n; i++) x[i] += (byte)((x[i - bpp] + b[i]) >> 1);
                    return;
                case 4:
                    for (int i = 0; i < lead; i++) x[i] += b[i];
                    for (int i = bpp; i < n; i++)
                    {
                        int left = x[i - bpp], up = b[i], corner = b[i - bpp];
                        int pa = Math.Abs(up - corner), pb = Math.Abs(left - corner), pc = Math.Abs(left + up - 2 * corner);
                        x[i] += (byte)(pa <= pb && pa <= pc ? left : pb <= pc ? up : corner);
                    }
                    return;
                default:
                    throw new InvalidDataException($"Unknown PNG row filter {filter}.");
            }
    }

    public void Dispose() => inflate.Dispose();

    /// <summary>The bodies of a PNG's image data chunks one after another, read from a stream past the header chunk.</summary>
    private sealed class ImageDataStream(Stream png) : Stream
    {
        private int left;
        private bool ended;

        public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

        public override int Read(Span<byte> buffer)
        {
            Span<byte> head = stackalloc byte[8];
            while (left == 0)
            {
                if (ended || png.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length) return End();
                int length = BinaryPrimitives.ReadInt32BigEndian(head);
                var type = head[4..];
                if (length < 0 || type.SequenceEqual("IEND"u8)) return End();
                if (type.SequenceEqual("IDAT"u8) && length > 0) left = length;
                else Skip(length + 4L);
            }
            int n = png.Read(buffer[..Math.Min(left, buffer.Length)]);
            if (n <= 0) return End();
            left -= n;
            // Past the chunk's CRC once its body is read.
            if (left == 0) Skip(4);
            return n;
        }

        private int End()
        {
            ended = true;
            return 0;
        }

        private void Skip(long bytes)
        {
            if (png.CanSeek)
            {
                png.Seek(bytes, SeekOrigin.Current);
                return;
            }
            Span<byte> discard = stackalloc byte[512];
            while (bytes > 0 && png.Read(discard[..(int)Math.Min(bytes, discard.Length)]) is > 0 and var n) bytes -= n;
        }

        protected override void Dispose(bool disposing)
        {
            if (disposing) png.Dispose();
            base.Dispose(disposing);
        }

        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
