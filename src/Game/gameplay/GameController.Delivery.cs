using System.Collections;
using Sornwick.Chart;
using Sornwick.Content;
using Sornwick.Engine;
using Sornwick.Scenes;

namespace Sornwick.Gameplay;

public partial class GameController
{
    /// <summary>
    /// The song's stage: the run's test stage when it has one, else from the built-in maps, or, for a downloaded song, from its map bundle, after the menus' map
    /// bundles are released and the map check has run again (it opens the cached file).
    /// </summary>
    public virtual IEnumerator LoadStageObject(Song song, Action<GameObject?> done)
    {
        if (Modes.CharacterTest.TestMap.Instance is { mapData: not null } test)
        {
            done(test.TakeStage());
            StartRoutine(test.PlaceVideoPlayer());
            yield break;
        }
        if (song.isIncludeInBuild || Host?.Services.Get<ISongMapDelivery>() is not { } delivery)
        {
            done(StageLoader.Load(song.id ?? ""));
            yield break;
        }
        delivery.UnloadAllCurrentAssets();
        yield return delivery.CheckAndDownloadMap(song, false, false);
        done(delivery.GetMap(song));
    }

    /// <summary>A stage that runs a sequence of stages: wait for its first preload, then take its first stage.</summary>
    public IEnumerator WaitForModMaps()
    {
        if (mapData?.allModLoader is not { } mods) yield break;
        mods.game = this;
        while (mods.Exists() && !mods.isLoadMapDone) yield return null;
        if (mods.Exists()) mods.SetCurrentMap();
    }
}
