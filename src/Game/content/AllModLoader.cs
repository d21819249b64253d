using System.Collections;
using System.Globalization;
using Sornwick.Chart;
using Sornwick.Engine;
using Sornwick.Gameplay;
using Sornwick.Scenes;

namespace Sornwick.Content;

/// <summary>
/// Runs a song through a sequence of stages: it preloads up to <see cref="mapPoolSize"/> of them ahead, one after
/// another, gives the first to the game when the song starts and swaps in the next, behind a 0.1 s fade, on the
/// first frame the music is past its time. A stage whose map is missing stays empty; switching to an empty stage
/// keeps the current one, so the song never plays on no stage.
/// </summary>
public sealed class AllModLoader : Component
{
    public const float FadeSeconds = 0.1f;

    public List<TimingMap> listMapId = new();
    public int mapPoolSize = 5;
    public bool isLoadMapDone;
    public int currentMapIndex;
    public bool isSwitchingMap;

    public TimingMap? GetCurrentMap() => currentMapIndex < listMapId.Count ? listMapId[currentMapIndex] : null;

    public TimingMap? GetNextMap() => currentMapIndex + 1 < listMapId.Count ? listMapId[currentMapIndex + 1] : null;

    /// <summary>The game this stage plays in: the one that took it, else the running one.</summary>
    public GameController? game;

    private GameController? Game => game.Exists() ? game : GameStatic.ins?.gameController as GameController;

    protected override void Start()
    {
        AlphaLoading.Instance.StartLoading(FadeSeconds);
        StartRoutine(PreloadMaps(true));
    }

    public IEnumerator PreloadMaps(bool showLoading)
    {
        isLoadMapDone = false;
        int count = Math.Min(mapPoolSize, listMapId.Count - currentMapIndex);
        for (int i = 0; i < count; i++)
        {
            var entry = listMapId[currentMapIndex + i];
            if (entry.map.Exists()) continue;
            if (showLoading)
                AlphaLoading.Instance.ShowCustomLoadingText(string.Format(CultureInfo.InvariantCulture, "Loading map {0} - progress {1}", entry.mapId, 0));
            // One stage per frame: building a stage reads its pictures and tracks.
            yield return null;
            var map = StageLoader.Load(entry.mapId);
            if (map is null) continue;
            map.SetActive(false);
            if (entry.map.Exists()) EngineObject.Destroy(entry.map!);
            entry.map = map;
            if (showLoading)
                AlphaLoading.Instance.ShowCustomLoadingText(string.Format(CultureInfo.InvariantCulture, "Loading map {0} - progress {1}", entry.mapId, 100));
        }
        yield return Resources.UnloadUnusedAssets();
        isLoadMapDone = true;
        if (showLoading) AlphaLoading.Instance.EndLoading(FadeSeconds);
    }

    /// <summary>Makes the current entry the game's stage: its characters (kept where it has none) and effects.</summary>
    public void SetCurrentMap()
    {
        if (Game is not { mapData: { } target } running || GetCurrentMap() is not { map: { } map } entry || !map.Exists()) return;
        Log.Info("All mod load map " + entry.mapId);
        map.SetActive(true);
        if (map.GetComponent<MapData>() is not { } stage) return;
        if (stage.myPlayer is not null) target.myPlayer = stage.myPlayer;
        if (stage.opPlayer is not null) target.opPlayer = stage.opPlayer;
        target.companionPlayer = stage.companionPlayer;
        target.tapEffect = stage.tapEffect;
        if (running.background is { } background)
        {
            var scale = map.Transform.LocalScale;
            var position = map.Transform.LocalPosition;
            map.Transform.SetParent(background.Transform, false);
            map.Transform.LocalScale = scale;
            map.Transform.LocalPosition = position;
        }
    }

    protected override void Update()
    {
        if (Game is not { } running || isSwitchingMap) return;
        // A stage still loading is waited for; one that did not load is passed over once loading is done.
        if (GetNextMap() is { } next && running.musicController.GetCurrentTimePlay() > next.time && (next.map.Exists() || isLoadMapDone))
            StartRoutine(SwitchToNextMap());
    }

    public IEnumerator SwitchToNextMap()
    {
        isSwitchingMap = true;
        AlphaLoading.Instance.StartLoading(FadeSeconds);
        yield return new WaitForSeconds(FadeSeconds);
        if (Game is { mapData: { } stage } running)
        {
            if (GetNextMap() is { } next && !next.map.Exists())
            {
                Log.Warning($"Mod stage {next.mapId} is missing; the current stage stays.");
                next.map = GetCurrentMap()?.map;
                GetCurrentMap()!.map = null;
                currentMapIndex++;
            }
            else
            {
                running.RemoveTick(stage);
                if (GetCurrentMap()?.map is { } old && old.Exists()) Destroy(old);
                currentMapIndex++;
                SetCurrentMap();
                running.AddTick(stage);
            }
        }
        StartRoutine(PreloadMaps(false));
        AlphaLoading.Instance.EndLoading(FadeSeconds);
        isSwitchingMap = false;
    }
}
