using Sornwick.Engine;

namespace Sornwick.Scenes;

/// <summary>One asset for the loading scene to load as a sprite: from a bundle, from a slice of a file, or by name.</summary>
public sealed record LoadingAssetRecord(string assetName, string filePath, AssetBundle? assetBundle, long size, long offset);
