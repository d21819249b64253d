using System.Globalization;
using System.Text.RegularExpressions;
using Sornwick.Config;
using Sornwick.Engine;

namespace Sornwick.Save;

/// <summary>
/// When each cached asset was downloaded, in UTC, under "CachedAssetDataKey/" + the address with every run of
/// characters other than letters, digits, "_" and "." removed. An asset is expired strictly more than
/// <see cref="GameConfig.NHEXSONG"/> hours after its time, or when it has no readable time.
/// </summary>
public sealed partial class TimedPrefsStore : PrefsStore, ITimedPrefsStore
{
    public const string KEY_PREFIX = "CachedAssetDataKey/";

    [GeneratedRegex("[^a-zA-Z0-9_.]+")]
    private static partial Regex NotKeyCharacters();

    public static string KeyFor(string address) => KEY_PREFIX + NotKeyCharacters().Replace(address, "");

    public bool IsAssetCacheExpired(string address)
    {
        var text = GetString(KeyFor(address));
        if (text.Length == 0) return true;
        if (!StoredDate.TryParse(text, out var stored))
        {
            Log.Warning($"Cache asset time \"{text}\" of {address} is not a date; counting the asset as expired.");
            return true;
        }
        var hours = StoredDate.HoursSince(stored, WallClock.Current.UtcNow);
        Log.Info("Cache asset time: " + text + ", " + hours.ToString(CultureInfo.InvariantCulture));
        return hours > GameConfig.NHEXSONG;
    }

    public void SetAssetCacheTime(DateTime timeUtc, string address)
    {
        if (timeUtc.Kind == DateTimeKind.Local) timeUtc = timeUtc.ToUniversalTime();
        SetString(KeyFor(address), StoredDate.ToText(timeUtc));
    }
}
