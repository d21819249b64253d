/*
 * Builds the two loading overlays as object trees in code and hands out one shared copy of each
 * per host. Register stores the builder methods under the template paths. Shared returns the
 * overlay held in the host's services while it still exists; otherwise it instantiates the
 * template, keeps the copy across scenes and stores its component for later calls. The builders
 * put the overlay component on the root and fill its references to the pictures and labels, so a
 * new control has to be wired there too.
 */
using Sornwick.Core;
using System.Numerics;
using Sornwick.Engine;
using Sornwick.Engine.UI;

namespace Sornwick.Scenes;

/// <summary>The two overlay templates, built in code and registered as the resources the overlays are made from.</summary>
public static class LoadingOverlayTemplates
{
    public const int SceneLoadingSortingOrder = 900;
    /// <summary>
    /// Higher than the scene overlay's 900, so the alpha overlay sorts above it when both are up.
    /// </summary>
    public const int AlphaLoadingSortingOrder = 1000;

    public static void Register(ResourceStore resources)
    {
        resources.RegisterTemplate(SceneLoading.TemplatePath, BuildSceneLoading);
        resources.RegisterTemplate(AlphaLoading.TemplatePath, BuildAlphaLoading);
    }

    /// <summary>
    /// The host's shared overlay of a kind, or a new one from its template (registering the templates first when
    /// the host has none), kept across scenes.
    /// </summary>
    public static T Shared<T>(string path) where T : Component
    {
        var host = GameServices.CurrentHost ?? throw new InvalidOperationException("No engine host is running.");
        // A stored overlay may have been destroyed since, so being registered is not enough; in
        // that case a new copy is made and replaces the entry.
        if (host.Services.Get<T>() is { } shown && shown.Exists()) return shown;
        // Register adds both templates, so the first request for either overlay also makes the
        // other one loadable.
        if (!host.Resources.Exists(path)) Register(host.Resources);
        var template = host.Resources.Load<GameObject>(path) ?? throw new InvalidOperationException($"Overlay template {path} is missing.");
        var go = EngineObject.Instantiate(template, null);
        EngineObject.DontDestroyOnLoad(go);
        // Relies on the template's root carrying T, so a path must be passed with its own overlay
        // type, such as SceneLoading with SceneLoading.TemplatePath.
        var overlay = go.GetComponent<T>()!;
        host.Services.Set(overlay);
        return overlay;
    }

    /// <summary>The label font for custom texts in the current language.</summary>
    public static Font? FontForLanguage(Font? baseFont) => UI.TextTranslator.GetFontByCurrentLanguage(baseFont);

    private static GameObject BuildSceneLoading(Transform parent)
    {
        var root = CreateCanvasObject("SceneLoadingCanvas", parent, SceneLoadingSortingOrder);
        var overlay = root.AddComponent<SceneLoading>();

        var bg = UiBuilder.CreateImage("Bg", root.Transform, new Color(0.08f, 0.07f, 0.14f, 0.94f));
        bg.RectTransform.Stretch();
        // The background and the content both start inactive, so a new copy covers nothing until
        // they are switched on.
        bg.GameObject.SetActive(false);

        var content = UiBuilder.CreateRect("Content", root.Transform);
        ((RectTransform)content.Transform).Stretch();
        var picture = UiBuilder.CreateImage("LoadingImage", content.Transform, Color.White);
        picture.RectTransform.SizeDelta = new Vector2(220, 220);
        picture.RectTransform.AnchoredPosition = new Vector2(0, 80);
        picture.RaycastTarget = false;
        picture.GameObject.AddComponent<Effects.Spinner>().Progress = picture.RectTransform;
        var label = UiBuilder.CreateLabel("LoadingText", content.Transform, "0%", 52f);
        label.Color = Color.White;
        label.RectTransform.SizeDelta = new Vector2(600, 90);
        label.RectTransform.AnchoredPosition = new Vector2(0, -110);
        content.SetActive(false);

        overlay.bg = bg.GameObject;
        overlay.content = content;
        overlay.loadingText = label;
        overlay.loadingImage = picture;
        // The same ring in two tints, pink at index 0 and blue at index 1, each drawn pixel by
        // pixel whenever this template is built.
        overlay.loadingSprites = new Sprite?[]
        {
            Sprite.FromTexture(RingTexture(new Color(1f, 0.55f, 0.8f)), 100f),
            Sprite.FromTexture(RingTexture(new Color(0.4f, 0.75f, 1f)), 100f),
        };
        return root;
    }

    private static GameObject BuildAlphaLoading(Transform parent)
    {
        var root = CreateCanvasObject("AlphaLoadingCanvas", parent, AlphaLoadingSortingOrder);
        var overlay = root.AddComponent<AlphaLoading>();
        // The background starts fully transparent but active, unlike the one in BuildSceneLoading.
        // The overlay keeps the image itself rather than its object, which gives it access to the
        // colour, and the label sits under the background, so hiding that object hides both.
        var bg = UiBuilder.CreateImage("Bg", root.Transform, new Color(0f, 0f, 0f, 0f));
        bg.RectTransform.Stretch();
        var label = UiBuilder.CreateLabel("LoadingText", bg.Transform, "0%", 40f);
        label.Color = Color.White;
        label.RectTransform.SizeDelta = new Vector2(400, 70);
        overlay.bg = bg;
        overlay.loadingText = label;
        return root;
    }

    private static GameObject CreateCanvasObject(string name, Transform parent, int sortingOrder)
    {
        var go = new GameObject(name, parent, typeof(RectTransform)) { Layer = 5 };
        go.AddComponent<Canvas>().SortingOrder = sortingOrder;
        go.AddComponent<CanvasScaler>();
        return go;
    }

    /// <summary>A round loading mark: a bright ring around a soft centre.</summary>
    private static Texture2D RingTexture(Color tint)
    {
        const int size = 128;
        var t = new Texture2D(size, size, null, "loading-ring");
        float r = size / 2f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Distance of the pixel's centre from the texture's centre, as a share of the
                // radius: near 0 in the middle, 1 at the rim and about 1.4 in the corners.
                float d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r)) / r;
                // The first factor fades the outer tenth to nothing and cuts off the corners; the
                // second dims everything inside 0.72. So d = 0.5 gives 0.35, d = 0.8 gives 1, d =
                // 0.95 gives 0.5 and a corner gives 0.
                float alpha = Math.Clamp((1f - d) * 10f, 0f, 1f) * (d > 0.72f ? 1f : 0.35f);
                t.SetPixel(x, y, tint with { A = alpha });
            }
        }
        return t;
    }
}
