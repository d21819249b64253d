/*
 * Draws the lantern-street stage with its three characters in a real window, drives them from a
 * frame script and saves a picture. The host comes first, then the window, then the registered
 * characters, since building the stage loads their templates. A hook that runs before each update
 * moves the beat, starts the poses and asks for the capture. The checks follow once the window has
 * run its frames.
 */
using System.Numerics;
using System.Text.Json;
using Sornwick.Characters;
using Sornwick.Characters.Resources;
using Sornwick.Engine;
using Sornwick.Engine.Raylib;

namespace Sornwick.Game.Tests.Characters;

/// <summary>The shipped cast on a shipped stage in a real window (./test runs it under xvfb-run).</summary>
[Collection(WindowCollection.Name)]
[Trait(RealTimeTrait.Name, RealTimeTrait.Value)]
public sealed class CharacterStageWindowTests
{
    /// <summary>Where the picture goes, to look at after a run.</summary>
    public static string ScreenshotPath => Path.Combine(Path.GetTempPath(), "sornwick-characters-on-stage.png");

    [DisplayFact]
    public void Hero_opponent_and_companion_stand_on_the_street_mid_song()
    {
        using var host = new EngineHost(new EngineHostOptions { Headless = false });
        using var window = RaylibWindow.Open(host);
        var platform = EnginePlatform.Of(host);
        platform.Screen.Orientation = ScreenOrientation.LandscapeLeft;
        BuiltInCharacters.EnsureRegistered(host);

        var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        camera.OrthographicSize = 4.5f;

        using var doc = JsonDocument.Parse(host.Resources.LoadText("maps/lantern-street")!);
        var root = new GameObject("lantern-street");
        // Each layer takes its sorting order from the map, so backdrop and characters overlap as
        // the data says.
        foreach (var layer in doc.RootElement.GetProperty("layers").EnumerateArray())
        {
            var sprite = new GameObject(layer.GetProperty("name").GetString(), root.Transform).AddComponent<SpriteRenderer>();
            sprite.Sprite = host.Resources.Load<Sprite>(layer.GetProperty("sprite").GetString()!);
            sprite.SortingOrder = layer.GetProperty("order").GetInt32();
        }
        var stage = CharacterStage.FromStage(doc.RootElement, root.Transform);
        var pip = stage.myPlayer!;
        var marlo = stage.opPlayer!;
        var tess = stage.companionPlayer!;

        // Mid-song at 120 bpm (a beat every 30 frames): everyone idles or dances on the beat, then the opponent
        // holds a long left note, the player sings up and the companion misses a right note (pose and tint).
        var beats = new BeatAt(120) { beatIndex = 1 };
        host.Services.Set<ISongBeat>(beats);
        Texture2D? shot = null;
        string poses = "";
        Color tint = default;
        host.AddHook(FramePhase.BeforeUpdate, new Script(frame =>
        {
            if (frame % 30 == 0)
            {
                // The beat moves on before the ticks, so all three characters see the same new
                // index.
                beats.beatIndex++;
                foreach (var c in new[] { pip, marlo, tess }) c.Tick(120);
            }
            // These poses fall between the ticks of frames 30 and 60, so no idle beat can replace
            // them before the capture at frame 58.
            if (frame == 40) marlo.SingLongStart(0);
            if (frame == 52) pip.Sing(2);
            if (frame == 56) tess.MissNote(3);
            if (frame == 58)
            {
                // The picture arrives through a callback, so shot may still be null here. The run
                // goes on to 62 frames to leave time for it, while poses and tint are read at
                // once.
                platform.Render.RequestCapture(t => shot = t);
                poses = string.Join(" ", new[] { pip, marlo, tess }.Select(c => c.animator!.CurrentStateName));
                tint = tess.SpriteRenderer!.Color;
            }
        }));
        window.Run(62);

        Assert.NotNull(shot);
        File.WriteAllBytes(ScreenshotPath, ImageConversion.EncodeToPng(shot!)!);
        Assert.Equal("Sing2 SingLongStart0 MissNote3", poses);
        Assert.Equal(tess.colorChangeWhenMiss.R, tint.R);
    }

    private sealed class BeatAt(int bpm) : ISongBeat
    {
        public int beatIndex { get; set; }

        /// <summary>
        /// A quarter of a beat in seconds: 60 / 120 / 4 = 0.125 at 120 bpm.
        /// </summary>
        public float stepCrochet => 60f / bpm / 4f;
    }

    /// <summary>
    /// Turns a delegate over the frame number into a frame hook, so the script can sit inside the
    /// test and share its locals.
    /// </summary>
    private sealed class Script(Action<long> step) : IFrameHook
    {
        public void OnFrame(EngineHost host) => step(host.Time.FrameCount);
    }
}
