using System.Text.Json.Serialization;
using Sornwick.Engine;

namespace Sornwick.Content;

/// <summary>
/// A picture named by its built-in resource path ("chars/pip-icon"), stored in catalogues as that text and loaded
/// when something first shows it, so reading a catalogue never decodes a picture.
/// </summary>
[JsonConverter(typeof(SpriteReferenceConverter))]
public sealed class SpriteReference
{
    private Sprite? sprite;

    public SpriteReference(string path) => Path = path;

    public string Path { get; }

    /// <summary>The sprite from the resources, or null when there is none under the path.</summary>
    public Sprite? Load() => sprite ??= Resources.Load<Sprite>(Path);
}
