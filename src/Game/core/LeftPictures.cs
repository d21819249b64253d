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

    /// <summary>Keeps the pictures the scene's objects show or may show (a pool's notes, a character's frames), active or not, and their texts' glyphs.</summary>
    private static void KeepHeld(Scene scene, IGraphicsDevice device)
    {
        var pictures = new List<Sprite>();
        foreach (var root in scene.GetRootGameObjects())
        {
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
