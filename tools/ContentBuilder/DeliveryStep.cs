using System.IO.Compression;
using System.Text.Json;
using Sornwick.ContentBuilder.Art;
using Sornwick.ContentBuilder.Catalogue;

namespace Sornwick.ContentBuilder;

/// <summary>
/// The downloadable content, written to the content-server folder: per song that does not ship one map bundle per
/// difficulty ("maps/&lt;id&gt;-easy.bundle", "maps/&lt;id&gt;.bundle", "maps/&lt;id&gt;-hard.bundle"), each holding the
/// song's map under its map name, the three charts, its events and tracks; per downloadable character
/// "chars/&lt;id&gt;.bundle" with its sheet, atlas, animator and template; and the cloud catalogue
/// "catalogue.bundle" at the top of the folder. Bundles are data-only zip archives with their entries in ordinal order and one
/// fixed time stamp, so rebuilds are byte-identical. Addresses are relative to the catalogue's.
/// </summary>
public static class DeliveryStep
{
    public const string CatalogueBundle = "catalogue.bundle";

    /// <summary>The character manager a configured address ("CHACU") replaces the built-in collections with.</summary>
    public const string ResourceManagerBundle = "chars/resource-manager.bundle";
    public const string CloudCharactersFile = "CloudCharacters.json";

    /// <summary>The downloaded week's cover picture, which the content screen shows.</summary>
    public const string WeekCover = "images/week4.png";

    private static readonly string[] Suffixes = { "-easy", "", "-hard" };
    private static readonly DateTimeOffset Stamp = new(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);

    /// <summary>The catalogue's address of a song's map bundle for difficulty 0 (easy) to 2 (hard).</summary>
    public static string MapBundlePath(string songId, int difficulty) => $"maps/{songId}{Suffixes[difficulty]}.bundle";

    public static string CharacterBundlePath(string id) => $"chars/{id}.bundle";

    /// <summary>
    /// Writes the song's bundles from its built files. Without fresh audio the tracks are taken from the bundle
    /// already at <paramref name="audioFrom"/>, when there is one.
    /// </summary>
    public static void WriteSong(AssetSink delivery, SongSource song, AssetSink files, string? audioFrom)
    {
        var entries = files.Files.ToDictionary(kv => kv.Key, kv => kv.Value, StringComparer.Ordinal);
        if (!entries.Keys.Any(k => k.EndsWith(".mp3", StringComparison.Ordinal)) && audioFrom is not null)
            foreach (var (name, bytes) in ReadEntries(Path.Combine(audioFrom, MapBundlePath(song.id, 1))))
                if (name.EndsWith(".mp3", StringComparison.Ordinal)) entries[name] = bytes;
        // The map plays the instrumental and the voices; the mixed track stays out of the bundle.
        foreach (var mix in entries.Keys.Where(k => k.EndsWith(".mp3", StringComparison.Ordinal)
                     && entries.ContainsKey(k[..^4] + "_Inst.mp3")).ToList()) entries.Remove(mix);
        var map = entries[$"maps/{song.id}.json"];
        entries.Remove($"maps/{song.id}.json");
        for (int d = 0; d < Suffixes.Length; d++)
        {
            var bundle = new SortedDictionary<string, byte[]>(entries, StringComparer.Ordinal) { [$"maps/{song.id}{Suffixes[d]}.json"] = map };
            delivery.Write(MapBundlePath(song.id, d), Zip(bundle));
        }
    }

    public static void WriteCharacter(AssetSink delivery, CharacterStyle style, AssetSink files)
    {
        var entries = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var (name, bytes) in files.Files)
            if (!name.Contains("-icon", StringComparison.Ordinal)) entries[name] = bytes;
        delivery.Write(CharacterBundlePath(style.id), Zip(entries));
    }

    /// <summary>The shipped list of characters that download: id, side, icon and bundle address.</summary>
    public static byte[] CloudCharacters(IEnumerable<CharacterStyle> styles) => Json.Write(w =>
    {
        w.WriteStartObject();
        w.WriteStartArray("characters");
        foreach (var s in styles)
        {
            w.WriteStartObject();
            w.WriteString("id", s.id);
            w.WriteString("side", s.side);
            w.WriteString("icon", $"chars/{s.id}-icon");
            w.WriteString("cloudAssetUrl", CharacterBundlePath(s.id));
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteEndObject();
    });

    /// <summary>The cloud character manager: every character by side, the downloadable ones with their bundle address.</summary>
    public static void WriteResourceManager(AssetSink delivery, IReadOnlyList<CharacterStyle> styles)
    {
        var json = Json.Write(w =>
        {
            w.WriteStartObject();
            foreach (var (list, side) in new[] { ("heroes", "hero"), ("companions", "companion"), ("opponents", "opponent") })
            {
                w.WriteStartArray(list);
                foreach (var s in styles.Where(s => s.side == side).OrderBy(s => s.id, StringComparer.Ordinal))
                {
                    w.WriteStartObject();
                    w.WriteString("id", s.id);
                    w.WriteString("icon", $"chars/{s.id}-icon");
                    if (s.download) w.WriteString("cloudAssetUrl", CharacterBundlePath(s.id));
                    w.WriteEndObject();
                }
                w.WriteEndArray();
            }
            w.WriteEndObject();
        });
        delivery.Write(ResourceManagerBundle, Zip(new SortedDictionary<string, byte[]>(StringComparer.Ordinal) { ["resourceManager.json"] = json }));
    }

    public static void WriteCatalogue(AssetSink delivery, byte[] songData)
        => delivery.Write(CatalogueBundle, Zip(new SortedDictionary<string, byte[]>(StringComparer.Ordinal) { ["songdata.json"] = songData }));

    internal static byte[] Zip(SortedDictionary<string, byte[]> entries)
    {
        using var memory = new MemoryStream();
        using (var zip = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
            foreach (var (name, bytes) in entries)
            {
                bool packed = name.EndsWith(".png", StringComparison.Ordinal) || name.EndsWith(".mp3", StringComparison.Ordinal);
                var entry = zip.CreateEntry(name, packed ? CompressionLevel.NoCompression : CompressionLevel.Optimal);
                entry.LastWriteTime = Stamp;
                using var s = entry.Open();
                s.Write(bytes);
            }
        return memory.ToArray();
    }

    private static IEnumerable<(string, byte[])> ReadEntries(string bundle)
    {
        if (!File.Exists(bundle)) yield break;
        using var zip = ZipFile.OpenRead(bundle);
        foreach (var e in zip.Entries)
        {
            using var s = e.Open();
            using var copy = new MemoryStream();
            s.CopyTo(copy);
            yield return (e.FullName, copy.ToArray());
        }
    }
}
