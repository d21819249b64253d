/*
 * Checks the popup in which a player sets options for one song before starting it. The constructor
 * builds a catalogue of two songs and opens the popup on the second, so each test begins with
 * default options. The options and time fields decide which of two buttons is active, the plain
 * play or the play after a rewarded ad, until a watched ad has unlocked the song's options. Tests
 * change the choices, read the buttons, then play and look at the values in Level, the ad requests
 * and the active scene.
 */
using Sornwick.Config;
using Sornwick.Engine.UI;
using Sornwick.Menus;
using Sornwick.Save;

namespace Sornwick.Game.Tests.Menus;

public sealed class SongOptionPopupTests : MenuFixture
{
    private readonly SongOptionPopup popup;

    public SongOptionPopupTests()
    {
        MakeLevel(S("first", kind: Sornwick.Content.SongUnlockType.ALL), S("song", kind: Sornwick.Content.SongUnlockType.ALL));
        popup = SongOptionPopupView.Build(UiBuilder.CreateCanvas().Transform);
        popup.Show(Level.listSong[1], GameMode.FreePlayNoteUp);
    }

    [Fact]
    public void Without_changes_the_song_starts_as_a_plain_free_play_without_an_ad()
    {
        Assert.True(popup.container!.ActiveSelf);
        Assert.True(popup.buttonPlay!.ActiveSelf);
        Assert.False(popup.buttonPlayByAds!.ActiveSelf);
        popup.Play();
        Assert.Empty(Rewarded.Requests);
        // The popup was opened for FreePlayNoteUp, but note-up was not chosen in it, so the song
        // starts as FreePlay.
        Assert.Equal(GameMode.FreePlay, Level.gameMode);
        Assert.False(Level.isCustomSong);
        Steps(20);
        Assert.Equal(Sornwick.Scenes.SceneController.SCENE_GAME, ActiveScene);
    }

    [Theory]
    [InlineData("0", "", true)]
    [InlineData("", "90", true)]
    [InlineData("", "", false)]
    public void Any_text_in_a_time_field_makes_the_play_custom(string start, string end, bool custom)
    {
        // What counts is whether there is text, not its value: "0" already makes the play custom.
        // The buttons are read with no step in between, so assigning the text has to update them
        // at once.
        popup.startTime!.Text = start;
        popup.endTime!.Text = end;
        Assert.Equal(custom, popup.HasCustomOptions());
        Assert.Equal(!custom, popup.buttonPlay!.ActiveSelf);
        Assert.Equal(custom, popup.buttonPlayByAds!.ActiveSelf);
    }

    [Theory]
    [InlineData("1.5", "")]
    [InlineData("", "abc")]
    [InlineData("- ", "")]
    [InlineData("1e3", "")]
    public void Times_that_are_not_whole_numbers_keep_both_play_buttons_off_and_start_nothing(string start, string end)
    {
        popup.startTime!.Text = start;
        popup.endTime!.Text = end;
        Assert.False(popup.buttonPlay!.ActiveSelf);
        Assert.False(popup.buttonPlayByAds!.ActiveSelf);
        Assert.Equal(SongOptionPopup.BadTimeText, popup.guideText!.Text);

        // The handlers are called directly although both buttons are off, because the handlers
        // themselves must refuse bad times: no ad is requested and the menu scene stays.
        popup.Play();
        popup.PlayWithAds();
        Steps(20);
        Assert.Empty(Rewarded.Requests);
        Assert.Equal(MenuScene, ActiveScene);
    }

    [Fact]
    public void A_watched_ad_unlocks_the_song_s_options_for_good_counts_the_ad_and_starts_with_the_choices()
    {
        popup.OnSelectNoteUp();
        popup.OnSelectCharacter2();
        popup.startTime!.Text = "12";
        popup.endTime!.Text = "30";
        Assert.True(popup.buttonPlayByAds!.ActiveSelf);

        popup.PlayWithAds();
        // Single fails unless exactly one ad was requested. Calling success stands for the ad
        // having been watched, and the unlock, the count and the values in Level are checked after
        // it.
        Rewarded.Requests.Single().success();

        Assert.True(SongProgressPrefs.IsSongOptionsUnlocked(GameMode.FreePlayNoteUp, "song"));
        Assert.Equal(1, SongProgressPrefs.GetSongAdsWatched(GameMode.FreePlayNoteUp, "song"));
        Assert.Equal((12, 30, true, true), (Level.startTimeCustom, Level.endTimeCustom, Level.isSwapCharacter, Level.isCustomSong));
        Assert.Equal(GameMode.FreePlayNoteUp, Level.gameMode);

        // Opened again, the options start from their defaults and the unlocked song needs no ad.
        popup.Show(Level.listSong[1], GameMode.FreePlayNoteUp);
        Assert.False(popup.isNoteUp || popup.isSwapCharacter || popup.isBotPlay);
        // Bot play is a custom option, which would need an ad on a locked song. Here the plain
        // button stays active because the unlock was stored.
        popup.OnSelectBotPlay();
        Assert.True(popup.buttonPlay!.ActiveSelf);
    }

    [Fact]
    public void Switching_an_option_back_returns_to_a_plain_play()
    {
        popup.OnSelectNoteUp();
        Assert.True(popup.buttonPlayByAds!.ActiveSelf);
        popup.OnSelectNoteDown();
        Assert.True(popup.buttonPlay!.ActiveSelf);
        // Moving the mode selector off its default makes the play custom again, which gives the
        // reset below something to undo.
        popup.selectMode!.NextMode();
        Assert.True(popup.buttonPlayByAds.ActiveSelf);
        popup.OnResetAll();
        Assert.False(popup.HasCustomOptions());
    }
}
