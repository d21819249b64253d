/*
 * Assembles the loading screen's objects in code and wires them to a LoadingSceneTransition on the
 * canvas. Build itself loads only the art it shows: it tells the transition which scene comes
 * next, gives it the asset manager with the loose pictures listed, and hands over the header,
 * progress bar and retry button.
 */
using System.Numerics;
using Sornwick.Content;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using static Sornwick.Menus.MenuArt;

namespace Sornwick.Scenes;

/// <summary>
/// The scene the game starts in: the lantern street behind a turning coin, the stage header, a progress bar and a
/// retry button for a failed load; it goes on to home when everything is loaded.
/// </summary>
public static class LoadingScene
{
    public const string Name = "Loading";

    /// <summary>The pictures home and the menus show first, loaded as loose assets.</summary>
    public static readonly string[] LoosePictures = { "UI/Economy/coin.png", "chars/pip-icon.png", "chars/marlo-icon.png", "maps/lantern-street/sky.png", "maps/lantern-street/far.png", "maps/lantern-street/near.png", "maps/lantern-street/lights.png", "maps/lantern-street/floor.png" };

    public static void Build(Scene scene)
    {
        Camera();
        var canvas = UiBuilder.CreateCanvas("LoadingCanvas");
        var c = canvas.Transform;
        Backdrop(c, "lantern-street", new[] { "sky", "far", "near", "lights", "floor" }, new Color(0.05f, 0.02f, 0.12f, 0.7f));
        // Added before the controls because the retry button needs it as its target; its header,
        // bar and retry fields are only filled further down, so they cannot be relied on while the
        // component is being added.
        var loading = canvas.GameObject.AddComponent<LoadingSceneTransition>();
        loading.loadingUICanvas = canvas;
        loading.sceneToLoad = SceneController.SCENE_HOME;
        loading.gameAssetManager = GameAssetManager.Install();
        foreach (var picture in LoosePictures)
            if (!loading.gameAssetManager.discreteAssetNameList.Contains(picture)) loading.gameAssetManager.discreteAssetNameList.Add(picture);

        Text("Title", c, "SORNWICK", 110, Pink, new Vector2(0.5f, 0.5f), new Vector2(0, 330), new Vector2(700, 150), bold: true);
        var coin = Box("Spinner", c, Color.White, new Vector2(0.5f, 0.5f), new Vector2(0, 100), new Vector2(140, 140));
        coin.Sprite = Load(CoinIcon);
        coin.PreserveAspect = true;
        coin.GameObject.AddComponent<Effects.RotationLoop>().timePerLoop = 2f;
        loading.headerText = Text("Header", c, "", 40, Soft, new Vector2(0.5f, 0.5f), new Vector2(0, -60), new Vector2(700, 60));

        var track = Box("ProgressBar", c, Panel, new Vector2(0.5f, 0.5f), new Vector2(0, -140), new Vector2(560, 36));
        var fill = UiBuilder.CreateImage("Fill", track.Transform, Gold);
        // Both anchors sit at the track's left edge and span its height, so with no extra size the
        // bar starts empty. Moving AnchorMax.X to 0.5 would cover 280 of the track's 560 units.
        fill.RectTransform.AnchorMin = Vector2.Zero;
        fill.RectTransform.AnchorMax = new Vector2(0, 1);
        fill.RectTransform.SizeDelta = Vector2.Zero;
        fill.RectTransform.Pivot = new Vector2(0, 0.5f);
        var bar = track.GameObject.AddComponent<ProgressBar>();
        bar.fill = fill;
        bar.label = Text("Percent", c, "", 26, Soft, new Vector2(0.5f, 0.5f), new Vector2(0, -190), new Vector2(560, 40));
        loading.progressBar = bar;
        // The click handler is passed by name, so Retry must remain a method of the transition;
        // nameof makes a rename show up at compile time.
        var retry = Button("Retry", c, "RETRY", Pink, new Vector2(0.5f, 0.5f), new Vector2(0, -290), new Vector2(300, 100), loading, nameof(LoadingSceneTransition.Retry), 40);
        loading.retryButton = retry.GameObject;
    }
}
