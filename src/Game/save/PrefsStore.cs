using Sornwick.Core;
using System.Globalization;
using Sornwick.Engine;

namespace Sornwick.Save;

/// <summary>
/// Base of the typed save-data stores: values by their type over the running host's preference store. A store keeps
/// nothing of its own, so any instance sees the same data.
/// </summary>
public abstract class PrefsStore
{
    /// <summary>The value types a store saves: 16-, 32- and 64-bit integers, floats and texts.</summary>
    public static readonly IReadOnlyList<Type> SupportedTypes = new[] { typeof(short), typeof(int), typeof(long), typeof(float), typeof(string) };

    protected static IPreferenceStore Store
        => GameServices.CurrentHost?.Prefs ?? throw new InvalidOperationException("No engine host is running.");

    /// <summary>Stores <paramref name="value"/> by its type; a 64-bit integer is kept as invariant text.</summary>
    public void SaveValue<T>(string key, T value)
    {
        switch (value)
        {
            case short s: Store.SetInt(key, s); break;
            case int i: Store.SetInt(key, i); break;
            case long l: Store.SetString(key, l.ToString(CultureInfo.InvariantCulture)); break;
            case float f: Store.SetFloat(key, f); break;
            case string text: Store.SetString(key, text); break;
            default: throw new NotSupportedException($"A preference cannot hold a {typeof(T).Name}.");
        }
    }

    /// <summary>The value under <paramref name="key"/>, or <paramref name="defaultValue"/> when it is missing or of another type.</summary>
    public T GetValue<T>(string key, T defaultValue)
    {
        object? value = defaultValue switch
        {
            short s => (short)Math.Clamp(Store.GetInt(key, s), short.MinValue, short.MaxValue),
            int i => Store.GetInt(key, i),
            long l => long.TryParse(Store.GetString(key, ""), NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed) ? parsed : l,
            float f => Store.GetFloat(key, f),
            string text => Store.GetString(key, text),
            null when typeof(T) == typeof(string) => Store.HasKey(key) ? Store.GetString(key, "") : null,
            _ => throw new NotSupportedException($"A preference cannot hold a {typeof(T).Name}."),
        };
        return (T)value!;
    }

    public bool HasKey(string key) => Store.HasKey(key);

    public void DeleteKey(string key) => Store.DeleteKey(key);

    protected static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    protected static void SetInt(string key, int value) => Store.SetInt(key, value);

    protected static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    protected static void SetString(string key, string value) => Store.SetString(key, value);
}
