using System.Text.Json.Serialization;
using Sornwick.Config;

namespace Sornwick.Content;

/// <summary>
/// A song's per-difficulty bundle addresses. Lookups take the first entry of a difficulty and fall back to the
/// first normal entry, so a song with only a normal address downloads that one to the path without a suffix.
/// </summary>
public sealed class SongUrlCollection : IJsonOnDeserialized
{
    public List<SongUrl> songUrls = new()
    {
        new SongUrl { difficultMode = Difficulty.easy },
        new SongUrl { difficultMode = Difficulty.normal },
        new SongUrl { difficultMode = Difficulty.hard },
        new SongUrl { difficultMode = Difficulty.hell },
    };

    /// <summary>The addresses that are set, in list order (a new list).</summary>
    [JsonIgnore]
    public List<string> AssetUrls => songUrls.Where(u => u.IsValid).Select(u => u.assetUrl!).ToList();

    /// <summary>The difficulty's address when set, else the normal entry's (which may be empty), else null.</summary>
    public string? GetAssetUrl(Difficulty difficulty)
    {
        var entry = Find(difficulty);
        if (entry is not null && entry.IsValid) return entry.assetUrl;
        return Find(Difficulty.normal)?.assetUrl;
    }

    /// <summary>The bundle path of the difficulty when it has its own address, else the normal (suffix-free) path.</summary>
    public string GetCachedBundlePath(string songId, Difficulty difficulty)
        => SongUrl.GetCachedBundlePath(songId, Find(difficulty)?.IsValid == true ? difficulty : Difficulty.normal);

    /// <summary>Deletes the downloaded bundle of every entry with an address, in list order.</summary>
    public void DeleteCachedBundles(string songId)
    {
        foreach (var url in songUrls)
            if (url.IsValid) url.DeleteCachedBundle(songId);
    }

    private SongUrl? Find(Difficulty difficulty) => songUrls.Find(u => u is not null && u.difficultMode == difficulty);

    /// <summary>A stored list that is missing or holds empty entries keeps only real entries.</summary>
    void IJsonOnDeserialized.OnDeserialized()
    {
        songUrls ??= new List<SongUrl>();
        songUrls.RemoveAll(u => u is null);
    }
}
