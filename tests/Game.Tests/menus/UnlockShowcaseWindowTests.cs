/*
 * Runs the game in a real window and checks that the free-play screen presents a newly unlocked
 * song, saving a picture of it. The host and window come first, then audio, desktop services and
 * scenes, then the level controller, and only after these is the mode select loaded. From there
 * window.Run drives the frames.
 */
using Sornwick.Engine;
using Sornwick.Engine.Raylib;
using Sornwick.Menus;
using Sornwick.Progression;

namespace Sornwick.Game.Tests.Menus;

[Collection(WindowCollection.Name)]
[Trait(RealTimeTrait.Name, RealTimeTrait.Value)]
public sealed class UnlockShowcaseWindowTests
{
    /// <summary>Where the picture of the free-play showcase goes, to look at after a run under xvfb-run.</summary>
    public static string ScreenshotPath => Path.Combine(Path.GetTempPath(), "sornwick-unlock-showcase.png");

    [DisplayFact]
    public void The_showcase_of_a_song_just_unlocked_draws_its_disc_in_a_window()
    {
        // A new folder name for each run and preferences held in memory keep earlier runs from
        // influencing this one.
        string data = Path.Combine(Path.GetTempPath(), "sornwick-showcase-" + Guid.NewGuid().ToString("N"));
        var host = new EngineHost(new EngineHostOptions { Headless = false, DataDirectory = data, Prefs = new MemoryPreferenceStore() });
        using var _ = host;
        using var window = RaylibWindow.Open(host);
        AudioSystem.Install(host, new SilentAudioBackend());
        DesktopServices.Install(host, new ImmediateAdPresenter());
        GameScenes.RegisterAll(host);
        LevelController.Create();
        host.Scenes.LoadSceneNow(Sornwick.Scenes.SceneController.SCENE_MODE_SELECT);
        window.Run(5);
        var modes = ModeSelectController.ins!;
        modes.OnClickFreePlay();
        window.Run(20);
        var free = modes.freePlayController!;
        free.PresentUnlockedSong("tidecaller");
        window.Run(50);
        Assert.True(free.unlockSongScreen!.ActiveSelf);
        Texture2D? shot = null;
        // The picture arrives through the callback, so shot stays null until the frames run below
        // have answered the request.
        EnginePlatform.Of(host).Render.RequestCapture(t => shot = t);
        window.Run(2);
        Assert.NotNull(shot);
        File.WriteAllBytes(ScreenshotPath, ImageConversion.EncodeToPng(shot!)!);
        Assert.Equal("Tidecaller", free.unlockSongUI!.songNameTxt!.Text);
    }
}
