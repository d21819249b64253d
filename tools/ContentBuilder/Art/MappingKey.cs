namespace Sornwick.ContentBuilder.Art;

/// <summary>
/// A frame-name rule: every comma-separated keyword of <see cref="key"/> must be in the name and none of
/// <see cref="notKey"/>; the match maps the frames to the state <see cref="mappingKey"/>.
/// </summary>
public sealed record MappingKey(string key, string notKey, string mappingKey)
{
    public bool IsMatch(string name) => Contains(name, Parts(key)) && Excludes(name);

    public bool IsLooseMatch(string name) => Contains(name, Parts(key).Take(1)) && Excludes(name);

    public static MappingKey? Find(IReadOnlyList<MappingKey> keys, string name) =>
        keys.FirstOrDefault(k => k.IsMatch(name)) ?? keys.FirstOrDefault(k => k.IsLooseMatch(name));

    private bool Excludes(string name) =>
        string.IsNullOrEmpty(notKey) || !Parts(notKey).Any(p => name.Trim().ToLowerInvariant().Contains(p, StringComparison.Ordinal));

    private static bool Contains(string name, IEnumerable<string> parts) =>
        parts.All(p => name.Trim().ToLowerInvariant().Contains(p, StringComparison.Ordinal));

    private static IEnumerable<string> Parts(string text) => text.ToLowerInvariant().Split(',').Select(p => p.Trim());
}
