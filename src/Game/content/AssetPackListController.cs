using Sornwick.Engine;

namespace Sornwick.Content;

/// <summary>The list of asset packs: one row, copied from <see cref="assetPackInfoPrefab"/>, per pack of the manager.</summary>
public sealed class AssetPackListController : Component
{
    public GameObject? assetPackInfoPrefab;
    public Transform? assetPackListContent;

    private GameAssetManager? gameAssetManager;

    protected override void Awake() => gameAssetManager = GameAssetManager.Find();

    /// <summary>Makes the rows once: every pack of the manager, in its order.</summary>
    public void ShowPacks()
    {
        if (gameAssetManager is null || assetPackInfoPrefab is null || assetPackListContent is null) return;
        if (assetPackListContent.ChildCount > 0) return;
        foreach (var name in gameAssetManager.GetAssetPackNameList())
        {
            var row = Instantiate(assetPackInfoPrefab, assetPackListContent);
            row.SetActive(true);
            row.GetComponent<AssetPackInfoController>()?.SetAssetPack(name, gameAssetManager.IsSingleAssetBundleAssetPack(name));
        }
    }
}
