using System.Numerics;
using Sornwick.Audio;
using Sornwick.Chart;
using Sornwick.Effects;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using static Sornwick.Menus.MenuArt;

namespace Sornwick.Debug;

/// <summary>The debug run's tool scenes: a character driven from the keyboard, and the beat recorder.</summary>
public static class DebugScenes
{
    public const string TestCharacter = "TestCharacter";
    public const string BeatRecorder = "BeatRecorder";

    /// <summary>The stage and the song the tool scenes use.</summary>
    public const string ToolSong = "lantern-walk";

    public static void Register(EngineHost host)
    {
        if (host.Services.Get<DebugMode>() is null) return;
        host.Scenes.Register(TestCharacter, _ => BuildTestCharacter());
        host.Scenes.Register(BeatRecorder, _ => BuildBeatRecorder());
    }

    private static void BuildTestCharacter()
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Engine.Camera>();
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        camera.OrthographicSize = 6;
        StageLoader.Load(ToolSong)?.SetActive(true);
        var driver = new GameObject("TestCharacter");
        driver.AddComponent<BPMTick>().bpm = 100;
        driver.AddComponent<TestCharacterController>();
        var canvas = UiBuilder.CreateCanvas("Canvas").Transform;
        Text("Help", canvas, "0 hold  1 sing  2 miss  arrows: lanes  space: jump", 24, Color.White, new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(700, 40));
        DebugViews.AddConsole();
    }

    private static void BuildBeatRecorder()
    {
        Camera();
        var canvas = UiBuilder.CreateCanvas("Canvas").Transform;
        var tool = new GameObject("BeatRecorder").AddComponent<DNBGenerateDataController>();
        var player = new GameObject("MusicPlayer").AddComponent<MusicPlayer>();
        tool.audioProcessor = player.GameObject.AddComponent<AudioProcessor>();
        tool.audioProcessor.musicPlayer = player;
        tool.songID = ToolSong;
        if (Progression.LevelController.ins?.GetSong(ToolSong) is { } song)
        {
            tool.songName = song.songName ?? "";
            tool.singer = song.singer ?? "";
            player.LoadSongAudio(song, (MapData?)null);
        }
        tool.audioSource = player.songSource;
        Text("Title", canvas, "BEAT RECORDER: " + ToolSong, 36, Gold, new Vector2(0.5f, 1), new Vector2(0, -80), new Vector2(680, 60), bold: true);
        Button("Start", canvas, "START", Green, new Vector2(0.5f, 0.5f), new Vector2(-150, 0), new Vector2(240, 100), tool, nameof(DNBGenerateDataController.StartGenerateData), 32);
        Button("Finish", canvas, "FINISH", Pink, new Vector2(0.5f, 0.5f), new Vector2(150, 0), new Vector2(240, 100), tool, nameof(DNBGenerateDataController.FinishGenerateData), 32);
        DebugViews.AddConsole();
    }

}
