using Sornwick.Engine;

namespace Sornwick.Content;

/// <summary>
/// A data bundle as a content source: an asset is the entry named by its path and one of the usual extensions
/// (exact names only). What the bundle lacks comes from the fallback, so a downloaded song can stand on a stage
/// that ships with the game.
/// </summary>
public sealed class BundleContentSource : IContentSource
{
    private static readonly string[] TextExtensions = { ".json", ".txt", ".xml", "" };
    private static readonly string[] PictureExtensions = { ".png" };
    private static readonly string[] ClipExtensions = { ".mp3", ".ogg", ".wav" };

    private readonly AssetBundle bundle;
    private readonly IContentSource? fallback;
    private readonly EngineLog log;

    public BundleContentSource(AssetBundle bundle, IContentSource? fallback, EngineLog log)
    {
        this.bundle = bundle;
        this.fallback = fallback;
        this.log = log;
    }

    public AssetBundle Bundle => bundle;

    public TextAsset? Text(string path) => Entry(path, TextExtensions) is { } name ? bundle.LoadAsset<TextAsset>(name, log) : fallback?.Text(path);

    public Sprite? Sprite(string path) => Texture(path) is { } texture && Entry(path, PictureExtensions) is not null
        ? Engine.Sprite.FromTexture(texture)
        : fallback?.Sprite(path);

    public Texture2D? Texture(string path) => Entry(path, PictureExtensions) is { } name ? bundle.LoadAsset<Texture2D>(name, log) : fallback?.Texture(path);

    public AudioClip? Clip(string path) => Entry(path, ClipExtensions) is { } name ? bundle.LoadAsset<AudioClip>(name, log) : fallback?.Clip(path);

    public string? FileText(string path, string extension)
        => bundle.Contains(path + extension) ? bundle.LoadAsset<TextAsset>(path + extension, log)?.Text : fallback?.FileText(path, extension);

    private string? Entry(string path, string[] extensions)
    {
        foreach (var ext in extensions)
            if (bundle.Contains(path + ext)) return path + ext;
        return null;
    }
}
