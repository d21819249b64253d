using System.Collections;
using Sornwick.Engine;
using Sornwick.Engine.UI;

namespace Sornwick.Core;

/// <summary>
/// As a scene or a plate begins, the device lets go of its copies of the pictures not drawn in the frame since:
/// what the last one drew and nothing shows now goes before the new one's pictures come (in a window a stage's
/// layers and character sheets are tens of MB, under llvmpipe the process's own memory). Pictures the scenes'
/// objects still hold stay, though not drawn in that frame: a food plate's advert covers the whole
/// stage, and home's first frames are its intro over the lantern street. A picture drawn again later is sent
/// again. A device that keeps no copies takes no frame.
/// </summary>
public static class LeftPictures
{
    /// <summary>
    /// As a scene is left (its objects gone), the pictures neither drawn in the frame before nor held by what stays
    /// go at once, before the next scene's are made: the play's stage and sheets (some 20 MB) no longer stand beside
    /// the result's. A scene that was shown to its last frame (the loading scene's street, which home shows too) keeps
    /// its pictures until the next scene has begun.
    /// </summary>
    public static void Install(EngineHost host) => host.Scenes.SceneUnloaded += _ =>
    {
        if (host.Services.Get<EnginePlatform>()?.Render.Device is not { FrameMark: > 0 } device) return;
        int mark = device.FrameMark;
        KeepHeld(host.Scenes.SurvivorScene, device);
        device.ReleaseUnusedSince(mark);
    };

    public static IEnumerator Release()
    {
        if (GameServices.CurrentHost is not { } host || host.Services.Get<EnginePlatform>()?.Render.Device is not { } device) yield break;
        int mark = device.MarkUse();
        if (mark == 0) yield break;
        yield return null;
        KeepHeld(host.Scenes.ActiveScene, device);
        KeepHeld(host.Scenes.SurvivorScene, device);
        device.ReleaseUnusedSince(mark);
    }

    /// <summary>
    /// As objects are put away for good (a stage's start animations once played, a food plate's stage), the device
    /// lets go of the pictures that only they show, kept otherwise until the scene or plate is left: a harbour
    /// stage's 16 intro frames are 2.3 MB on the GPU, a plate's stage layers, drawn as it loads, 3.3 to 4.1 MB.
    /// </summary>
    public static void PutAway(IReadOnlyList<GameObject> leaving)
    {
        if (leaving.Count == 0 || GameServices.CurrentHost is not { } host
            || host.Services.Get<EnginePlatform>()?.Render.Device is not { FrameMark: > 0 } device) return;
        var theirs = ScenePictures.Under(leaving);
        if (theirs.Count == 0) return;
        var staying = new HashSet<Texture2D>();
        foreach (var scene in (Scene[])[host.Scenes.ActiveScene, host.Scenes.SurvivorScene])
            foreach (var s in ScenePictures.Under(scene.GetRootGameObjects(), leaving))
                if (s.Texture is { } t) staying.Add(t);
        foreach (var s in theirs)
            if (s.Texture is { } t && !staying.Contains(t)) device.Release(t);
    }

    /// <summary>
    /// Keeps the pictures the scene's objects show or may show (a pool's notes, a character's frames), active or not
    /// under an active root, and their texts' glyphs.
    /// </summary>
    private static void KeepHeld(Scene scene, IGraphicsDevice device)
    {
        var pictures = new List<Sprite>();
        foreach (var root in scene.GetRootGameObjects())
        {
            // An inactive root holds templates to copy (a stage or a character kept to be made again), shown by none.
            if (!root.ActiveSelf) continue;
            foreach (var r in root.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
                if (r.Sprite is { } s) pictures.Add(s);
            foreach (var image in root.GetComponentsInChildren<Image>(includeInactive: true))
                if (image.Sprite is { } s) pictures.Add(s);
            foreach (var source in root.GetComponentsInChildren<IPictureSource>(includeInactive: true)) source.AddPictures(pictures);
            // And the glyph pages of the texts: the scores and the plate's words come back at once.
            foreach (var label in root.GetComponentsInChildren<Label>(includeInactive: true))
                if (label.Font is { } font)
                    foreach (var page in font.Pages) device.KeepInUse(page);
        }
        foreach (var s in pictures)
            if (s.Texture is { } t) device.KeepInUse(t);
    }
}
