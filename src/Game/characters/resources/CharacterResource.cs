using System.Collections;
using Sornwick.Content;
using Sornwick.Core;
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

    /// <summary>The character's skills; none while skills are switched off (SKILLENABLE below 1).</summary>
    public IReadOnlyList<Rewards.Skills.BaseSkill> Skills
        => Config.GameConfig.SKILLENABLE < 1 || GameServices.CurrentHost is not { } host
            ? Array.Empty<Rewards.Skills.BaseSkill>()
            : Rewards.Skills.CharacterSkills.Of(host).For(Id);

    /// <summary>The coin multiplier of a play with this character: its first coin-bonus skill's, or 1.</summary>
    public int CoinMultiplier => Skills.OfType<Rewards.Skills.IncreaseCoinSkill>().FirstOrDefault()?.xTimes ?? 1;

    /// <summary>
    /// The per-character voice switch, on until the player turns it off. Read every frame of a voiced song, so its
    /// key is built once.
    /// </summary>
    public bool IsVoiceEnabled
    {
        get => Prefs.GetInt(VoiceKey, 1) > 0;
        set => Prefs.SetInt(VoiceKey, value ? 1 : 0);
    }

    [NonSerialized] private string? voiceKey;
    [NonSerialized] private string? voiceKeyId;

    private string VoiceKey
    {
        get
        {
            if (voiceKey is null || voiceKeyId != Id)
            {
                voiceKeyId = Id;
                voiceKey = CharacterPrefs.VoiceKey(Id);
            }
            return voiceKey;
        }
    }

    /// <summary>The template's built-in resource path (folder + "/" + id), or null for an id that is not a plain name.</summary>
    public string? TemplatePath => ResourceIds.Join(prefabFolder, Id);

    /// <summary>
    /// Whether the template loads without a download: a downloadable character when its file is already here,
    /// otherwise when the game's own resources hold the template (not merely some file of that name). Delivered
    /// packs are never present.
    /// </summary>
    public virtual bool IsAvailable
    {
        get
        {
            var host = GameServices.CurrentHost;
            if (host is null) return false;
            if (!string.IsNullOrEmpty(cloudAssetUrl)) return host.Services.Get<IDownloadedFiles>()?.IsDownloaded(cloudAssetUrl) ?? false;
            return TemplatePath is { } path && host.Resources.HasTemplate(path);
        }
    }

    /// <summary>
    /// Finds the template and yields one <see cref="AssetLoadSuccess"/> with its <see cref="Character"/>, or one
    /// <see cref="LoadFailedYield"/>. Built-in characters try the delivered pack, then the game's resources
    /// (folder + "/" + id); downloadable ones only their bundle at the cloud address, built from its data.
    /// </summary>
    public virtual IEnumerator LoadCharacterRoutine(Component? owner)
    {
        if (!string.IsNullOrEmpty(cloudAssetUrl))
        {
            var loader = new UrlBundleLoader(cloudAssetUrl, Id);
            var download = loader.Load<Character>();
            while (download.MoveNext()) yield return download.Current;
            yield break;
        }
        if (TemplatePath is not { } path)
        {
            Log.Error($"Character id '{Id}' is not a plain name; nothing is loaded for it.");
            yield return new LoadFailedYield();
            yield break;
        }
        var chain = ResourceLoadChain.Create(owner)
            .Add(new AssetDeliveryBundleLoader(assetBundleFilePath, Id))
            .Add(new ResourcesAssetLoader(path));
        var load = chain.Load<Character>();
        while (load.MoveNext()) yield return load.Current;
    }

    public void DeleteDownloadedFile()
    {
        if (string.IsNullOrEmpty(cloudAssetUrl)) return;
        GameServices.CurrentHost?.Services.Get<IDownloadedFiles>()?.Delete(cloudAssetUrl);
    }

    public static CharacterResource Create(string id, ISpriteTarget iconRenderer) => new() { id = id, iconRenderer = iconRenderer };

    public static CharacterResource Create(string id, Sprite iconSprite) => new() { id = id, iconSprite = iconSprite };
}
