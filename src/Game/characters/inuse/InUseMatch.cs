using Sornwick.Characters.Resources;

namespace Sornwick.Characters.InUse;

/// <summary>How saved in-use ids find their item: character ids exactly, cosmetic ids ignoring letter case.</summary>
public static class InUseMatch
{
    public static CharacterResource? FindCharacter(IEnumerable<CharacterResource?> resources, string id)
    {
        foreach (var r in resources)
            if (r is not null && string.Equals(r.Id, id, StringComparison.Ordinal)) return r;
        return null;
    }

    public static T? FindCosmetic<T>(IEnumerable<T?> items, string id, Func<T, string?> idOf) where T : class
    {
        foreach (var item in items)
            if (item is not null && string.Equals(idOf(item), id, StringComparison.OrdinalIgnoreCase)) return item;
        return null;
    }
}
