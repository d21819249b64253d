using Sornwick.Core;
namespace Sornwick.Ads;

/// <summary>The notice that a newer version of this game is out; its clicks are reported, never remembered.</summary>
public sealed class ForceUpdateCloudBanner : CloudAdsBanner
{
    public string GameVersion { get; internal set; } = "";
    public string PackageId { get; internal set; } = "";

    /// <summary>For this game, when the version it names is not the running one (any other text counts as different).</summary>
    public bool IsUpdateRequired
        => GameServices.CurrentHost is { } host && PackageId == Net.DeviceIdentity.PackageId && GameVersion != host.Application.Version;

    public override void OnClick() => ReportClick();
}
