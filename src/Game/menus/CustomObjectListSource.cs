using System.Collections;
using Sornwick.Characters.Custom;
using Sornwick.Content;
using Sornwick.Core;
using Sornwick.Effects;
using Sornwick.Engine;

namespace Sornwick.Menus;

/// <summary>
/// The items of one cosmetic collection, read from its holder each time (a downloaded copy shows at once). An
/// unlocked touch effect previews playing over and over, a combo text shows its word and digits; a locked item and
/// the kinds without a scene object (health bars, count-downs) show their picture.
/// </summary>
public sealed class CustomObjectListSource : ISelectorSource, IPreviewSource
{
    private readonly Func<IEnumerable<CustomObjectResource>> items;
    private readonly string defaultId;

    public CustomObjectListSource(string selectId, string title, string defaultId, Func<IEnumerable<CustomObjectResource>> items)
    {
        SelectId = selectId;
        Title = title;
        this.defaultId = defaultId;
        this.items = items;
    }

    public string SelectId { get; }

    public string Title { get; }

    public IReadOnlyList<string> DefaultIds => [defaultId];

    public IReadOnlyList<SelectorItem> Items()
        => items().Select(i => new SelectorItem(i.Id, Name(i.Id), i.Icon, i.price, i.canUnlockByAds)).ToList();

    public string? EventOnlyHint => UI.TextTranslator.GetCurrentLanguageTextByContentDefault("This item is received from event only!");

    public void OnUsed(string id)
    {
    }

    public bool PreviewOnRequest(SelectorItem item) => false;

    public Engine.Rect? AreaOf(GameObject preview) => null;

    public IEnumerator LoadPreview(SelectorItem item, bool locked, Component owner, Action<GameObject?> done)
    {
        var resource = items().FirstOrDefault(i => i.Id == item.Id);
        // A built-in item without a template of its own (a default: the HUD's own look) shows its picture.
        if (resource is null || locked || (string.IsNullOrEmpty(resource.cloudAssetUrl) && !resource.IsAvailable))
        {
            done(null);
            yield break;
        }
        var load = resource.LoadCharacterRoutine(owner);
        while (load.MoveNext())
        {
            if (load.Current is AssetLoadSuccess { Asset: GameObject template })
            {
                if (template.GetComponent<TouchEffect>() is null && template.GetComponent<TextScoreBonusEffect>() is null) break;
                done(EngineObject.Instantiate(template));
                yield break;
            }
            if (load.Current is LoadFailedYield) break;
            yield return load.Current;
        }
        done(null);
    }

    /// <summary>A combo text shows its sample; a touch effect is replayed by the selector.</summary>
    public void Dress(GameObject preview) => preview.GetComponent<TextScoreBonusEffect>()?.Preview();

    /// <summary>"healthbar-ember" reads "EMBER"; a default reads "DEFAULT".</summary>
    public static string Name(string id)
    {
        if (id.Contains("default-", StringComparison.Ordinal)) return "DEFAULT";
        int dash = id.IndexOf('-', StringComparison.Ordinal);
        string part = dash >= 0 && id.EndsWith("-note", StringComparison.Ordinal) ? id[..dash] : dash >= 0 ? id[(dash + 1)..] : id;
        return part.ToUpperInvariant();
    }
}
