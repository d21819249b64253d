using System.Text.Json.Serialization;
using Sornwick.Config;
using Sornwick.Save;

namespace Sornwick.Content;

/// <summary>The download address of one difficulty's map bundle of a song.</summary>
public sealed class SongUrl
{
    public Difficulty difficultMode = Difficulty.easy;
    public string? assetUrl;

    [JsonIgnore]
    public bool IsValid => !string.IsNullOrEmpty(assetUrl);

    /// <summary>
    /// Where a song's bundle of a difficulty is kept: the data folder + "/bundles/" + id + suffix. Ids come from
    /// downloaded catalogues, so one that is not a plain file name is flattened and cannot leave the folder.
    /// </summary>
    public static string GetCachedBundlePath(string songId, Difficulty difficulty)
        => CatalogueServices.PersistentDataPath + "/bundles/" + SafeFileName(songId) + DifficultyText.BundleSuffix(difficulty);

    /// <summary>Deletes this difficulty's downloaded bundle of the song; a missing file is no error.</summary>
    public void DeleteCachedBundle(string songId) => PrefsStoreRegistry.Instance.GetCacheDirectory().DeleteFile(GetCachedBundlePath(songId, difficultMode));

    /// <summary>The id with path separators and other characters a file name cannot hold replaced by "_".</summary>
    internal static string SafeFileName(string id)
    {
        var invalid = System.IO.Path.GetInvalidFileNameChars();
        var chars = id.Select(c => c is '/' or '\\' || Array.IndexOf(invalid, c) >= 0 ? '_' : c).ToArray();
        var name = new string(chars);
        return name.Length == 0 || name.All(c => c == '.') ? "_" + name : name;
    }
}
