using System.Diagnostics;
using System.Numerics;
using System.Text.RegularExpressions;
using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Engine.Raylib;

namespace Sornwick.Game.Tests.Core;

/// <summary>In a window the GPU's copies of a scene's pictures are process memory under llvmpipe: a scene left lets them go.</summary>
[Collection(WindowCollection.Name)]
[LongRunning(20)]
public sealed class LeftPicturesWindowTests
{
    [WindowFact]
    public void The_home_screens_pictures_are_let_go_as_the_first_song_loads_and_the_song_is_drawn()
    {
        var dir = Path.Combine(Path.GetTempPath(), "sornwick-left-pictures-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(dir);
            var script = Path.Combine(dir, "script.jsonl");
            File.WriteAllLines(script, [ScriptedGame.SkipIntro, """{"t":0.5,"tap":"X"}""", """{"t":1,"tap":"PLAY"}"""]);
            var shot = Path.Combine(dir, "play.png");
            var start = new ProcessStartInfo(WindowFactAttribute.XvfbRun!) { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var arg in new[] { "-a", "-s", "-screen 0 1280x1440x24", "dotnet", Path.Combine(AppContext.BaseDirectory, "Sornwick.dll"),
                         "--script", script, "--trace", "--frames", "900", "--screenshot", shot, "--data-dir", Path.Combine(dir, "data") })
                start.ArgumentList.Add(arg);
            using var process = Process.Start(start)!;
            var output = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            Assert.True(process.WaitForExit(180_000), "the game finished within three minutes");

            var scenes = output.Result.Split('\n').Where(l => l.StartsWith("TRACE ", StringComparison.Ordinal) && l.Contains("\"event\":\"scene\"", StringComparison.Ordinal)).ToList();
            Assert.Contains(scenes, l => l.Contains("\"Home\"", StringComparison.Ordinal));
            var log = File.ReadAllText(Path.Combine(dir, "data", "sornwick.log"));
            var released = Regex.Matches(log, @"Let go of (\d+) textures left behind").Select(m => int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture)).ToList();
            Assert.True(released.Count > 0 && released[0] > 0, "home's pictures are let go once the song's scene has begun: " + string.Join(", ", released));
            // The song's stage is drawn from its own copies: a picture, not a blank canvas.
            Assert.True(new FileInfo(shot).Length > 100_000, "the play is drawn");
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    [WindowFact]
    public void Pictures_the_scene_still_holds_stay_though_a_frame_covers_them()
    {
        using var host = new EngineHost(new EngineHostOptions { Headless = false });
        using var window = RaylibWindow.Open(host);
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        int heldSent = 0, droppedSent = 0;
        var stage = new GameObject("stage");
        var held = Picture("held", -1.5f, () => heldSent++);
        held.Transform.SetParent(stage.Transform, false);
        var dropped = Picture("dropped", 1.5f, () => droppedSent++).GetComponent<SpriteRenderer>()!;
        var picture = dropped.Sprite;
        window.Run(3);

        // frame     1..3    mark, covered    release         shown again
        // held      drawn   hidden           kept (held)     drawn, not sent again   (on a stage that stays)
        // dropped   drawn   no picture       let go          its picture back: sent again
        held.SetActive(false);
        dropped.Sprite = null;
        new GameObject("runner").AddComponent<Runner>().StartRoutine(LeftPictures.Release());
        window.Run(3);
        held.SetActive(true);
        dropped.Sprite = picture;
        window.Run(2);

        Assert.Equal((1, 2), (heldSent, droppedSent));
    }

    [WindowFact]
    public void Pictures_only_objects_put_away_show_are_let_go_and_those_others_show_stay()
    {
        using var host = new EngineHost(new EngineHostOptions { Headless = false });
        using var window = RaylibWindow.Open(host);
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        int ownSent = 0, sharedSent = 0;
        var intro = Picture("intro frame", -1.5f, () => ownSent++);
        var floor = Picture("floor", 1.5f, () => sharedSent++);
        // The intro shows the floor's picture too, in a child.
        var part = new GameObject("intro floor", intro.Transform);
        part.AddComponent<SpriteRenderer>().Sprite = floor.GetComponent<SpriteRenderer>()!.Sprite;
        window.Run(3);

        // frame        1..3    put away         shown again (as if made again)
        // intro frame  drawn   let go           sent again
        // floor        drawn   kept (floor)     drawn, not sent again
        intro.SetActive(false);
        LeftPictures.PutAway([intro]);
        window.Run(2);
        intro.SetActive(true);
        window.Run(2);

        Assert.Equal((2, 1), (ownSent, sharedSent));
    }

    // The street is drawn by the scene left and by the next one from its first frame (the loading scene and home).
    [WindowFact]
    public void A_scene_left_lets_go_at_once_of_the_pictures_its_last_frame_did_not_draw()
        => Assert.Equal(2, StreetSentOnSceneChange(hiddenAtTheEnd: true)); // under the overlay: let go, sent again

    [WindowFact]
    public void A_scene_shown_to_its_last_frame_keeps_its_pictures_for_the_next()
        => Assert.Equal(1, StreetSentOnSceneChange(hiddenAtTheEnd: false));

    /// <summary>How many times the street was decoded to be sent.</summary>
    private static int StreetSentOnSceneChange(bool hiddenAtTheEnd)
    {
        using var host = new EngineHost(new EngineHostOptions { Headless = false });
        using var window = RaylibWindow.Open(host);
        LeftPictures.Install(host);
        int decoded = 0;
        var street = Texture2D.DecodedOnFirstUse(64, 64, rgba =>
        {
            decoded++;
            rgba.Fill(200);
            return true;
        }, "street");
        GameObject? left = null;
        host.Scenes.Register("left", _ =>
        {
            Camera();
            left = Show(street, "left");
        });
        host.Scenes.Register("next", _ =>
        {
            Camera();
            Show(street, "next");
        });
        host.Scenes.LoadSceneNow("left");
        window.Run(3);
        if (hiddenAtTheEnd) left!.SetActive(false);
        window.Run(2);
        host.Scenes.LoadSceneNow("next");
        window.Run(3);
        return decoded;
    }

    private static void Camera() => new GameObject("Main Camera").AddComponent<Camera>().Transform.LocalPosition = new Vector3(0, 0, -10);

    private static GameObject Show(Texture2D texture, string name)
    {
        var o = new GameObject(name);
        o.AddComponent<SpriteRenderer>().Sprite = new Sprite(texture, new Rect(0, 0, 64, 64), new Vector2(0.5f, 0.5f), 32f, name);
        return o;
    }

    private sealed class Runner : Component
    {
    }

    /// <summary>A picture of its own texture at x, decoded on first use, telling each time it is decoded to be sent.</summary>
    private static GameObject Picture(string name, float x, Action decoded)
    {
        var texture = Texture2D.DecodedOnFirstUse(64, 64, rgba =>
        {
            decoded();
            rgba.Fill(200);
            return true;
        }, name);
        var o = new GameObject(name);
        o.Transform.LocalPosition = new Vector3(x, 0, 0);
        o.AddComponent<SpriteRenderer>().Sprite = new Sprite(texture, new Rect(0, 0, 64, 64), new Vector2(0.5f, 0.5f), 32f, name);
        return o;
    }
}
