/*
 * Drives one row through a small state machine held in status. SetAssetPack attaches the pack and
 * checks it at once, then Update polls it every frame until the pack reports itself downloaded and
 * SetReady ends the polling work. StartDownload and PermissionResult handle the button and the
 * cellular-data answer, and the Set methods keep labels, button and progress bar in step with the
 * state.
 */
using System.Globalization;
using Sornwick.Engine;
using Sornwick.Engine.UI;

namespace Sornwick.Content;

/// <summary>
/// One row of the pack list: the pack's name, status, download button and progress. Every pack is present on the
/// desktop, so a row settles on "Ready" as soon as it is given its pack.
/// </summary>
public sealed class AssetPackInfoController : Component
{
    public Label? assetPackNameLabel;
    public Label? assetPackStatusLabel;
    public Label? assetPackDownloadLabel;
    public Button? assetPackDownloadButton;
    public ProgressBar? assetPackProgressBar;

    private GameAssetManager? gameAssetManager;
    private GameAssetPack? gameAssetPack;
    /// <summary>
    /// Pending, downloading and error share the default branch of UpdateStatus, so a pack found
    /// downloaded turns ready from any of them.
    /// </summary>
    private AssetPackStatus status = AssetPackStatus.PACKSTATUS_PENDING;
    /// <summary>
    /// True from a repeated cellular request until its answer is read, so further StartDownload
    /// calls don't ask again meanwhile.
    /// </summary>
    private bool cellularRetryRequested;

    public AssetPackStatus Status => status;

    public GameAssetPack? Pack => gameAssetPack;

    protected override void Awake() => gameAssetManager = GameAssetManager.Find();

    public void SetAssetPack(string name, bool isSingleAssetBundlePack)
    {
        gameAssetPack = GameObject.AddComponent<GameAssetPack>();
        gameAssetPack.InitializeAssetPack(name, isSingleAssetBundlePack);
        SetText(assetPackNameLabel, name);
        SetText(assetPackStatusLabel, "Pending");
        // Checking here lets a pack that is already downloaded show as ready without waiting for
        // the next Update.
        UpdateStatus();
    }

    protected override void Update()
    {
        if (gameAssetPack is not null) UpdateStatus();
    }

    /// <summary>
    /// Needs gameAssetPack to be set, except when ready; both callers see to that.
    /// </summary>
    private void UpdateStatus()
    {
        switch (status)
        {
            case AssetPackStatus.PACKSTATUS_NEEDS_PERMISSION:
                if (cellularRetryRequested && !gameAssetPack!.IsCellularConfirmationActive)
                {
                    // Cleared before the answer is applied, so after a refusal StartDownload can
                    // ask once more.
                    cellularRetryRequested = false;
                    PermissionResult(gameAssetPack.DidApproveCellularData);
                }
                break;
            case AssetPackStatus.PACKSTATUS_READY:
                break;
            default:
                if (gameAssetPack!.IsDownloaded) SetReady();
                break;
        }
    }

    public void StartDownload()
    {
        if (status == AssetPackStatus.PACKSTATUS_NEEDS_DOWNLOAD)
        {
            status = AssetPackStatus.PACKSTATUS_DOWNLOADING;
            SetDownloading();
        }
        else if (status == AssetPackStatus.PACKSTATUS_NEEDS_PERMISSION && !cellularRetryRequested)
        {
            Log.Info("Cellular data request retry");
            gameAssetPack?.RequestCellularDataDownload();
            cellularRetryRequested = true;
        }
    }

    public void PermissionResult(bool approved)
    {
        if (approved)
        {
            status = AssetPackStatus.PACKSTATUS_DOWNLOADING;
            SetDownloading();
            return;
        }
        SetNeedsDownload();
        // Must follow SetNeedsDownload, which leaves the status at needs-download; otherwise the
        // next StartDownload would go straight to downloading instead of asking for permission
        // again.
        status = AssetPackStatus.PACKSTATUS_NEEDS_PERMISSION;
    }

    public void SetReady()
    {
        status = AssetPackStatus.PACKSTATUS_READY;
        SetText(assetPackStatusLabel, "Ready");
        Show(assetPackDownloadButton, false);
        Show(assetPackProgressBar, false);
    }

    private void SetDownloading()
    {
        SetText(assetPackStatusLabel, "Downloading");
        if (assetPackProgressBar.Exists()) assetPackProgressBar!.PercentComplete = 0f;
        Show(assetPackProgressBar, true);
        Show(assetPackDownloadButton, false);
    }

    private void SetNeedsDownload()
    {
        // Without a pack or a valid size the row keeps its present texts, button and status.
        if (gameAssetPack is not { IsAssetPackSizeValid: true } pack) return;
        SetText(assetPackStatusLabel, "Needs Download");
        status = AssetPackStatus.PACKSTATUS_NEEDS_DOWNLOAD;
        // Bytes to megabytes of 1024 * 1024: 5767168 bytes give 5.5, so the label reads "Download
        // 5.5 MB" while the cast cuts the bar's total to 5.
        float megabytes = pack.AssetPackSize / 1048576f;
        if (assetPackProgressBar.Exists()) assetPackProgressBar!.TotalDownloadSizeInMB = (int)megabytes;
        SetText(assetPackDownloadLabel, string.Format(CultureInfo.InvariantCulture, "Download {0:0.#} MB", megabytes));
        Show(assetPackDownloadButton, true);
        Show(assetPackProgressBar, false);
    }

    private static void SetText(Label? label, string text)
    {
        if (label.Exists()) label!.Text = text;
    }

    /// <summary>
    /// Switches the part's whole game object, children included; a missing part is skipped.
    /// </summary>
    private static void Show(Component? part, bool shown)
    {
        if (part.Exists()) part!.GameObject.SetActive(shown);
    }
}
