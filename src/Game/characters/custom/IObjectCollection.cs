namespace Sornwick.Characters.Custom;

/// <summary>A collection the menus' lists read their items from.</summary>
public interface IObjectCollection<T> : ICloudAssetCollection
{
    List<T> Collection { get; set; }
}
