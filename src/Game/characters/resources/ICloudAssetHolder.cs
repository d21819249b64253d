namespace Sornwick.Characters.Resources;

/// <summary>An asset that can be downloaded, and whose downloaded files can be deleted.</summary>
public interface ICloudAssetHolder
{
    string Id { get; }

    string? CloudAssetUrl { get; set; }

    List<CloudAssetItem> CloudAssetItems { get; set; }
}
