using Sornwick.Characters.Resources;

namespace Sornwick.Characters.Custom;

/// <summary>The items of one cosmetic kind in menu order, named as the asset it was read from.</summary>
public abstract class BaseCustomObjectCollection<T> : IObjectCollection<T>
{
    public List<T> collection = new();
    public string? _cloudAssetUrl;
    public List<CloudAssetItem> cloudAssetItems = new();

    /// <summary>The asset's own name (its file name without extension).</summary>
    public string name = "";

    public List<T> Collection
    {
        get => collection;
        set => collection = value;
    }

    public string Id => name;

    public string? CloudAssetUrl
    {
        get => _cloudAssetUrl;
        set => _cloudAssetUrl = value;
    }

    public List<CloudAssetItem> CloudAssetItems
    {
        get => cloudAssetItems;
        set => cloudAssetItems = value;
    }
}
