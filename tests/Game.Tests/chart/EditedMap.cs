/*
 * Passes each call on to another content source, except that the text at one path is decoded as
 * UTF-8, run through the edit function and returned as a new asset with the same name.
 */
using System.Text;
using Sornwick.Content;
using Sornwick.Engine;

namespace Sornwick.Game.Tests.Chart;

/// <summary>The built-in content with one map's description edited.</summary>
internal sealed class EditedMap(IContentSource inner, string path, Func<string, string> edit) : IContentSource
{
    /// <summary>
    /// If the inner source has no such text, edit is not called.
    /// </summary>
    public TextAsset? Text(string p) => p == path && inner.Text(p) is { } map
        ? new TextAsset(map.Name, Encoding.UTF8.GetBytes(edit(Encoding.UTF8.GetString(map.Bytes))))
        : inner.Text(p);

    public Sprite? Sprite(string p) => inner.Sprite(p);

    public Texture2D? Texture(string p) => inner.Texture(p);

    public AudioClip? Clip(string p) => inner.Clip(p);

    public string? FileText(string p, string extension) => inner.FileText(p, extension);
}
