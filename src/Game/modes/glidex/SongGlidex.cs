using System.Text.Json;
using Sornwick.Engine;

namespace Sornwick.Modes.Glidex;

/// <summary>
/// A song of the tile-hopping mode's own list: its music, tempo and the stars the player has for it, read from the
/// saved progress under the asset's name + "Stars" (nothing in the game writes that key yet).
/// </summary>
public sealed class SongGlidex
{
    public const string Folder = "Songs";
    public const string StarsSuffix = "Stars";

    /// <summary>The asset's name, which the row shows and the stars are kept under.</summary>
    public string name = "";

    /// <summary>The resource path of the song's music.</summary>
    public string song = "";

    public int BPM;

    /// <summary>0 to 3 as shown.</summary>
    public int stars;

    public void LoadStars() => stars = Prefs.GetInt(name + StarsSuffix, 0);

    /// <summary>Every song asset under "Songs", in the loader's order; a broken one is logged and left out.</summary>
    public static List<SongGlidex> LoadAll()
    {
        var songs = new List<SongGlidex>();
        foreach (var path in Resources.List(Folder))
            if (Load(path) is { } s) songs.Add(s);
        return songs;
    }

    public static SongGlidex? Load(string path)
    {
        if (Resources.Load<TextAsset>(path) is not { } asset) return null;
        try
        {
            using var doc = JsonInput.Parse(asset.Bytes);
            var root = doc.RootElement;
            return new SongGlidex
            {
                name = path[(path.LastIndexOf('/') + 1)..],
                song = root.TryGetProperty("song", out var clip) ? clip.GetString() ?? "" : "",
                BPM = root.TryGetProperty("BPM", out var bpm) && bpm.TryGetInt32(out var b) ? b : 0,
            };
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            Log.Warning($"The tile-hopping song {path} cannot be read ({e.Message}); it is left out of the list.");
            return null;
        }
    }
}
