namespace Sornwick.Engine;

/// <summary>A picture's RGBA rows read top row first, a few at a time (see <see cref="PngRowReader"/>).</summary>
public interface IPixelRows : IDisposable
{
    /// <summary>The next rows into <paramref name="rgba"/> (rows x width x 4 bytes); false with a reason when they cannot be read.</summary>
    bool Read(Span<byte> rgba, int rows, out string error);
}
