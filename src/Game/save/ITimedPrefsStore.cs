namespace Sornwick.Save;

/// <summary>Download times of cached assets, by address.</summary>
public interface ITimedPrefsStore
{
    bool IsAssetCacheExpired(string address);

    void SetAssetCacheTime(DateTime timeUtc, string address);
}
