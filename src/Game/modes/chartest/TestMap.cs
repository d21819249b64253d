using Sornwick.Core;
using Sornwick.Audio;
using Sornwick.Chart;
using Sornwick.Engine;

namespace Sornwick.Modes.CharacterTest;

/// <summary>
/// A stage handed to the game scene for testing (the --test-map run): while it holds a stage, every play stands on
/// it instead of the song's own. It lives across scene loads and is kept per run, so runs side by side never share it.
/// </summary>
public sealed class TestMap : Component
{
    /// <summary>Seconds after the play starts when a stage with an online video lowers its player, and how far.</summary>
    public const float VIDEO_DELAY = 5f, VIDEO_Y = -3.5f;

    public MapData? mapData;
    public OnlineVideoVideoPlayer? onlineVideoVideoPlayer;

    /// <summary>The song whose stage this is, named on the play's report.</summary>
    public string songId = "";

    /// <summary>The test map of the run, or none.</summary>
    public static TestMap? Instance => GameServices.CurrentHost?.Services.Get<TestMap>() is { } map && map.Exists() ? map : null;

    protected override void Awake()
    {
        Host?.Services.Set(this);
        DontDestroyOnLoad(GameObject);
    }

    /// <summary>Holds the stage of <paramref name="songId"/> as the test stage; false (logged) when that song has no stage.</summary>
    public static bool Create(string songId)
    {
        if (StageLoader.Load(songId) is not { } stage || stage.GetComponent<MapData>() is not { } data)
        {
            Log.Error($"There is no stage of \"{songId}\" to test.");
            return false;
        }
        var holder = new GameObject("TestMap");
        var map = holder.AddComponent<TestMap>();
        stage.Transform.SetParent(holder.Transform, false);
        stage.SetActive(false);
        map.mapData = data;
        map.songId = songId;
        map.onlineVideoVideoPlayer = stage.GetComponentInChildren<OnlineVideoVideoPlayer>(true);
        return true;
    }

    /// <summary>The stage a play stands on: the test stage itself, or a copy when it is a template without a parent.</summary>
    public GameObject? TakeStage()
    {
        if (mapData is null) return null;
        return mapData.Transform.Parent is null ? EngineObject.Instantiate(mapData.GameObject) : mapData.GameObject;
    }

    /// <summary>With an online video the stage's player slides down after a while; without one it goes.</summary>
    public System.Collections.IEnumerator PlaceVideoPlayer()
    {
        if (!onlineVideoVideoPlayer.Exists()) yield break;
        if (mapData is null || mapData.onlineVideoUrl.Length == 0)
        {
            EngineObject.Destroy(onlineVideoVideoPlayer!.GameObject);
            yield break;
        }
        yield return new WaitForSeconds(VIDEO_DELAY);
        if (onlineVideoVideoPlayer.Exists()) onlineVideoVideoPlayer!.Transform.TweenLocalPositionY(VIDEO_Y, 1).SetTarget(onlineVideoVideoPlayer);
    }
}
