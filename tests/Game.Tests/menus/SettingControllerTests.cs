/*
 * Exercises the settings in two ways: through the static properties of SettingController, which
 * read and write stored options, and through a settings screen built in code on a new canvas. A
 * test of the screen puts a value into the store, builds the screen with the Screen helper, calls
 * the handler a button would call, and reads back the stored value, the label or the engine's
 * screen state. Values the screen picks up on opening, such as note direction, frame rate and
 * quality, are stored before it is built. The checks of defaults rely on the fixture providing a
 * store with nothing in it.
 */
using System.Numerics;
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Menus;
using Sornwick.Save;

namespace Sornwick.Game.Tests.Menus;

/// <summary>The stored options and the settings screen's handlers on a fresh store.</summary>
public sealed class SettingControllerTests : GameHostFixture
{
    /// <summary>
    /// Shows the new screen and runs one step before handing it over, so options that it reads on
    /// opening must be stored before this call. The method's name hides the engine's Screen class
    /// inside this class, which is why the tests write Sornwick.Engine.Screen.State in full.
    /// </summary>
    private SettingController Screen()
    {
        var canvas = Sornwick.Engine.UI.UiBuilder.CreateCanvas("Canvas");
        var screen = SettingsScreen.Build(canvas.Transform);
        screen.Show();
        Steps(1);
        return screen;
    }

    [Fact]
    public void The_note_direction_shows_the_stored_option_and_steps_round_both_ways()
    {
        // The starting value is 1 and not 0, so a selector that ignored the store and began at its
        // first option would fail.
        SettingController.CurrentNoteDirection = 1;
        var s = Screen();
        Steps(1);
        var selector = s.noteDirectionSelector!;
        Assert.Equal(1, selector.GetCurrentSelection());
        Assert.Equal((false, true), (selector.optionObjs[0].ActiveSelf, selector.optionObjs[1].ActiveSelf));
        // There are two options, so next from 1 wraps to 0 and previous from 0 wraps back to 1.
        // Each pair compares the selector with the store, because both have to move together.
        selector.btnNext!.OnClick.Invoke();
        Assert.Equal((0, 0), (selector.GetCurrentSelection(), SettingController.CurrentNoteDirection));
        selector.btnPrevious!.OnClick.Invoke();
        Assert.Equal((1, 1), (selector.GetCurrentSelection(), SettingController.CurrentNoteDirection));
        // A tap on the shown option steps on too.
        selector.btnSelection!.OnClick.Invoke();
        Assert.Equal(0, SettingController.CurrentNoteDirection);
    }

    [Fact]
    public void A_fresh_install_reads_every_default()
    {
        // Assert.All goes through the whole array and reports the failing entries by position, so
        // a failure has to be matched against the order of this list.
        Assert.All(new[]
        {
            SettingController.IsShowHUD, SettingController.IsShowRating, SettingController.IsShowCombo, SettingController.IsShowFPS,
            SettingController.IsShowSongLength, SettingController.IsShowNoteSplash, SettingController.isFlashLightEnable,
            SettingController.isDisplayOpNote, SettingController.IsGunSFXOn, SettingController.IsCombineNote,
            SettingController.TapAreaTransparentEnabled, SettingController.isVibration, SettingController.isSfxOn, SettingController.isBgMusicOn,
        }, Assert.True);
        Assert.Equal((1, 2, 0), (SettingController.TapAreaPositionSetting, SettingController.Quality, SettingController.CurrentNoteDirection));
        Assert.Equal(2.7f, SettingController.PlayerSensitivity);
        Assert.Equal(0f, SettingController.GetTimeNoteDelay(""));
        // With ADJUST_LATENCY_ENABLE at 0 and no delay stored, the bluetooth output still reads
        // 400, while the delay asked for above reads 0.
        GameConfig.ADJUST_LATENCY_ENABLE = 0;
        Assert.Equal(400f, SettingController.GetTimeNoteDelay("bluetooth"));
        // The default frame rate comes from the display, so it is compared with the current
        // refresh rate and not with a fixed number.
        Assert.Equal(Sornwick.Engine.Screen.State.RefreshRate, SettingController.FPS);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(-1, false)]
    public void A_stored_switch_is_on_above_zero(int stored, bool on)
    {
        // The number goes straight into the store because the property deals in bool and cannot
        // express 2 or -1. The rule is greater than zero, not equal to one or different from zero.
        Prefs.SetInt("isVibration", stored);
        Assert.Equal(on, SettingController.isVibration);
    }

    [Fact]
    public void The_status_switches_are_off_with_the_hud_but_note_splashes_are_not()
    {
        // Only the HUD option is changed; the four other options keep their default of on. The
        // false results therefore come from the Status properties taking the HUD into account.
        // Joining them with || and asserting false requires all four to be off.
        SettingController.IsShowHUD = false;
        Assert.False(SettingController.IsShowRatingStatus || SettingController.IsShowComboStatus
            || SettingController.IsShowFPSStatus || SettingController.IsShowSongLengthStatus);
        Assert.True(SettingController.IsShowNoteSplash);
    }

    [Theory]
    [InlineData(0, -4.5f)]
    [InlineData(1, -3.6f)]
    [InlineData(2, -2.0f)]
    [InlineData(5, -4.5f)]
    [InlineData(-1, -4.5f)]
    public void The_tap_area_height_by_setting(int setting, float y)
    {
        // Settings 0, 1 and 2 have heights of their own. Anything outside that range, here 5 and
        // -1, gets the height of setting 0, which is -4.5.
        SettingController.TapAreaPositionSetting = setting;
        Assert.Equal(y, SettingController.TapAreaPosition);
    }

    [Fact]
    public void The_screen_steps_and_wraps_its_values()
    {
        var s = Screen();
        // The step is 0.1, so 9.95 would become 10.05 and is held at 10, and 0.55 would become
        // 0.45 and is held at 0.5. Starting within one step of each end shows that the result is
        // limited, not that the step is refused.
        Prefs.SetFloat("player_sensitivity", 9.95f);
        s.OnAddGlidexePlayerSensitivity();
        Assert.Equal(10f, SettingController.PlayerSensitivity);
        Prefs.SetFloat("player_sensitivity", 0.55f);
        s.OnMinusGlidexPlayerSensitivity();
        Assert.Equal(0.5f, SettingController.PlayerSensitivity);
        Prefs.SetFloat("player_sensitivity", 2.7f);
        s.OnAddGlidexePlayerSensitivity();
        // The label is compared instead of the stored float, so a small rounding error from adding
        // 0.1 to 2.7 does not matter.
        Assert.Equal("2.8", s.txtGlidexPlayerSensitivity!.Text);

        // -1000 is already the lower end, so the minus handler leaves both the value and the label
        // as they are.
        SettingController.SetTimeNoteDelay(-1000, "");
        s.OnMinusDelayTime();
        Assert.Equal(-1000f, SettingController.GetTimeNoteDelay(""));
        Assert.Equal("-1000ms", s.txtDelayTime!.Text);

        // Languages go round instead of stopping: back from index 0 leads to index 10, the last
        // one. The code and the displayed name must both follow the index.
        SettingController.CurrentLanguage = 0;
        s.OnPreviousLanguageIndex();
        Assert.Equal((10, "zh-CN"), (SettingController.CurrentLanguage, SettingController.CurrentLanguageCode));
        Assert.Equal(GameConfig.LANGUAGE_NAMES[10], s.txtLanguageSetting!.Text);

        // The tap area also goes round its three settings: minus takes 0 to 2, and plus takes 2
        // back to 0.
        SettingController.TapAreaPositionSetting = 0;
        s.OnMinusTapAreaPosition();
        Assert.Equal(2, SettingController.TapAreaPositionSetting);
        s.OnAddTapAreaPosition();
        Assert.Equal(0, SettingController.TapAreaPositionSetting);
        Assert.Equal("LOW", s.txtTapAreaPositionSetting!.Text);
    }

    [Theory]
    [InlineData(90, new[] { 30, 60, 90 })]
    [InlineData(60, new[] { 30, 60 })]
    public void The_frame_rates_offered_follow_the_display(int hz, int[] expected)
    {
        // The refresh rate is set before the screen is built and caps the list: a 90 Hz display
        // gets 30, 60 and 90, while a 60 Hz display loses the 90.
        Sornwick.Engine.Screen.State.RefreshRate = hz;
        Assert.Equal(expected, Screen().fpsOptions);
    }

    [Fact]
    public void An_unlisted_frame_rate_steps_on_to_the_first_and_the_window_follows()
    {
        // 45 is not among the rates offered, so the index is -1. Increasing moves it to 0, which
        // is 30; decreasing from there wraps to the last entry. The expected 60 relies on the
        // fixture's display offering 60 as its highest rate.
        SettingController.FPS = 45;
        var s = Screen();
        Assert.Equal(-1, s.fpsIndex);
        s.OnIncreaseFPS();
        Assert.Equal(30, SettingController.FPS);
        Assert.Equal(30, Sornwick.Engine.Screen.State.TargetFrameRate);
        s.OnDecreaseFPS();
        Assert.Equal(60, SettingController.FPS);
    }

    [Theory]
    [InlineData(7, 2)]
    [InlineData(-3, 0)]
    public void A_stored_quality_outside_the_levels_is_limited_to_them(int stored, int shown)
    {
        // A stored 7 is shown as level 2 and a stored -3 as level 0.
        SettingController.Quality = stored;
        var s = Screen();
        Assert.Equal(shown, Sornwick.Engine.Screen.State.QualityLevel);
        Assert.Equal(Sornwick.Engine.Screen.State.QualityNames[shown], s.txtQualitySetting!.Text);
        // Stepping starts from the limited level, not from the raw stored number: 7 counts as 2
        // and wraps to 0, and -3 counts as 0 and goes to 1. From the raw 7, a step would give 8,
        // and 8 % 3 is 2.
        s.OnAddQuality();
        Assert.Equal((shown + 1) % 3, SettingController.Quality);
    }

    [Fact]
    public void The_switches_store_their_option_and_flip_their_look()
    {
        var s = Screen();
        Assert.True(s.settingShowCombo!.isEnable);
        s.OnShowComboClick();
        Assert.False(SettingController.IsShowCombo);
        Assert.False(s.settingShowCombo.isEnable);
        // Both objects are checked because the switch shows its state by swapping them: one has to
        // go on as the other goes off.
        Assert.True(s.settingShowCombo.disable!.GameObject.ActiveSelf);
        Assert.False(s.settingShowCombo.enable!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Choosing_the_bluetooth_output_shows_its_own_delay_and_highlight()
    {
        var s = Screen();
        // No delay has been stored for this output, so the label shows its default of 400. Both
        // buttons are checked, since the highlight has to leave the internal speaker as well as
        // reach the headphones.
        s.OnSelectBluetoothDeviceSpeakerSetting();
        Assert.Equal("400ms", s.txtDelayTime!.Text);
        Assert.Equal(SettingController.SelectedOutputColor, s.buttonHeadphones!.Color);
        Assert.Equal(Color.White, s.buttonInternalSpeaker!.Color);
    }

    [Fact]
    public void Clearing_the_cache_keeps_coins_unlocks_scores_and_settings()
    {
        // These three values live in the same preferences that the clearing works on. The combo
        // option is stored as 0 because its default is on: if its key were wiped, it would read as
        // true again and the test would notice.
        SongProgressPrefs.SetPlayerCoin(321);
        Prefs.SetInt("unlock_song_FreePlay_lantern-walk", 1);
        Prefs.SetInt("is_show_combo", 0);
        var banner = Path.Combine(DataDir, "CloudBannerImage");
        Directory.CreateDirectory(banner);
        // A file inside the folder makes the clearing remove a folder that is not empty.
        File.WriteAllText(Path.Combine(banner, "a.png"), "x");

        Screen().ClearCachedData();

        Assert.False(Directory.Exists(banner));
        Assert.Equal(321, SongProgressPrefs.GetPlayerCoin());
        Assert.Equal(1, Prefs.GetInt("unlock_song_FreePlay_lantern-walk"));
        Assert.False(SettingController.IsShowCombo);
        // The two song data caches must read as expired after the clearing, even though the other
        // stored values survive it.
        var store = PrefsStoreRegistry.Instance.GetPlayerDataStore();
        Assert.True(store.IsSongDataCacheExpired() && store.IsSongDataAdsCacheExpired());
    }
}
