using Sornwick.Characters.Custom;

namespace Sornwick.Menus;

/// <summary>The items of one cosmetic collection, read from its holder each time (a downloaded copy shows at once).</summary>
public sealed class CustomObjectListSource : ISelectorSource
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

    public void OnUsed(string id)
    {
    }

    /// <summary>"healthbar-ember" reads "EMBER"; a default reads "DEFAULT".</summary>
    public static string Name(string id)
    {
        if (id.Contains("default-", StringComparison.Ordinal)) return "DEFAULT";
        int dash = id.IndexOf('-', StringComparison.Ordinal);
        string part = dash >= 0 && id.EndsWith("-note", StringComparison.Ordinal) ? id[..dash] : dash >= 0 ? id[(dash + 1)..] : id;
        return part.ToUpperInvariant();
    }
}
