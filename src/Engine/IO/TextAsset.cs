using System.Text;

namespace Sornwick.Engine;

/// <summary>A built-in text or binary resource.</summary>
public sealed class TextAsset
{
    private string? text;

    public TextAsset(string name, byte[] bytes)
    {
        Name = name;
        Bytes = bytes;
    }

    public string Name { get; }

    public byte[] Bytes { get; }

    /// <summary>Whether the bytes are valid UTF-8 text.</summary>
    public bool IsText => System.Text.Unicode.Utf8.IsValid(Bytes);

    /// <summary>The bytes as UTF-8 (a byte-order mark is dropped; bytes that are not UTF-8 read as U+FFFD, see <see cref="IsText"/>).</summary>
    public string Text => text ??= DecodeUtf8(Bytes);

    private static string DecodeUtf8(byte[] bytes)
    {
        var span = bytes.AsSpan();
        if (span.StartsWith(new byte[] { 0xEF, 0xBB, 0xBF })) span = span[3..];
        return Encoding.UTF8.GetString(span);
    }
}
