namespace Sornwick.Content;

/// <summary>A loader whose asset comes from a downloaded bundle, which may already be on the device.</summary>
public interface ICloudBundleLoader
{
    bool IsAvailable { get; }
}
