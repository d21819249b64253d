using Sornwick.Engine;

namespace Sornwick.Content;

/// <summary>
/// One asset pack delivered with the game. The desktop has no store delivery: every pack is present from
/// installation on, needs no download, reports no error and has no size.
/// </summary>
public sealed class GameAssetPack : Component
{
    public string AssetPackName { get; private set; } = "";

    public bool IsSingleAssetBundlePack { get; private set; }

    public long AssetPackSize { get; private set; }

    public bool IsAssetPackSizeValid => false;

    public bool IsCellularConfirmationActive => false;

    public bool DidApproveCellularData => false;

    public bool IsDownloaded => true;

    public bool IsDownloadActive => false;

    public void InitializeAssetPack(string name, bool isSingleAssetBundlePack)
    {
        AssetPackName = name;
        IsSingleAssetBundlePack = isSingleAssetBundlePack;
    }

    public int GetError() => 0;

    public void StartDownload() { }

    public void RequestCellularDataDownload() { }
}
