using System.IO.MemoryMappedFiles;

namespace Sornwick.Engine;

/// <summary>
/// A font file's bytes as a rasterizer reads them. A file on disk is mapped into memory rather than read whole,
/// so only the pages a rasterizer reads are loaded: the table directory, the character map and the glyphs drawn
/// (DejaVu Sans is 0.76 MB; a play's Latin text reads a fraction of it). Mapped for as long as the font lives.
/// </summary>
public sealed unsafe class FontFile
{
    private readonly byte[]? bytes;
    // Kept so the mapping lives as long as this: its handle unmaps the pages when it goes.
    private readonly MemoryMappedViewAccessor? view;
    private readonly byte* mapped;

    public FontFile(byte[] bytes)
    {
        this.bytes = bytes;
        Length = bytes.Length;
    }

    private FontFile(MemoryMappedViewAccessor view, int length)
    {
        this.view = view;
        Length = length;
        byte* start = null;
        view.SafeMemoryMappedViewHandle.AcquirePointer(ref start);
        mapped = start + view.PointerOffset;
    }

    public static FontFile Empty { get; } = new(Array.Empty<byte>());

    public int Length { get; }

    public ReadOnlySpan<byte> Bytes => bytes ?? new ReadOnlySpan<byte>(mapped, Length);

    /// <summary>
    /// The file mapped read-only; an empty file is read as no bytes. Throws <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/> as reading it would, and an IOException for a file past 2 GB.
    /// </summary>
    public static FontFile Map(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (stream.Length == 0) return Empty;
        if (stream.Length > int.MaxValue) throw new IOException("the file is larger than 2 GB");
        int length = (int)stream.Length;
        using var file = MemoryMappedFile.CreateFromFile(stream, null, 0, MemoryMappedFileAccess.Read, HandleInheritability.None, leaveOpen: false);
        return new FontFile(file.CreateViewAccessor(0, length, MemoryMappedFileAccess.Read), length);
    }
}
