namespace Sornwick.Characters;

/// <summary>
/// A keyword rule that maps frame or animation names to a state name: the name must contain every comma-separated
/// keyword of <see cref="key"/> and none of <see cref="notKey"/>, ignoring case and surrounding spaces.
/// </summary>
public sealed class MappingKey
{
    public string key = "idle";
    public string? notKey;
    public string? mappingKey;

    public bool IsMatch(string name) => Matches(name, loose: false);

    /// <summary>As <see cref="IsMatch"/>, but only the first keyword of <see cref="key"/> is required.</summary>
    public bool IsLooseMatch(string name) => Matches(name, loose: true);

    private bool Matches(string name, bool loose)
    {
        var text = Normalise(name);
        var required = Normalise(key).Split(',');
        if (loose) required = required[..1];
        foreach (var part in required)
            if (!text.Contains(part.Trim(), StringComparison.Ordinal)) return false;
        if (string.IsNullOrEmpty(notKey)) return true;
        foreach (var part in Normalise(notKey).Split(','))
            if (text.Contains(part.Trim(), StringComparison.Ordinal)) return false;
        return true;
    }

    internal static string Normalise(string? text) => (text ?? "").Trim().ToLowerInvariant();
}
