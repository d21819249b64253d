namespace Sornwick.Save;

/// <summary>In-house banner clicks and the cached banner list.</summary>
public interface IBannerPrefsStore
{
    bool IsBannerClicked(string bannerId);

    void MarkBannerClicked(string bannerId);

    /// <summary>The cached banner list as JSON text, or null when none is cached.</summary>
    string? LoadBannerCacheText();

    /// <summary>Replaces the cached banner list with this JSON text.</summary>
    void SaveBannerCacheText(string json);
}
