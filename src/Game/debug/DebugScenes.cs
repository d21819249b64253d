/*
 * Registers three tool scenes with the engine host and holds the builder of each. Register stores
 * only a callback under each scene name, so a builder runs when its scene is loaded, not at
 * start-up. Each builder makes its camera, canvas and tool component afresh and wires them
 * together by assigning the tool's public fields; the class itself keeps no state between loads.
 * Buttons name the tool method they call through nameof, so the tool must exist before its buttons
 * are made. Each builder ends by adding the debug console.
 */
using System.Numerics;
using Sornwick.Audio;
using Sornwick.Chart;
using Sornwick.Effects;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using static Sornwick.Menus.MenuArt;

namespace Sornwick.Debug;

/// <summary>The debug run's tool scenes: a character driven from the keyboard, the beat recorder and the health-bar avatar maker.</summary>
public static class DebugScenes
{
    public const string TestCharacter = "TestCharacter";
    public const string BeatRecorder = "BeatRecorder";
    public const string HealthBarAvatars = "HealthBarAvatars";

    /// <summary>The stage and the song the tool scenes use.</summary>
    public const string ToolSong = "lantern-walk";

    public static void Register(EngineHost host)
    {
        // Asks the host it was given, where DebugMode.IsOn would ask GameServices.CurrentHost.
        // Without the service the three names stay unregistered.
        if (host.Services.Get<DebugMode>() is null) return;
        host.Scenes.Register(TestCharacter, _ => BuildTestCharacter());
        host.Scenes.Register(BeatRecorder, _ => BuildBeatRecorder());
        host.Scenes.Register(HealthBarAvatars, _ => BuildHealthBarAvatars());
    }

    /// <summary>Sideways, so the 900-pixel-wide photographs fit the canvas; MAKE AVATARS photographs every health-bar skin.</summary>
    private static void BuildHealthBarAvatars()
    {
        Camera();
        var canvas = UiBuilder.CreateCanvas("Canvas").Transform;
        var tool = new GameObject("CustomObjectCollectionManagerTool", canvas, typeof(RectTransform)).AddComponent<CustomObjectCollectionManagerTool>();
        tool.rootTransform = canvas;
        tool.mainCamera = Engine.Camera.Main;
        // Stays null when the resource has no instance; the scene is still built, but the tool
        // then has no collection to work through.
        tool.listHealthBars = Characters.InUse.SelectedHealthBarResource.Instance?.Collection;
        var hud = UiBuilder.CreateRect("Hud", canvas);
        ((RectTransform)hud.Transform).Stretch();
        tool.hudContainer = hud;
        Text("Title", hud.Transform, "HEALTH BAR AVATARS", 36, Gold, new Vector2(0.5f, 1), new Vector2(0, -80), new Vector2(680, 60), bold: true);
        Button("Make", hud.Transform, "MAKE AVATARS", Green, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(360, 100), tool,
            nameof(CustomObjectCollectionManagerTool.MakeListHealthBarAvatar), 32);
        DebugViews.AddConsole();
    }

    /// <summary>
    /// Builds a stage with a keyboard-driven character on it, the key help along the top and the
    /// console.
    /// </summary>
    private static void BuildTestCharacter()
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Engine.Camera>();
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        camera.OrthographicSize = 6;
        // A stage that fails to load as null is skipped, and the rest of the scene is built
        // without it.
        StageLoader.Load(ToolSong)?.SetActive(true);
        var driver = new GameObject("TestCharacter");
        // The beat component sits on the same object as the controller and is added first, with
        // its tempo already set: 100 beats a minute is one beat every 0.6 seconds.
        driver.AddComponent<BPMTick>().bpm = 100;
        driver.AddComponent<TestCharacterController>();
        var canvas = UiBuilder.CreateCanvas("Canvas").Transform;
        Text("Help", canvas, "0 hold  1 sing  2 miss  arrows: lanes  space: jump", 24, Color.White, new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(700, 40));
        DebugViews.AddConsole();
    }

    /// <summary>
    /// Wires a music player, an audio processor and the recorder together, then gives the recorder
    /// its song and its two buttons.
    /// </summary>
    private static void BuildBeatRecorder()
    {
        Camera();
        var canvas = UiBuilder.CreateCanvas("Canvas").Transform;
        var tool = new GameObject("BeatRecorder").AddComponent<DNBGenerateDataController>();
        var player = new GameObject("MusicPlayer").AddComponent<MusicPlayer>();
        tool.audioProcessor = player.GameObject.AddComponent<AudioProcessor>();
        tool.audioProcessor.musicPlayer = player;
        tool.songID = ToolSong;
        // With no level controller or no such song, the recorder keeps only its song ID: the name
        // and singer are left as they were and no audio is loaded.
        if (Progression.LevelController.ins?.GetSong(ToolSong) is { } song)
        {
            tool.songName = song.songName ?? "";
            tool.singer = song.singer ?? "";
            player.LoadSongAudio(song, (MapData?)null);
        }
        // Read after the load above, so that the recorder gets the source the player holds once
        // the song's audio has been requested.
        tool.audioSource = player.songSource;
        Text("Title", canvas, "BEAT RECORDER: " + ToolSong, 36, Gold, new Vector2(0.5f, 1), new Vector2(0, -80), new Vector2(680, 60), bold: true);
        Button("Start", canvas, "START", Green, new Vector2(0.5f, 0.5f), new Vector2(-150, 0), new Vector2(240, 100), tool, nameof(DNBGenerateDataController.StartGenerateData), 32);
        Button("Finish", canvas, "FINISH", Pink, new Vector2(0.5f, 0.5f), new Vector2(150, 0), new Vector2(240, 100), tool, nameof(DNBGenerateDataController.FinishGenerateData), 32);
        DebugViews.AddConsole();
    }

}
