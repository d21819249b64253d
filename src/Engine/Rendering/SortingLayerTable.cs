namespace Sornwick.Engine;

/// <summary>Named sorting layers, drawn in list order; "Default" is always one of them.</summary>
public sealed class SortingLayerTable
{
    private readonly List<string> names = new() { SortingLayerTable.Default };

    public const string Default = "Default";

    /// <summary>Bumped on every change so renderers refresh their cached layer value.</summary>
    public int Version { get; private set; }

    public IReadOnlyList<string> Names => names;

    /// <summary>Sets the drawing order of the layers, back to front; "Default" goes first unless listed.</summary>
    public void SetOrder(params string[] layers)
    {
        names.Clear();
        if (Array.IndexOf(layers, Default) < 0) names.Add(Default);
        foreach (var layer in layers)
            if (!names.Contains(layer)) names.Add(layer);
        Version++;
    }

    /// <summary>The layer's place in the drawing order; an unknown name sorts with "Default".</summary>
    public int ValueOf(string? name)
    {
        int i = name is null ? -1 : names.IndexOf(name);
        return i >= 0 ? i : names.IndexOf(Default);
    }
}
