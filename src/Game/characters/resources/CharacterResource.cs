using Sornwick.Engine;

namespace Sornwick.Characters.Resources;

/// <summary>
/// One selectable character: its id, icon, where its template comes from (built-in folder, delivered pack or a
/// downloadable bundle) and whether ads can unlock it. Templates are never held here; each load finds them again.
/// </summary>
public class CharacterResource : ICloudAssetHolder
{
    public string id = "";
    public ISpriteTarget? iconRenderer;
    public Sprite? iconSprite;
    public string? assetBundleFilePath;
    public string? cloudAssetUrl;
    public string prefabFolder = "chars";
    public bool canUnlockByAds = true;
    public List<CloudAssetItem> cloudAssetItems = new();

    public virtual string Id => id;

    public Sprite? Icon => iconSprite ?? iconRenderer?.Sprite;

    public Sprite? IconSprite
    {
        get => iconSprite;
        set => iconSprite = value;
    }

    public bool IsBundled => !string.IsNullOrEmpty(assetBundleFilePath);

    public string? CloudAssetUrl
    {
        get => cloudAssetUrl;
        set => cloudAssetUrl = value;
    }

    public List<CloudAssetItem> CloudAssetItems
    {
        get => cloudAssetItems;
        set => cloudAssetItems = value;
    }

    public bool CanUnlockByAds => canUnlockByAds;

    /// <summary>The per-character voice switch, on until the player turns it off.</summary>
    public bool IsVoiceEnabled
    {
        get => Prefs.GetInt(CharacterPrefs.VoiceKey(Id), 1) > 0;
        set => Prefs.SetInt(CharacterPrefs.VoiceKey(Id), value ? 1 : 0);
    }

    /// <summary>The template's built-in resource path (folder + "/" + id), or null for an id that is not a plain name.</summary>
    public string? TemplatePath => ResourceIds.Join(prefabFolder, Id);

    /// <summary>
    /// Whether the template loads without a download: a downloadable character when its file is already here,
    /// otherwise when the game's own resources hold the template. Delivered packs are never present.
    /// </summary>
    public virtual bool IsAvailable
    {
        get
        {
            var host = EngineHost.Current;
            if (host is null) return false;
            if (!string.IsNullOrEmpty(cloudAssetUrl)) return host.Services.Get<IDownloadedFiles>()?.IsDownloaded(cloudAssetUrl) ?? false;
            return TemplatePath is { } path && host.Resources.Exists(path);
        }
    }

    public void DeleteDownloadedFile()
    {
        if (string.IsNullOrEmpty(cloudAssetUrl)) return;
        EngineHost.Current?.Services.Get<IDownloadedFiles>()?.Delete(cloudAssetUrl);
    }

    public static CharacterResource Create(string id, ISpriteTarget iconRenderer) => new() { id = id, iconRenderer = iconRenderer };

    public static CharacterResource Create(string id, Sprite iconSprite) => new() { id = id, iconSprite = iconSprite };
}
