/*
 * Drives scene changes through a simulated host and checks what the player would see, hear and
 * wait for. The constructor registers scenes A, B and home and loads A, whose builder creates the
 * controller that the tests then call. Loads run as routines, so a test starts one, steps the host
 * and then reads the active scene. HoldingAds keeps the ad callbacks until a test invokes them,
 * and CountingTrigger reports through a delegate, so timing and counts stay in the test's hands.
 * Other tests use the same host to cover the two loading overlays, remembered sub-screens,
 * orientation and song starts.
 */
using Sornwick.Ads;
using Sornwick.Config;
using Sornwick.Effects;
using Sornwick.Engine;
using Sornwick.Game.Tests.Config;
using Sornwick.Save;
using Sornwick.Scenes;

namespace Sornwick.Game.Tests.Scenes;

public sealed class SceneFlowTests : ConfigFixture
{
    private readonly SilentAudioBackend audio = new();
    private readonly HoldingAds ads = new();
    private SceneController? controller;
    private int triggers;

    public SceneFlowTests()
    {
        // Audio and ads must be in place before A is loaded at the end, since the controller is
        // built during that load.
        AudioSystem.Install(Host, audio);
        Host.Services.Set<IAdsManager>(ads);
        // The builder runs again on every load of A, so the field then points at the newest
        // controller.
        Host.Scenes.Register("A", _ => controller = MakeController());
        Host.Scenes.Register("B", _ => new GameObject("B root"));
        Host.Scenes.Register(SceneController.SCENE_HOME, _ => new GameObject("home root"));
        Host.Scenes.LoadSceneNow("A");
    }

    private SceneController MakeController()
    {
        var go = new GameObject("Controller");
        var trigger = go.AddComponent<CountingTrigger>();
        trigger.fired = () => triggers++;
        var c = go.AddComponent<SceneController>();
        // The null entry makes a load pass over an empty trigger slot as well as a filled one.
        c.listTrigger = new DoTrigger?[] { trigger, null };
        // 0.05 s is three steps of 1/60 s, which keeps the wait before loading short.
        c.delayTimeBeforeLoading = 0.05f;
        return c;
    }

    /// <summary>
    /// Looks the overlay up without asking for its Instance, so it can be null before a load has
    /// shown one.
    /// </summary>
    private SceneLoading? Overlay => Host.Services.Get<SceneLoading>();

    /// <summary>
    /// Counts sources by the clip they hold, not by whether they are still playing, so a sound that
    /// started twice would show as 2.
    /// </summary>
    private static int ConfirmSounds() => Sornwick.Audio.AudioManager2.Instance!.audioSourcesSFX.Count(s => s.Clip?.Name == "confirmMenu");

    [Fact]
    public void A_load_plays_one_sound_fires_the_triggers_once_and_raises_the_overlay_to_at_most_99()
    {
        var survivor = new GameObject("Survivor");
        EngineObject.DontDestroyOnLoad(survivor);

        controller!.LoadScene("B");
        // The second call arrives while the first load is pending and must add neither a sound nor
        // a trigger.
        controller.LoadScene("B");
        Assert.Equal(1, ConfirmSounds());
        Assert.Equal(1, triggers);
        // Most steps of the rise are 0; a seeded overlay makes the short load show a rise every run.
        SceneLoading.Instance!.random = new Random(3);

        int maxShown = 0;
        // Stops at the scene change; the cap of 200 steps, about 3.3 s, turns a stuck load into a
        // failed assert instead of an endless loop.
        for (int i = 0; i < 200 && Host.Scenes.ActiveScene.Name == "A"; i++)
        {
            Host.Step(1.0 / 60.0);
            if (Overlay is { } o && o.IsShown) maxShown = Math.Max(maxShown, Percent(o));
        }

        Assert.Equal("B", Host.Scenes.ActiveScene.Name);
        // A lower bound of 1 also proves that the overlay was seen and rose, because maxShown
        // starts at 0.
        Assert.InRange(maxShown, 1, 99);
        Assert.True(Overlay!.IsShown, "the overlay stays until the new scene ends it");
        Assert.Equal(1, ConfirmSounds());
        Assert.True(survivor.Exists());
        Assert.True(Overlay.Exists());
        Assert.Empty(ads.Requests);
    }

    [Fact]
    public void From_the_play_count_limit_the_scene_waits_for_the_ads_manager()
    {
        // A count equal to the limit already asks for ads: 5 of 5 here, while 3 of 5 below does
        // not.
        Store.SetInt(SongProgressPrefs.GAME_PLAY_COUNT_KEY, 5);
        GameConfig.TPGSCSA = 5;
        controller!.LoadScene("B");
        // 120 steps far outlast the 0.05 s wait, so staying in A is down to the ads request.
        Steps(120);

        Assert.Equal("A", Host.Scenes.ActiveScene.Name);
        var (done, closed) = Assert.Single(ads.Requests);
        // The done callback alone does not release the scene; it changes once closed has been
        // called too.
        done!(true);
        Steps(10);
        Assert.Equal("A", Host.Scenes.ActiveScene.Name);

        closed!();
        Steps(2);
        Assert.Equal("B", Host.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void Below_the_limit_the_scene_activates_right_after_the_wait()
    {
        Store.SetInt(SongProgressPrefs.GAME_PLAY_COUNT_KEY, 3);
        GameConfig.TPGSCSA = 5;
        controller!.LoadScene("B");
        Steps(30);
        Assert.Equal("B", Host.Scenes.ActiveScene.Name);
        Assert.Empty(ads.Requests);
    }

    [Fact]
    public void An_unknown_scene_name_falls_back_to_home_and_the_load_completes()
    {
        // No scene has this name, so the controller warns and loads home instead.
        controller!.LoadScene("Event-" + "no-such-event");
        Steps(60);
        Assert.Equal(SceneController.SCENE_HOME, Host.Scenes.ActiveScene.Name);
        Assert.True(Recorder.Contains(LogLevel.Warning, "does not exist"));
    }

    [Fact]
    public void Sub_screens_are_remembered_per_scene_and_restored_on_the_next_visit()
    {
        var panel = new GameObject("Shop");
        panel.SetActive(false);
        controller!.subScenes.Add(panel);
        controller.OpenSubScreen("Shop");
        Assert.True(panel.ActiveSelf);
        // The key is the scene name followed by "subScene", which keeps the memory of one scene
        // apart from another's.
        Assert.Equal("Shop", Store.GetString("AsubScene", ""));

        panel.SetActive(false);
        // An empty name asks for the remembered screen, so Shop opens again.
        controller.OpenSubScreen("");
        Assert.Equal("Shop", controller.currentSubScreen);
        Assert.True(panel.ActiveSelf);

        // Closing clears the memory, so the next empty request opens nothing.
        controller.OnCloseSubScreen();
        controller.OpenSubScreen("");
        Assert.Equal("", controller.currentSubScreen);
    }

    /// <summary>
    /// The third case ends in "Landscape" too but stays in portrait, so the suffix alone does not
    /// decide.
    /// </summary>
    [Theory]
    [InlineData("GameLandscape", ScreenOrientation.LandscapeLeft)]
    [InlineData("GameDownToUpLandscape", ScreenOrientation.LandscapeLeft)]
    [InlineData("LevelSelectLandscape", ScreenOrientation.Portrait)]
    public void Only_the_landscape_games_turn_the_screen(string scene, ScreenOrientation expected)
    {
        SceneController.SetScreenOrientation(scene);
        Assert.Equal(expected, EnginePlatform.Of(Host).Screen.Orientation);
    }

    [Fact]
    public void The_overlay_shown_again_right_after_an_end_is_not_hidden_by_the_pending_hide()
    {
        var overlay = SceneLoading.Instance;
        overlay.StartLoading();
        overlay.ShowCustomLoadingText("Preparing");
        overlay.EndLoading();
        overlay.StartLoading();
        // 30 steps outlast the delayed hide, which takes at most 21 steps further down, so a hide
        // left pending would have shown by now.
        Steps(30);
        Assert.True(overlay.IsShown);
        // A new start also drops the custom text and returns to the percentage.
        Assert.False(overlay.isCustomText);
        Assert.EndsWith("%", overlay.loadingText!.Text);

        overlay.EndLoading();
        Steps(1);
        Assert.Equal("100%", overlay.loadingText.Text);
        Steps(20);
        Assert.False(overlay.IsShown);
    }

    [Fact]
    public void The_fade_overlay_fades_destroys_itself_and_a_new_start_cancels_a_pending_destruction()
    {
        var fade = AlphaLoading.Instance;
        fade.StartLoading(0.5f);
        Steps(30);
        fade.EndLoading(0.5f);
        Steps(10);
        // Restarts 10 steps into the fade-out. The 60 steps that follow are more than the 32 in
        // which the later fade-out destroys the object, so an uncancelled destruction would be
        // caught.
        fade.StartLoading(0.2f);
        Steps(60);
        Assert.True(fade.Exists());
        Assert.Equal(1f, fade.bg!.Color.A, 3);

        fade.EndLoading(0.5f);
        Steps(32);
        Assert.False(fade.Exists());
        // Once the old overlay is destroyed, Instance hands out a fresh one with its progress at
        // 0.
        var next = AlphaLoading.Instance;
        Assert.NotSame(fade, next);
        Assert.Equal(0, next.progress);
    }

    [Fact]
    public void A_song_start_records_the_start_and_a_song_missing_its_map_goes_home_without_starting()
    {
        var data = new Sornwick.Content.SongData();
        data.listSong.Add(new Sornwick.Content.Song { id = "built-in", week = 0, weekId = "w0" });
        // Not included in the build and without a map here, so starting it has to go through the
        // failing download.
        data.listSong.Add(new Sornwick.Content.Song { id = "remote", week = 0, weekId = "w0", isIncludeInBuild = false });
        var level = Sornwick.Progression.LevelController.Create(data);
        bool called = false;

        // Given a callback, the routine records the song and difficulty and calls it, and A stays
        // active.
        controller!.StartRoutine(controller.LoadSongAndStartGame(data.listSong[0], (int)GameMode.FreePlay, (int)Difficulty.hard, false, false, () => called = true));
        Steps(30);
        Assert.True(called);
        Assert.Equal(("built-in", Difficulty.hard), (level.GetCurrentSong()!.id, level.gameDifficultMode));
        Assert.Equal("A", Host.Scenes.ActiveScene.Name);

        // Reloading A replaces the controller, so the second start runs on a new one.
        Host.Scenes.LoadSceneNow("A");
        controller.StartRoutine(controller.LoadSongAndStartGame(data.listSong[1], (int)GameMode.FreePlay, 1, false));
        Steps(30);
        Assert.Equal(SceneController.SCENE_HOME, Host.Scenes.ActiveScene.Name);
        // The failed start leaves the earlier song as the current one.
        Assert.Equal("built-in", level.GetCurrentSong()!.id);
        Assert.True(Recorder.Contains(LogLevel.Info, "Download failed"));
    }

    /// <summary>
    /// Turns "45%" into 45; a custom text without a number would throw.
    /// </summary>
    private static int Percent(SceneLoading o) => int.Parse(o.loadingText!.Text.TrimEnd('%'), System.Globalization.CultureInfo.InvariantCulture);

    private sealed class HoldingAds : IAdsManager
    {
        public List<(Action<bool>? done, Action? closed)> Requests { get; } = new();

        /// <summary>
        /// Calls neither callback, so a load that waits for ads stays held until the test releases
        /// it.
        /// </summary>
        public void ShowAdsAndLoading(bool isMain, Action<bool>? done, Action? closed) => Requests.Add((done, closed));
    }
}

public sealed class CountingTrigger : DoTrigger
{
    public Action? fired;

    public override void Trigger() => fired?.Invoke();
}
