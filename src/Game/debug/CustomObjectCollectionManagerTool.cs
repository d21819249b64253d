using System.Collections;
using System.Numerics;
using Sornwick.Characters.Custom;
using Sornwick.Content;
using Sornwick.Core;
using Sornwick.Effects;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Gameplay.Hud;

namespace Sornwick.Debug;

/// <summary>
/// The health-bar avatar tool: shows each health-bar skin of a collection in turn as the HUD's bar would wear it,
/// photographs a 900x340 area around it and writes healthbars/avatars/&lt;id&gt;.png in the data folder.
/// </summary>
public sealed class CustomObjectCollectionManagerTool : Component
{
    public const string Kind = "healthbars";
    public const int AvatarWidth = 900, AvatarHeight = 340;

    public CustomObjectCollection? listHealthBars;
    public Transform? rootTransform;
    public Camera? mainCamera;

    /// <summary>The tool's own controls, hidden while the photographs are taken.</summary>
    public GameObject? hudContainer;

    /// <summary>The button's job: the output folders, then every skin of the collection photographed in turn.</summary>
    public void MakeListHealthBarAvatar()
    {
        string root = Host?.Application.PersistentDataPath ?? "";
        foreach (var folder in new[] { "items", "prefabs", "avatars" }) Directory.CreateDirectory(Path.Combine(root, Kind, folder));
        StartRoutine(MakeAvatars(listHealthBars, Path.Combine(root, Kind, "avatars")));
    }

    private IEnumerator MakeAvatars(CustomObjectCollection? collection, string folder)
    {
        hudContainer?.SetActive(false);
        yield return new WaitForSeconds(0.5f);
        foreach (var resource in collection?.Collection ?? new List<CustomObjectResource>())
        {
            Log.Info("Start make avatar for object :: " + resource.Id);
            if (string.IsNullOrEmpty(resource.cloudAssetUrl) && !resource.IsAvailable)
            {
                // The default skin has no template: it is the HUD's own bar.
                if (rootTransform is not null) yield return Photograph(null, Centred(GameHud.BuildHealthBar(rootTransform)), resource.Id, folder);
                continue;
            }
            var load = resource.LoadCharacterRoutine(this);
            while (load.MoveNext())
            {
                switch (load.Current)
                {
                    case LoadFailedYield:
                        yield return null;
                        break;
                    case AssetLoadSuccess { Asset: GameObject template }:
                        var shown = EngineObject.Instantiate(template, Transform);
                        GameUtility.DestroyComponentImmediate<ShowAnimation>(shown);
                        shown.Transform.LocalScale = Vector3.One;
                        shown.Transform.LocalPosition = Vector3.Zero;
                        shown.SetActive(true);
                        yield return Photograph(shown, Dress(shown), resource.Id, folder);
                        break;
                    default:
                        yield return load.Current;
                        break;
                }
            }
        }
        hudContainer?.SetActive(true);
    }

    /// <summary>The bar at half health, its picture taken after half a second, then both objects gone.</summary>
    private IEnumerator Photograph(GameObject? shown, HealthBar? bar, string id, string folder)
    {
        bar?.Init();
        yield return new WaitForSeconds(0.5f);
        if (!Save.SafeNames.IsSafeId(id)) Log.Warning($"The health bar id '{id}' is not a plain name; no picture is written for it.");
        else if ((bar?.GameObject ?? shown) is { } target) yield return Capture(target, Path.Combine(folder, id + ".png"), AvatarWidth, AvatarHeight);
        yield return new WaitForSeconds(1f);
        Log.Info("Make avatar for " + id + " COMPLETED!");
        if (bar is not null && bar.GameObject != shown) EngineObject.DestroyImmediate(bar.GameObject);
        if (shown is not null) EngineObject.DestroyImmediate(shown);
        yield return new WaitForSeconds(0.5f);
    }

    /// <summary>The HUD's bar in the skin's colours; a template with a bar of its own keeps it.</summary>
    private HealthBar? Dress(GameObject shown)
    {
        if (shown.GetComponent<HealthBar>() is { } own) return own;
        if (shown.GetComponent<HealthBarSkin>() is not { } skin || rootTransform is null) return null;
        return Centred(GameHud.BuildHealthBar(rootTransform, new HealthBarLook(skin.backColour, skin.playerColour, skin.opponentColour, null)));
    }

    /// <summary>The bar at the middle of the canvas, without its entrance and without icons that have no picture.</summary>
    private static HealthBar Centred(HealthBar bar)
    {
        // The entrance has already started its slide: it goes, and its slide with it.
        GameUtility.DestroyComponentImmediate<ShowAnimation>(bar.GameObject);
        Tweens.Kill(bar.Transform);
        foreach (var icon in new[] { bar.myIcon, bar.opIcon })
            if (icon is not null) icon.Enabled = icon.Sprite is not null;
        if (bar.Transform is RectTransform rt)
        {
            rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
            rt.AnchoredPosition = Vector2.Zero;
        }
        return bar;
    }

    /// <summary>
    /// Reads back the next frame and writes the area of <paramref name="width"/> by <paramref name="height"/> canvas
    /// pixels around the object's place as a PNG, replacing any file there; the area is kept within the canvas.
    /// </summary>
    public IEnumerator Capture(GameObject shown, string path, int width, int height)
    {
        var centre = shown.Transform is RectTransform rt ? rt.WorldRect.Center : new Vector2(shown.Transform.Position.X, shown.Transform.Position.Y);
        Texture2D? frame = null;
        bool done = false;
        ScreenCapture.CaptureAsTexture(texture =>
        {
            frame = texture;
            done = true;
        });
        while (!done) yield return null;
        if (frame is null)
        {
            Log.Warning($"No picture for {path}: the graphics back end keeps no pixels.");
            yield break;
        }
        var area = Crop(frame, centre, width, height);
        if (ImageConversion.EncodeToPng(area) is not { } png) yield break;
        try
        {
            File.WriteAllBytes(path, png);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The picture {path} could not be written: {e.Message}");
        }
    }

    /// <summary>The area around a canvas point (y up), as a texture of its own; rows run from the top as the frame's do.</summary>
    public static Texture2D Crop(Texture2D frame, Vector2 centre, int width, int height)
    {
        int w = Math.Min(width, frame.Width), h = Math.Min(height, frame.Height);
        int left = Math.Clamp((int)centre.X - w / 2, 0, frame.Width - w);
        int top = Math.Clamp(frame.Height - ((int)centre.Y + h / 2), 0, frame.Height - h);
        var pixels = new byte[w * h * 4];
        for (int row = 0; row < h; row++)
            Array.Copy(frame.Pixels, ((top + row) * frame.Width + left) * 4, pixels, row * w * 4, w * 4);
        return new Texture2D(w, h, pixels, "avatar");
    }
}
