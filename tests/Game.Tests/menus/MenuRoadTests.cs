/*
 * Drives the real menu scenes from start to finish and checks what the player would see, hear and
 * have stored. Each test writes its stored settings first, registers the overlay templates and
 * scenes, makes a level, and only then loads a scene, since the screens read these as they start.
 * Steps advances the host so that loads, intros and list building can finish before the next
 * check. Controllers are fetched after a scene load, because a load replaces the objects of the
 * scene before it.
 */
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Menus;
using Sornwick.Scenes;

namespace Sornwick.Game.Tests.Menus;

/// <summary>The road through the real menu scenes: home, mode select, free play, a song, and back to free play.</summary>
public sealed class MenuRoadTests : MenuFixture
{
    [Fact]
    public void Home_leads_to_the_mode_select_free_play_starts_a_song_and_the_way_back_reopens_free_play()
    {
        Store.SetString("IGTSGIFT", "0");
        LoadingOverlayTemplates.Register(Host.Resources);
        MenuScenes.Register(Host);
        // The kind is given because S defaults to songs unlocked by adverts, while this road
        // presses Play directly.
        MakeLevel(S("first", kind: Sornwick.Content.SongUnlockType.ALL), S("second", kind: Sornwick.Content.SongUnlockType.ALL));

        Host.Scenes.LoadSceneNow(SceneController.SCENE_HOME);
        // Enough steps for both the loading and the intro to finish; the two flags below confirm
        // it before the game is entered.
        Steps(150);
        var home = EngineObject.FindObjectOfType<HomeController>()!;
        Assert.True(home.isHomeLoaded);
        Assert.True(home.isIntroPlayed);
        Assert.Equal(1, Store.GetInt("number_time_play_game", 0));

        home.EnterGame();
        Steps(10);
        Assert.Equal("ModeSelect4", ActiveScene);
        var modes = ModeSelectController.ins!;
        Assert.Equal(GameMode.StoryMode, Level.gameMode);

        modes.OnClickFreePlay();
        Steps(5);
        Assert.False(modes.isModeChosen);
        var list = modes.freePlayController!.listSongController!;
        Assert.True(list.GameObject.ActiveInHierarchy);
        Assert.Equal(new[] { "first", "second" }, list.listSongs.Select(s => s.id));
        // Only rows that the scroller currently holds can be found this way. The row is picked by
        // song id, and its number counts from one: the song at index 1 shows "2".
        var row = list.scroller!.ActiveCells.OfType<SongUI>().First(r => r.songID == "second");
        Assert.Equal("2", row.indexTxt!.Text);

        row.Play();
        Steps(30);
        Assert.Equal(SceneController.SCENE_GAME, ActiveScene);
        Assert.Equal("second", Level.GetCurrentSong()!.id);

        // The result screen goes back to the level select, which is the mode select here: free play reopens.
        Host.Scenes.LoadSceneNow(SceneController.SCENE_LEVEL_SELECT);
        Steps(5);
        // The controller is read afresh through ins, since the one used earlier went away with its
        // scene.
        Assert.Equal("FreePlay", ModeSelectController.ins!.currentSubScreen);
        Assert.True(ModeSelectController.ins.freePlayController!.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// A supported system language is taken when none is stored, and an unsupported one (nl) gives
    /// English. In the last row the stored ja wins over the system's de.
    /// </summary>
    [Theory]
    // the system's language, a language stored before -> the language after the home screen starts
    [InlineData("de_DE.UTF-8", null, "de")]
    [InlineData("ko_KR.UTF-8", null, "ko")]
    [InlineData("nl_NL.UTF-8", null, "en")]
    [InlineData("de_DE.UTF-8", "ja", "ja")]
    public void The_home_screen_takes_the_systems_language_on_the_first_start_and_applies_the_stored_settings(string lang, string? stored, string code)
    {
        Store.SetString("IGTSGIFT", "0");
        // The store keeps the language as an index into the code table. With no stored language
        // the key stays absent, which is what makes it a first start.
        if (stored is not null) Store.SetInt(Sornwick.UI.LanguageSettings.CURRENT_LANGUAGE_KEY, Array.IndexOf(GameConfig.LANGUAGE_CODES, stored));
        Store.SetInt(SettingController.FPS_KEY, 30);
        // The given dictionary stands in for the machine's environment, so the outcome doesn't
        // depend on where the test runs.
        Host.Services.Set(DeviceInfo.Load(Host, new Dictionary<string, string?> { ["LANG"] = lang }));
        LoadingOverlayTemplates.Register(Host.Resources);
        MenuScenes.Register(Host);
        MakeLevel(S("first", kind: Sornwick.Content.SongUnlockType.ALL));

        Host.Scenes.LoadSceneNow(SceneController.SCENE_HOME);
        Steps(3);

        Assert.Equal(code, GameConfig.LANGUAGE_CODES[Sornwick.UI.LanguageSettings.CurrentLanguage]);
        Assert.Equal(30, Screen.State.TargetFrameRate);
    }

    /// <summary>
    /// Answers any address with a finished task, so no network is used. In the raw string single
    /// braces are literal and the doubled ones insert the code: "FR" gives "countryCode":"FR".
    /// </summary>
    private sealed class CountryAnswer(string code) : Sornwick.Config.IHttpTextGetter
    {
        public Task<string> GetTextAsync(string url, CancellationToken cancellation)
            => Task.FromResult($$"""{"status":"success","countryCode":"{{code}}"}""");
    }

    /// <summary>
    /// The second row shows that the country is compared with its case: cn does not match CN. The
    /// third finds FR as the second entry of the list, yet its update notice stays hidden with the
    /// switch at 0 although the week is complete.
    /// </summary>
    [Theory]
    // country, countries configured, the update switch, first week complete -> contact notice, update notice
    [InlineData("CN", "CN", 1, true, true, true)]
    [InlineData("cn", "CN", 1, false, false, false)]
    [InlineData("FR", "CN,FR", 0, true, true, false)]
    public void The_home_screen_shows_its_start_up_notices_by_country_and_completed_weeks(string country, string listed, int updateSwitch, bool weekDone, bool contact, bool update)
    {
        Store.SetString("IGTSGIFT", "0");
        // As the remote configuration would give them.
        Store.SetString("ISCLLAPI", "1");
        Store.SetString("COUNTRYNCA", listed);
        Store.SetString("ISSFUWCW", updateSwitch.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Store.SetString("NWEEKCWSFU", "0");
        Host.Services.Set<Sornwick.Config.IHttpTextGetter>(new CountryAnswer(country));
        LoadingOverlayTemplates.Register(Host.Resources);
        MenuScenes.Register(Host);
        MakeLevel(S("first", kind: Sornwick.Content.SongUnlockType.ALL), S("second", week: 2, kind: Sornwick.Content.SongUnlockType.ALL));
        // The week ids match those S gives the songs, and "week1" is also the key under which
        // completion is stored below.
        Level.weeksInfo.AddRange(new[] { new Sornwick.Progression.WeekInfo { week = 1, weekId = "week1" }, new Sornwick.Progression.WeekInfo { week = 2, weekId = "week2" } });
        if (weekDone) Sornwick.Save.SongProgressPrefs.SetWeekComplete(GameMode.StoryMode, "week1", 1);

        Host.Scenes.LoadSceneNow(SceneController.SCENE_HOME);
        Steps(5);

        var admin = EngineObject.FindObjectOfType<NoticeContactAdmin>()!;
        var force = EngineObject.FindObjectOfType<NoticeForceUpdateController>()!;
        // Compared as a pair, so a failure shows the state of both notices at once.
        Assert.Equal((contact, update), (admin.bg!.ActiveSelf, force.container!.ActiveSelf));
        // Closing can only be tested where the notice was opened.
        if (!contact) return;
        admin.Close();
        Assert.False(admin.bg.ActiveSelf);
    }

    [Fact]
    public void A_search_request_left_for_the_mode_select_opens_the_free_play_list_on_the_songs_found_once()
    {
        Store.SetString("IGTSGIFT", "0");
        LoadingOverlayTemplates.Register(Host.Resources);
        MenuScenes.Register(Host);
        // The names differ from the ids, so the one result below must come from matching the
        // song's name.
        MakeLevel(S("first", "Lantern Road", kind: Sornwick.Content.SongUnlockType.ALL), S("second", "Paper Kite", kind: Sornwick.Content.SongUnlockType.ALL));
        // What an achievement's row leaves for the screen it leads to.
        Store.SetString(SceneController.SCENE_LEVEL_SELECT + "subScene", FreePlayController.SearchPrefix + "Paper Kite");

        // The scene is loaded directly, without passing home; the request alone has to open free
        // play.
        Host.Scenes.LoadSceneNow(SceneController.SCENE_MODE_SELECT);
        Steps(10);
        var list = ModeSelectController.ins!.freePlayController!.listSongController!;
        Assert.True(list.GameObject.ActiveInHierarchy);
        Assert.Equal(["second"], list.listSongs.Select(s => s.id));
        // The request must be used up, or free play would open on the same search again. The
        // default "?" tells a key set to empty from a key removed: only the former passes.
        Assert.Equal("", Store.GetString(SceneController.SCENE_LEVEL_SELECT + "subScene", "?"));
    }

    [Fact]
    public void Free_play_opens_at_its_first_song_and_comes_back_one_row_past_the_row_first_on_it_when_left()
    {
        Store.SetString("IGTSGIFT", "0");
        LoadingOverlayTemplates.Register(Host.Resources);
        MenuScenes.Register(Host);
        // Twenty songs make the list long enough to be scrolled to row 8.
        MakeLevel(Enumerable.Range(0, 20).Select(i => S("song" + i, kind: Sornwick.Content.SongUnlockType.ALL)).ToArray());
        Host.Scenes.LoadSceneNow(SceneController.SCENE_HOME);
        Steps(150);
        EngineObject.FindObjectOfType<HomeController>()!.EnterGame();
        Steps(10);
        var modes = ModeSelectController.ins!;
        modes.OnClickFreePlay();
        Steps(5);
        var list = modes.freePlayController!.listSongController!;
        // Worked out at each call from the cells alive at that moment, in whatever order the
        // scroller holds them.
        int First() => list.scroller!.ActiveCells.Min(c => c.DataIndex);
        Assert.Equal(0, First());

        list.scroller!.JumpToDataIndex(8);
        Steps(3);
        int left = First();
        // The scroller may keep a row or so above the target alive, so the exact row isn't fixed;
        // it only has to be well away from the top.
        Assert.True(left >= 6, $"first row {left}");
        modes.OnClickCloseSubScreen();
        Steps(3);
        modes.OnClickFreePlay();
        Steps(5);
        // Measured against the row noted before closing: if that was 7, the list must come back
        // with 8 as its first row.
        Assert.Equal(left + 1, First());
    }

    [Fact]
    public void A_song_bought_with_coins_in_free_play_is_presented_with_the_disc_of_its_week()
    {
        Store.SetString("IGTSGIFT", "0");
        // Written before the scenes load, like the other stored settings.
        Store.SetString("IS_COIN_SYSTEM_ENABLED", "1");
        LoadingOverlayTemplates.Register(Host.Resources);
        MenuScenes.Register(Host);
        MakeLevel(S("first", kind: Sornwick.Content.SongUnlockType.ALL), S("second", name: "Second Song", singer: "Wren", week: 2,
            kind: Sornwick.Content.SongUnlockType.BY_COIN, price: 40));
        // The balance covers the price of 40 and must end at 100 - 40 = 60.
        Sornwick.Save.SongProgressPrefs.SetPlayerCoin(100);
        Host.Scenes.LoadSceneNow(SceneController.SCENE_HOME);
        Steps(150);
        EngineObject.FindObjectOfType<HomeController>()!.EnterGame();
        Steps(10);
        var modes = ModeSelectController.ins!;
        modes.OnClickFreePlay();
        Steps(5);
        var free = modes.freePlayController!;
        var row = free.listSongController!.scroller!.ActiveCells.OfType<SongUI>().First(r => r.songID == "second");

        row.OnClickUnlockByCoin();
        Steps(10);

        Assert.Equal(60, Sornwick.Save.SongProgressPrefs.GetPlayerCoin());
        Assert.True(free.unlockSongScreen!.ActiveSelf);
        Assert.Equal("Second Song", free.unlockSongUI!.songNameTxt!.Text);
        Assert.Equal("Wren", free.unlockSongUI.singerTxt!.Text);
        // Read from the level instead of repeating the 2 given above; the range check keeps the
        // number within discs 1 to 4 before it goes into the sprite's path.
        int week = Level.songData!.listSong.Single(x => x.id == "second").week;
        Assert.InRange(week, 1, 4);
        // Compares references, so the picture must be the very sprite the resources return.
        Assert.Same(Host.Resources.Load<Sprite>("UI/Discs/disc" + week), free.unlockSongUI.avatar!.Sprite);
        free.hideUnlockSongScreen();
        Assert.False(free.unlockSongScreen.ActiveSelf);
    }

    [Fact]
    public void The_menus_play_their_music_and_every_step_of_the_road_clicks()
    {
        Store.SetString("IGTSGIFT", "0");
        LoadingOverlayTemplates.Register(Host.Resources);
        MenuScenes.Register(Host);
        MakeLevel(S("first", kind: Sornwick.Content.SongUnlockType.ALL));

        Host.Scenes.LoadSceneNow(SceneController.SCENE_HOME);
        Steps(150);
        var audio = Sornwick.Audio.AudioManager2.Instance!;
        Assert.True(audio.IsPlayingBGM());
        Assert.Equal("lantern-walk_Inst", audio.GetBgmClip()!.Name);
        // Compared again 70 steps later, in the next scene: the position must have moved on from
        // here, so the music may not stop at the change of scene.
        double before = audio.bgmSource.Time;

        EngineObject.FindObjectOfType<HomeController>()!.EnterGame();
        Steps(10);
        // Checks the clip a source holds, not that it still sounds, since a short click may have
        // ended within the ten steps.
        Assert.Contains(audio.audioSourcesSFX, s => s.Clip?.Name == "clickText");
        Steps(60);
        Assert.True(audio.bgmSource.Time > before, "the menu music goes on into the mode select");

        var freePlay = EngineObject.FindObjectsOfType<Button>().First(b => b.GameObject.Name == "FREE_PLAY");
        // Raises the button's own event, so everything attached to it runs, sounds included;
        // calling the controller's method directly would skip other listeners.
        freePlay.OnClick.Invoke();
        Steps(5);
        // Read only five steps after the click, so this one must still be sounding.
        Assert.Contains(audio.audioSourcesSFX, s => s.Clip?.Name == "se_bt" && s.IsPlaying);
        var row = ModeSelectController.ins!.freePlayController!.listSongController!.scroller!.ActiveCells.OfType<SongUI>().First();
        row.GetComponentsInChildren<Button>().First(b => b.GameObject.Name == "Play").OnClick.Invoke();
        Steps(30);
        Assert.Equal(SceneController.SCENE_GAME, ActiveScene);
        Assert.Contains(audio.audioSourcesSFX, s => s.Clip?.Name == "confirmMenu");
        Assert.Contains(audio.audioSourcesSFX, s => s.Clip?.Name == "se_bt_ok");
        // The menu music must have stopped by the time the song's scene is active.
        Assert.False(audio.IsPlayingBGM());
    }

    [Fact]
    public void In_the_menus_the_lane_keys_press_nothing_and_escape_is_the_back_button()
    {
        Store.SetString("IGTSGIFT", "0");
        LoadingOverlayTemplates.Register(Host.Resources);
        MenuScenes.Register(Host);
        // Installed by hand, before the scene loads; the Escape check at the end depends on it.
        Sornwick.UI.BackKey.Install(Host);
        MakeLevel(S("first", kind: Sornwick.Content.SongUnlockType.ALL));
        Host.Scenes.LoadSceneNow(SceneController.SCENE_MODE_SELECT);
        Steps(60);
        // The cast gives access to Tap, and fails at once if the host runs on another input.
        var keys = (ScriptedInput)EnginePlatform.Of(Host).Backend.Input;
        foreach (var key in new[] { KeyCode.D, KeyCode.F, KeyCode.J, KeyCode.K, KeyCode.LeftArrow, KeyCode.DownArrow, KeyCode.UpArrow, KeyCode.RightArrow })
        {
            // The steps after each tap let that key be handled alone, before the next one arrives.
            keys.Tap(key);
            Steps(3);
        }
        Assert.Equal("ModeSelect4", ActiveScene);
        var modes = ModeSelectController.ins!;
        Assert.Equal("", modes.currentSubScreen);
        // No touch may be left over either: a lane key that produced one could press a control in
        // the menu.
        Assert.Empty(Engine.Input.Touches);

        modes.OnClickFreePlay();
        Steps(5);
        Assert.True(modes.freePlayController!.GameObject.ActiveInHierarchy);
        // Free play is open at this point, so Escape must close it as the back button would.
        keys.Tap(KeyCode.Escape);
        Steps(3);
        Assert.False(modes.freePlayController.GameObject.ActiveInHierarchy);
    }
}
