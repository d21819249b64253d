namespace Sornwick.Characters.Resources;

/// <summary>One downloadable asset of a character or cosmetic: which property it fills, from where, stored where.</summary>
public sealed class CloudAssetItem
{
    public string propertyName = "";
    public string downloadUrl = "";
    public string assetFilePath = "";
}
