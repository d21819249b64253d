using System.Text.Json.Nodes;
using Sornwick.ContentBuilder.Catalogue;
using Sornwick.ContentBuilder.Music;

namespace Sornwick.ContentBuilder;

/// <summary>
/// The tile-hopping mode's own song list, "Songs/&lt;title&gt;.json" for every song that ships: the resource path of
/// its music and its tempo. The asset's name (the title) is what the list shows and the stars are kept under.
/// </summary>
public static class GlidexStep
{
    public static int Write(AssetSink sink, CatalogueSource catalogue, IReadOnlyDictionary<string, Score> scores)
    {
        int written = 0;
        foreach (var song in catalogue.songs.Where(s => !s.download))
        {
            var score = scores[song.id];
            sink.Write($"Songs/{score.Title}.json", Json.Write(new JsonObject
            {
                ["song"] = "MusicData/" + score.Id,
                ["BPM"] = score.Bpm,
            }));
            written++;
        }
        return written;
    }
}
