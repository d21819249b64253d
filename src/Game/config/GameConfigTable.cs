using System.Reflection;

namespace Sornwick.Config;

/// <summary>
/// The field table behind <see cref="GameConfigValues"/>, read once by reflection: the default of every field, and
/// the remote fields by key, so the remote layer applies values without a hand-written switch.
/// </summary>
internal static class GameConfigTable
{
    private static readonly FieldInfo[] Fields;
    private static readonly Dictionary<string, RemoteField> ByKey = new(StringComparer.Ordinal);
    private static readonly List<RemoteField> Remote = new();

    static GameConfigTable()
    {
        var defaults = new GameConfigValues();
        var fields = new List<FieldInfo>();
        foreach (var field in typeof(GameConfigValues).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.IsInitOnly) continue;
            fields.Add(field);
            var remote = field.GetCustomAttribute<RemoteAttribute>();
            if (remote is null) continue;
            var entry = new RemoteField(remote.Key ?? field.Name, field, remote.Positive, field.GetValue(defaults), remote.Min, remote.Max);
            if (!ByKey.TryAdd(entry.Key, entry))
                throw new InvalidOperationException($"Remote key {entry.Key} is used by two configuration fields.");
            Remote.Add(entry);
        }
        Fields = fields.ToArray();
    }

    public static IReadOnlyList<RemoteField> RemoteFields => Remote;

    public static RemoteField? Find(string key) => ByKey.GetValueOrDefault(key);

    public static void ResetToDefaults()
    {
        var target = GameConfig.Values;
        var defaults = new GameConfigValues();
        foreach (var field in Fields) field.SetValue(target, field.GetValue(defaults));
    }
}
