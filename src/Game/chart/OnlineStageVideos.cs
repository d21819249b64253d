using System.Numerics;
using System.Text.Json;
using Sornwick.Audio;
using Sornwick.Effects;
using Sornwick.Engine;

namespace Sornwick.Chart;

/// <summary>
/// A stage's online videos. "onlineVideoUrl" puts the stage's screen (placed as "video" says: x, y, pixelsPerUnit,
/// order) on an online video, with its loading error line; "isOnlineVideoVideoOnly" makes it a picture only.
/// "videoAnimations" are further online videos shown at set music times and hidden after their length:
/// [{"name", "time", "url", "x", "y", "pixelsPerUnit", "order"}], each played by a stage cue. A relative address is
/// read against the cloud catalogue's, as downloads are; addresses are opened only when the game's address rule lets
/// them through.
/// </summary>
public static class OnlineStageVideos
{
    /// <summary>The video screens' pictures are 16 units wide at this rate (320 pixels).</summary>
    public const float DefaultPixelsPerUnit = 20f;

    public const string LoadingErrorText = "Video unavailable";

    public static void Attach(string songId, Transform stage, MapData map, JsonElement root)
    {
        map.onlineVideoUrl = root.TryGetProperty("onlineVideoUrl", out var u) && u.ValueKind == JsonValueKind.String ? u.GetString() ?? "" : "";
        map.isOnlineVideoVideoOnly = root.TryGetProperty("isOnlineVideoVideoOnly", out var only) && only.ValueKind == JsonValueKind.True;
        if (map.onlineVideoUrl.Length > 0 && !map.videoPlayer.Exists())
        {
            var place = root.TryGetProperty("video", out var v) && v.ValueKind == JsonValueKind.Object ? v : default;
            var player = Screen(stage, "online video", map.onlineVideoUrl, place);
            player.gLoadingError = LoadingError(player.Transform);
            map.videoPlayer = player.GameObject.GetComponent<VideoPlayer>();
        }
        if (!root.TryGetProperty("videoAnimations", out var list) || list.ValueKind != JsonValueKind.Array) return;
        var cues = new List<(float, string)>();
        foreach (var item in list.EnumerateArray())
        {
            string name = Text(item, "name"), url = Text(item, "url");
            float time = Number(item, "time", -1);
            if (name.Length == 0 || url.Length == 0 || !(time >= 0))
            {
                Log.Warning($"Map {songId}: a video animation cannot be read and is left out: {item.GetRawText()}");
                continue;
            }
            var animation = Screen(stage, name, url, item);
            animation.GameObject.SetActive(false);
            cues.Add((time, name));
        }
        if (cues.Count > 0) StageCues.AttachCalls(stage, "Video cues", cues.ConvertAll(c => (c.Item1, new AnimationEvent(0, nameof(AnimationTool.PlayMapAnimation))
        {
            Argument = AnimationEventArgument.String,
            String = c.Item2,
        })));
    }

    /// <summary>A screen object playing an online video: its picture, the stream and the music player on it.</summary>
    private static OnlineVideoVideoPlayer Screen(Transform stage, string name, string url, JsonElement place)
    {
        var o = new GameObject(name, stage);
        bool placed = place.ValueKind == JsonValueKind.Object;
        o.Transform.LocalPosition = new Vector3(placed ? Number(place, "x", 0) : 0, placed ? Number(place, "y", 0) : 0, 0);
        var picture = o.AddComponent<SpriteRenderer>();
        picture.SortingOrder = placed ? (int)Number(place, "order", -5) : -5;
        var online = o.AddComponent<OnlineVideoPlayer>();
        online.videoUrl = url;
        var screen = online.Screen;
        screen.PlayOnAwake = false;
        screen.targetRenderer = picture;
        screen.pixelsPerUnit = placed ? Number(place, "pixelsPerUnit", DefaultPixelsPerUnit) : DefaultPixelsPerUnit;
        return o.AddComponent<OnlineVideoVideoPlayer>();
    }

    /// <summary>A line under the screen's centre that says the video did not come; hidden until then.</summary>
    private static GameObject LoadingError(Transform screen)
    {
        var o = new GameObject("loading error", screen);
        o.Transform.LocalPosition = new Vector3(0, -1.5f, 0);
        var label = o.AddComponent<WorldText>();
        label.FontSize = 36f;
        label.SortingOrder = 30;
        label.Color = new Color(1f, 1f, 1f, 0.85f);
        label.Text = LoadingErrorText;
        o.SetActive(false);
        return o;
    }

    private static string Text(JsonElement e, string name)
        => e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";

    private static float Number(JsonElement e, string name, float fallback)
        => e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f) && float.IsFinite(f) ? f : fallback;
}
