using System.Reflection;

namespace Sornwick.Config;

/// <summary>
/// The field table behind <see cref="GameConfig"/>, read once by reflection: the default of every field, and the
/// remote fields by key, so the remote layer applies values without a hand-written switch.
/// </summary>
internal static class GameConfigTable
{
    private static readonly (FieldInfo Field, object? Default)[] Defaults;
    private static readonly Dictionary<string, RemoteField> ByKey = new(StringComparer.Ordinal);
    private static readonly List<RemoteField> Remote = new();

    static GameConfigTable()
    {
        var fields = typeof(GameConfig).GetFields(BindingFlags.Public | BindingFlags.Static);
        var defaults = new List<(FieldInfo, object?)>();
        foreach (var field in fields)
        {
            if (field.IsLiteral || field.IsInitOnly) continue;
            defaults.Add((field, Copy(field.GetValue(null))));
            var remote = field.GetCustomAttribute<RemoteAttribute>();
            if (remote is null) continue;
            var entry = new RemoteField(remote.Key ?? field.Name, field, remote.Positive, field.GetValue(null), remote.Min, remote.Max);
            if (!ByKey.TryAdd(entry.Key, entry))
                throw new InvalidOperationException($"Remote key {entry.Key} is used by two configuration fields.");
            Remote.Add(entry);
        }
        Defaults = defaults.ToArray();
    }

    public static IReadOnlyList<RemoteField> RemoteFields => Remote;

    public static RemoteField? Find(string key) => ByKey.GetValueOrDefault(key);

    public static void ResetToDefaults()
    {
        foreach (var (field, value) in Defaults) field.SetValue(null, Copy(value));
    }

    private static object? Copy(object? value) => value is Array array ? array.Clone() : value;
}
