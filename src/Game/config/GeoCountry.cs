using Sornwick.Core;
using System.Collections;
using System.Text.Json;
using System.Text.RegularExpressions;
using Sornwick.Engine;

namespace Sornwick.Config;

/// <summary>
/// Looks the player's country up through an IP-geolocation service that answers JSON with "status" ("success") and
/// "countryCode". The lookup is off while <see cref="GameConfig.ISCLLAPI"/> is below 1: it then answers (false, "")
/// without a request, as it does on any network, service or format error. An installation's services.json may
/// name another address for it ("countryLookup").
/// </summary>
public static partial class GeoCountry
{
    public const string DefaultServiceUrl = "http://ip-api.com/json/?fields=status,countryCode";

    /// <summary>The service address; tests point it at a local server.</summary>
    public static string ServiceUrl { get => GameServices.State.geoServiceUrl; set => GameServices.Running.geoServiceUrl = value; }

    [GeneratedRegex("^[A-Za-z]{2,3}$")]
    private static partial Regex CountryCodePattern();

    /// <summary>A step-wise routine: one lookup, then <paramref name="handler"/>(success, country code) once.</summary>
    public static IEnumerator GetCurrentGeoCountry(Action<bool, string> handler)
    {
        if (GameConfig.ISCLLAPI < 1)
        {
            handler(false, "");
            yield break;
        }
        var getter = GameServices.CurrentHost?.Services.Get<IHttpTextGetter>() ?? HttpClientTextGetter.Instance;
        var lookup = Net.ServiceSettings.Current.CountryLookup;
        var request = getter.GetTextAsync(lookup.IsConfigured ? lookup.BaseUrl : ServiceUrl, CancellationToken.None);
        yield return request;

        if (!request.IsCompletedSuccessfully)
        {
            Log.Warning("Country lookup failed: " + (request.Exception?.GetBaseException().Message ?? "cancelled"));
            handler(false, "");
            yield break;
        }
        var code = ReadCountryCode(request.Result);
        handler(code.Length > 0, code);
    }

    /// <summary>The country code of a successful answer, or "" for any other text.</summary>
    public static string ReadCountryCode(string json)
    {
        try
        {
            using var doc = JsonInput.Parse(json);
            var root = doc.RootElement;
            if (root.ValueKind == JsonValueKind.Object
                && root.TryGetProperty("status", out var status) && status.ValueKind == JsonValueKind.String && status.GetString() == "success"
                && root.TryGetProperty("countryCode", out var country) && country.ValueKind == JsonValueKind.String)
            {
                var code = country.GetString() ?? "";
                if (CountryCodePattern().IsMatch(code)) return code;
            }
        }
        catch (JsonException e)
        {
            Log.Warning("Country lookup answered something other than JSON: " + e.Message);
            return "";
        }
        Log.Warning("Country lookup did not answer a country.");
        return "";
    }
}
