/*
 * Turns the JSON resource that names the intro videos into a list whose order decides which intro
 * is offered first. Load fetches the text from the running host and hands it to Parse, which
 * checks the kind of each JSON value before reading it. GameIntroController then takes the first
 * entry whose address is not yet marked as played. Both methods return a config object, never
 * null, so having no intros shows as an empty list.
 */
using Sornwick.Core;
using System.Text.Json;
using Sornwick.Engine;

namespace Sornwick.Scenes;

/// <summary>The intro videos in the order they are offered, read from "GameIntroDataConfig".</summary>
public sealed class GameIntroDataConfig
{
    public const string ResourceName = "GameIntroDataConfig";

    public List<GameIntroData> listGameIntroData = new();

    /// <summary>The shipped list; empty (logged) when it is missing or broken, so no intro plays.</summary>
    public static GameIntroDataConfig Load()
    {
        // No running host and a missing resource both give null here, and both end in the empty
        // list below.
        var text = GameServices.CurrentHost?.Resources.LoadText(ResourceName);
        if (text is null)
        {
            Log.Info("No game intro list is shipped.");
            return new GameIntroDataConfig();
        }
        return Parse(text);
    }

    /// <summary>Reads the list; entries without an address are left out, a broken list gives none (logged).</summary>
    public static GameIntroDataConfig Parse(string json)
    {
        var config = new GameIntroDataConfig();
        try
        {
            using var doc = JsonInput.Parse(json);
            // The object check has to come first, because TryGetProperty throws
            // InvalidOperationException on other kinds and the catch below takes only
            // JsonException.
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("listGameIntroData", out var list)
                || list.ValueKind != JsonValueKind.Array)
            {
                Log.Warning("The game intro list has no list of intros, so no intro plays.");
                return config;
            }
            foreach (var item in list.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.Object) continue;
                var data = new GameIntroData
                {
                    url = item.TryGetProperty("url", out var u) && u.ValueKind == JsonValueKind.String ? u.GetString()! : "",
                    startTime = Int(item, "startTime"),
                    endTime = Int(item, "endTime"),
                    sound = item.TryGetProperty("sound", out var s) && s.ValueKind == JsonValueKind.String ? s.GetString()! : "",
                };
                if (data.url.Length == 0)
                {
                    Log.Warning("A game intro without an address is left out.");
                    continue;
                }
                config.listGameIntroData.Add(data);
            }
        }
        catch (JsonException e)
        {
            Log.Warning("The game intro list cannot be read, so no intro plays: " + e.Message);
            config.listGameIntroData.Clear();
        }
        return config;
    }

    /// <summary>
    /// A missing, non-numeric, fractional or too large value gives 0, and a negative one is raised
    /// to 0: 12 stays 12, while -3 and 2.5 both become 0. For endTime, 0 means the video's end.
    /// </summary>
    private static int Int(JsonElement item, string name)
        => item.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n) ? Math.Max(0, n) : 0;
}
