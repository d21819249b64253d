using Sornwick.Chart;
using Sornwick.Engine;

namespace Sornwick.Debug;

/// <summary>Checks that the music files given to each stage are named after it.</summary>
public sealed class MapDataUnitTest : Component
{
    public MapData[] listMap = [];

    protected override void Start() => TestAllMusicFileInMapData(listMap);

    /// <summary>One error line per stage without music or with music named after another; answers how many.</summary>
    public static int TestAllMusicFileInMapData(IEnumerable<MapData> stages)
    {
        Log.Info("TestAllMusicFileInMapData");
        int errors = 0;
        foreach (var stage in stages)
        {
            string name = stage.GameObject.Name.ToLowerInvariant();
            if (stage.musicInst is null)
            {
                Log.Error("Chua gan file nhac cho map " + stage.GameObject.Name);
                errors++;
            }
            else if (!name.Contains(Stem(stage.musicInst.Name), StringComparison.Ordinal))
            {
                Log.Error("File nhac inst gan vao map bi sai ten " + stage.GameObject.Name);
                errors++;
            }
            if (stage.musicVoice is not null && !name.Contains(Stem(stage.musicVoice.Name), StringComparison.Ordinal))
            {
                Log.Error("File nhac voice gan vao map bi sai ten " + stage.GameObject.Name);
                errors++;
            }
        }
        return errors;
    }

    /// <summary>A clip's name up to its first "_", lower case ("lantern-walk_Inst" is "lantern-walk").</summary>
    private static string Stem(string clip)
    {
        int cut = clip.IndexOf('_');
        return (cut < 0 ? clip : clip[..cut]).ToLowerInvariant();
    }
}
