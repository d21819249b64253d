using Sornwick.Core;
using System.Globalization;
using System.Text.Json;
using Sornwick.Engine;

namespace Sornwick.Config;

/// <summary>
/// Fills <see cref="GameConfig"/> from three layers, per key: a non-empty value in the JSON object stored under
/// "MULTI_CONFIG", else the non-empty remote value cached under the key itself, else the field's default. On waking it
/// applies the cache and raises <see cref="onRemoteConfigLoad"/>; once the remote source answers it caches what came,
/// applies again, sets <see cref="isLoad"/> and raises the event a second time. Lives for the whole run.
/// </summary>
public sealed class RemoteConfig : Component
{
    public const string MULTI_CONFIG_KEY = "MULTI_CONFIG";

    /// <summary>
    /// A source that never answers would leave <see cref="isLoad"/> false and the catalogue waiting forever; after
    /// this many real seconds the fetch counts as done with no values.
    /// </summary>
    public const double FetchTimeoutSeconds = 10;

    private readonly HashSet<string> warnedKeys = new(StringComparer.Ordinal);
    private IReadOnlyDictionary<string, string>? pendingValues;
    private bool fetchStarted;
    private bool fetchAnswered;
    private double fetchStartedAt;

    /// <summary>The running instance, or null before one wakes.</summary>
    public static RemoteConfig? ins { get => GameServices.Instance<RemoteConfig>(); private set => GameServices.SetInstance(value); }

    /// <summary>Raised after each load: the cache at waking, then the remote values.</summary>
    public event Action? onRemoteConfigLoad;

    /// <summary>True once the remote values (or the answer that there are none) have been applied.</summary>
    public bool isLoad { get; private set; }

    /// <summary>
    /// The layered text for <paramref name="key"/> parsed as an invariant integer; <paramref name="defaultValue"/>
    /// when there is none or it does not parse.
    /// </summary>
    public static int GetRemoteInt(string key, int defaultValue)
    {
        var prefs = GameServices.CurrentHost?.Prefs;
        if (prefs is null) return defaultValue;
        var text = LayeredText(ReadMultiConfig(prefs, null), prefs, key);
        return text is not null && int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : defaultValue;
    }

    /// <summary>
    /// Applies the cached layers to <see cref="GameConfig"/> before any instance wakes, so what is read once at start-up
    /// (the scene table) sees a cached remote value; a key with nothing cached keeps its value. The instance warns of
    /// values it cannot use when it wakes.
    /// </summary>
    public static void ApplyCachedValues()
    {
        if (GameServices.CurrentHost?.Prefs is { } prefs) ApplyLayers(prefs, null, resetMissing: false);
    }

    protected override void Awake()
    {
        if (ins.Exists() && !ReferenceEquals(ins, this))
        {
            Destroy(GameObject);
            return;
        }
        ins = this;
        DontDestroyOnLoad(GameObject);
        ApplyLayers(Host!.Prefs, this);
        RaiseLoaded();
    }

    protected override void Start()
    {
        if (!ReferenceEquals(ins, this)) return;
        fetchStarted = true;
        fetchStartedAt = Time.Realtime;
        var source = Host?.Services.Get<IRemoteConfigSource>();
        if (source is null)
        {
            fetchAnswered = true;
            return;
        }
        try
        {
            source.Fetch().Completed += op =>
            {
                var fetch = (RemoteConfigFetch)op;
                if (!fetch.Succeeded) Log.Info($"Remote configuration not fetched: {fetch.Error}");
                Volatile.Write(ref pendingValues, fetch.Succeeded ? fetch.Values : null);
                Volatile.Write(ref fetchAnswered, true);
            };
        }
        catch (Exception e)
        {
            Log.Exception(e, "the remote configuration fetch");
            fetchAnswered = true;
        }
    }

    // Results are applied here, on the main thread, whichever thread the source answered on.
    protected override void Update()
    {
        if (!fetchStarted || isLoad) return;
        bool timedOut = !Volatile.Read(ref fetchAnswered) && Time.Realtime - fetchStartedAt >= FetchTimeoutSeconds;
        if (!Volatile.Read(ref fetchAnswered) && !timedOut) return;
        if (timedOut) Log.Warning($"Remote configuration did not answer within {FetchTimeoutSeconds.ToString(CultureInfo.InvariantCulture)} s; using the cached values.");
        var values = Volatile.Read(ref pendingValues);
        if (values is not null) CacheRemoteValues(values);
        ApplyLayers(Host!.Prefs, this);
        isLoad = true;
        RaiseLoaded();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(ins, this)) ins = null;
    }

    /// <summary>
    /// The fetched set replaces the cache: each value is stored under its key, and a known key the set no longer holds
    /// is cleared so that it falls back to its default.
    /// </summary>
    private static void CacheRemoteValues(IReadOnlyDictionary<string, string> values)
    {
        var prefs = GameServices.CurrentHost!.Prefs;
        foreach (var (key, value) in values)
            if (!string.IsNullOrEmpty(key)) prefs.SetString(key, value ?? "");
        foreach (var field in GameConfigTable.RemoteFields)
            if (!values.ContainsKey(field.Key)) prefs.DeleteKey(field.Key);
        foreach (var key in RemoteFeatureKey.All)
            if (!values.ContainsKey(key)) prefs.DeleteKey(key);
        if (!values.ContainsKey(MULTI_CONFIG_KEY)) prefs.DeleteKey(MULTI_CONFIG_KEY);
        prefs.Save();
    }

    private static void ApplyLayers(IPreferenceStore prefs, RemoteConfig? warnTo, bool resetMissing = true)
    {
        var multi = ReadMultiConfig(prefs, warnTo);
        foreach (var field in GameConfigTable.RemoteFields)
        {
            var text = LayeredText(multi, prefs, field.Key);
            if (text is null)
            {
                if (resetMissing) field.ResetToDefault();
                continue;
            }
            switch (field.Apply(text))
            {
                case RemoteApplyResult.Unparsable:
                    warnTo?.WarnOnce(field.Key, $"Remote value \"{text}\" for {field.Key} is not a valid {field.ValueType.Name}; keeping {Format(field.Value)}.");
                    break;
                case RemoteApplyResult.OutOfRange:
                    warnTo?.WarnOnce(field.Key, $"Remote value \"{text}\" for {field.Key} must be {(field.RangeText.Length > 0 ? "within " + field.RangeText : "above 0")}; keeping the default {Format(field.Default)}.");
                    break;
            }
        }
    }

    private void RaiseLoaded()
    {
        var handlers = onRemoteConfigLoad;
        if (handlers is null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action)handler).Invoke();
            }
            catch (Exception e)
            {
                Log.Exception(e, "an onRemoteConfigLoad subscriber");
            }
        }
    }

    private void WarnOnce(string key, string message)
    {
        if (warnedKeys.Add(key)) Log.Warning(message);
    }

    private static string? LayeredText(IReadOnlyDictionary<string, string> multi, IPreferenceStore prefs, string key)
    {
        if (multi.TryGetValue(key, out var overridden) && overridden.Length > 0) return overridden;
        var cached = prefs.GetString(key, "");
        return cached.Length > 0 ? cached : null;
    }

    /// <summary>The "MULTI_CONFIG" object as key to text; numbers keep their JSON text, true and false read 1 and 0.</summary>
    private static IReadOnlyDictionary<string, string> ReadMultiConfig(IPreferenceStore prefs, RemoteConfig? warnTo)
    {
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        var json = prefs.GetString(MULTI_CONFIG_KEY, "");
        if (string.IsNullOrWhiteSpace(json)) return result;
        try
        {
            using var doc = JsonInput.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("not an object");
            foreach (var property in doc.RootElement.EnumerateObject())
            {
                var text = property.Value.ValueKind switch
                {
                    JsonValueKind.String => property.Value.GetString(),
                    JsonValueKind.Number => property.Value.GetRawText(),
                    JsonValueKind.True => "1",
                    JsonValueKind.False => "0",
                    _ => null,
                };
                if (text is not null) result[property.Name] = text;
            }
        }
        catch (JsonException e)
        {
            warnTo?.WarnOnce(MULTI_CONFIG_KEY, $"The stored {MULTI_CONFIG_KEY} is not a JSON object ({e.Message}); ignoring it.");
            result.Clear();
        }
        return result;
    }

    private static string Format(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
}
