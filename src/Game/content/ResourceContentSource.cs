/*
 * Serves text, sprites, textures, audio and raw file text from one resource store, passing each
 * path on unchanged.
 */
using Sornwick.Core;
using Sornwick.Engine;

namespace Sornwick.Content;

/// <summary>The built-in resources as a content source.</summary>
public sealed class ResourceContentSource : IContentSource
{
    private readonly ResourceStore store;

    public ResourceContentSource(ResourceStore store) => this.store = store;

    /// <summary>
    /// Each read wraps the store of the host running at that moment, and throws when there is none.
    /// </summary>
    public static IContentSource Current => new ResourceContentSource(GameServices.CurrentHost?.Resources ?? throw new InvalidOperationException("No engine host is running."));

    public TextAsset? Text(string path) => store.Load<TextAsset>(path);

    public Sprite? Sprite(string path) => store.Load<Sprite>(path);

    public Texture2D? Texture(string path) => store.Load<Texture2D>(path);

    public AudioClip? Clip(string path) => store.Load<AudioClip>(path);

    /// <summary>
    /// Null means no file was found; a found file that cannot be read throws.
    /// </summary>
    public string? FileText(string path, string extension)
        => store.FindFile(path, extension) is { } file ? File.ReadAllText(file) : null;
}
