using System.Globalization;

namespace Sornwick.Engine;

/// <summary>
/// What the game asks of the device: a stable install id (a random GUID made once and kept in the data folder),
/// the package identifier, the system language (from LC_ALL, LC_MESSAGES or LANG, else the UI culture) and
/// whether a Bluetooth audio output is connected (never, on desktop).
/// </summary>
public sealed class DeviceInfo
{
    public const string IdFileName = "device-id";

    private DeviceInfo(string deviceId, string packageIdentifier, SystemLanguage language)
    {
        DeviceId = deviceId;
        PackageIdentifier = packageIdentifier;
        Language = language;
    }

    public string DeviceId { get; }

    public string PackageIdentifier { get; }

    public SystemLanguage Language { get; }

    public bool IsBluetoothAudioConnected => false;

    /// <summary>Reads or makes the install id; without a data folder (tests) the id lives only for this run.</summary>
    public static DeviceInfo Load(EngineHost host, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var language = LanguageFromEnvironment(environment);
        return new DeviceInfo(LoadId(host.Application.PersistentDataPath, host.Log), host.Application.Identifier, language);
    }

    private static string LoadId(string dataDir, EngineLog log)
    {
        if (string.IsNullOrEmpty(dataDir)) return Guid.NewGuid().ToString("N");
        var path = Path.Combine(dataDir, IdFileName);
        try
        {
            if (File.Exists(path) && Guid.TryParseExact(File.ReadAllText(path).Trim(), "N", out var kept)) return kept.ToString("N");
            var id = Guid.NewGuid().ToString("N");
            var temp = path + ".tmp";
            File.WriteAllText(temp, id);
            File.Move(temp, path, overwrite: true);
            return id;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The device id cannot be kept in {path}: {e.Message}");
            return Guid.NewGuid().ToString("N");
        }
    }

    public static SystemLanguage LanguageFromEnvironment(IReadOnlyDictionary<string, string?>? environment = null)
    {
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = environment is null ? Environment.GetEnvironmentVariable(name) : environment.GetValueOrDefault(name);
            if (!string.IsNullOrEmpty(value) && value is not "C" and not "POSIX") return LanguageOf(value);
        }
        return LanguageOf(CultureInfo.CurrentUICulture.Name);
    }

    /// <summary>The language of a locale name such as "fr_FR.UTF-8", "zh-TW" or "pt-BR".</summary>
    public static SystemLanguage LanguageOf(string locale)
    {
        var code = locale.Split('.', '@')[0].Replace('_', '-').ToLowerInvariant();
        var main = code.Split('-')[0];
        return main switch
        {
            "en" => SystemLanguage.English,
            "zh" => code.Contains("tw") || code.Contains("hk") || code.Contains("hant") ? SystemLanguage.ChineseTraditional
                : code.Contains("cn") || code.Contains("sg") || code.Contains("hans") ? SystemLanguage.ChineseSimplified
                : SystemLanguage.Chinese,
            "fr" => SystemLanguage.French,
            "de" => SystemLanguage.German,
            "it" => SystemLanguage.Italian,
            "ja" => SystemLanguage.Japanese,
            "ko" => SystemLanguage.Korean,
            "pt" => SystemLanguage.Portuguese,
            "ru" => SystemLanguage.Russian,
            "es" => SystemLanguage.Spanish,
            "vi" => SystemLanguage.Vietnamese,
            "th" => SystemLanguage.Thai,
            "id" => SystemLanguage.Indonesian,
            "tr" => SystemLanguage.Turkish,
            "ar" => SystemLanguage.Arabic,
            "nl" => SystemLanguage.Dutch,
            "pl" => SystemLanguage.Polish,
            _ => SystemLanguage.Unknown,
        };
    }
}
