using Sornwick.Chart;
using Sornwick.Content;
using Sornwick.Engine;

namespace Sornwick.Debug;

/// <summary>
/// Checks that every song of a catalogue has its stage and its chart among the built-in resources; a song that
/// is not in the build brings both in its download, so it is checked for its download address instead.
/// </summary>
public sealed class SongDataUnitTest : Component
{
    public SongData? songData;

    protected override void Start() => Check(songData);

    /// <summary>Writes one error line per missing stage or chart; answers how many there were.</summary>
    public static int Check(SongData? data)
    {
        int errors = 0;
        foreach (var song in data?.listSong ?? [])
        {
            string id = song.id ?? "";
            if (song.isIncludeInBuild && Resources.Load<TextAsset>("maps/" + id) is null)
            {
                Log.Error("Thieu map trong build " + id);
                errors++;
            }
            if (!song.isIncludeInBuild)
            {
                if (song.NeedToAddDownloadLink)
                {
                    Log.Error("Thieu link tai map " + id);
                    errors++;
                }
                continue;
            }
            if (Resources.Load<TextAsset>("Level/" + (song.GetFileId() ?? id)) is not { Text.Length: > 0 })
            {
                Log.Error("Thieu level trong build " + id);
                errors++;
            }
        }
        Log.Info("Hoan thanh unit test songData");
        return errors;
    }
}
