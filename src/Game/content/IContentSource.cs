using Sornwick.Engine;

namespace Sornwick.Content;

/// <summary>
/// Where the data of a stage or a character is read from, by resource path without extension ("maps/x/sky",
/// "Level/x-hard"): the built-in resources, or a downloaded data bundle.
/// </summary>
public interface IContentSource
{
    TextAsset? Text(string path);

    Sprite? Sprite(string path);

    Texture2D? Texture(string path);

    AudioClip? Clip(string path);

    /// <summary>The text of a file with one of the extensions (an atlas ".xml" beside a template of the same name).</summary>
    string? FileText(string path, string extension);
}
