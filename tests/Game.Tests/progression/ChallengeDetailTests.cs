/*
 * Builds the challenge detail panel in a menu scene and follows its play button up to the scene it
 * loads. Show fills the panel from a node and its song challenge; OnPlayButtonClicked then starts
 * the game at once, behind an interstitial, or behind a rewarded advert. Which path is taken
 * depends on the stored play count and on whether the song was skipped by an advert. The chosen
 * play is handed on through static state in Level and BaseChallenge, and adverts are recorded
 * requests whose callbacks the test calls itself.
 */
using Sornwick.Achievements;
using Sornwick.Achievements.Filters;
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Game.Tests.Menus;
using Sornwick.Progression;
using Sornwick.Save;
using Sornwick.Scenes;

namespace Sornwick.Game.Tests.Progression;

/// <summary>The challenge detail panel: what it shows of a song challenge and how its play button starts the game.</summary>
public sealed class ChallengeDetailTests : MenuFixture
{
    private readonly ChallengeAchievementDetail detail;

    public ChallengeDetailTests()
    {
        foreach (var scene in new[] { SceneController.SCENE_GAME_CHALLENGE, SceneController.SCENE_GAME_CHALLENGE_NOTE_UP })
            Host.Scenes.Register(scene, _ => new GameObject("challenge game root"));
        // The catalogue needs this song, marked as included and with a level, before a challenge
        // that names "moon" can show its title or start.
        var moon = S("moon", "Paper Moon");
        moon.isIncludeInBuild = true;
        MakeLevel(moon);
        var canvas = UiBuilder.CreateCanvas();
        var panel = UiBuilder.CreateRect("Challenge", canvas.Transform);
        detail = ChallengeRoadMapView.Build(panel).challengeAchievementDetail!;
    }

    /// <summary>
    /// Makes a node "gate" with one song challenge. The title's placeholder takes the song's name,
    /// so "~songName~ clean" shows as "Paper Moon clean", and the zero-miss filter reads as "No
    /// miss". Leaving out the modes gives an empty array, the case in which the panel falls back to
    /// notes down.
    /// </summary>
    private static (GeneralChallenge Node, ChallengeAchievement Song) Challenge(string songId = "moon", params GameMode[] modes)
    {
        var song = new ChallengeAchievement
        {
            id = "moon-clean",
            title = "~songName~ clean",
            difficultMode = Difficulty.hard,
            gameModes = modes,
            songFilter = new SongFilter { targetSpecificSong = true, songId = songId },
            filters = [MissFilter.Create(0, CompareMode.EQUALS)],
        };
        return (new GeneralChallenge { id = "gate", challengeAchievements = [song] }, song);
    }

    private static void PlayGames(int count)
    {
        for (int i = 0; i < count; i++) SongProgressPrefs.IncrementGamePlayCount();
    }

    /// <summary>
    /// Loading takes some frames, so 30 are run first. The same wait serves to show that nothing
    /// was loaded when the menu is still active.
    /// </summary>
    private string LoadedScene()
    {
        Steps(30);
        return ActiveScene;
    }

    [Fact]
    public void Without_modes_it_offers_notes_down_and_plays_the_standard_challenge_at_once_while_few_games_were_played()
    {
        var (node, song) = Challenge();
        detail.Show(node, song);
        Assert.Equal(("Paper Moon clean", "No miss"), (detail.txtTitle!.Text, detail.txtDescription!.Text));
        Assert.Equal((true, false, false, false), (detail.noteDownButton!.GameObject.ActiveSelf, detail.noteUpButton!.GameObject.ActiveSelf,
            detail.glidexButton!.GameObject.ActiveSelf, detail.shootingGameButton!.GameObject.ActiveSelf));
        Assert.True(detail.noteDownButton.active);
        Assert.True(detail.gameDificultModeHard!.ActiveSelf);
        Assert.False(detail.gameDificultModeNormal!.ActiveSelf);
        Assert.False(detail.adsIcon!.ActiveSelf);

        detail.OnPlayButtonClicked();
        // Checked before any frame runs: the mode is Challenge, while the style of play goes into
        // gameModeChallenge, and both must be set before the challenge scene starts.
        Assert.Equal((GameMode.Challenge, GameMode.FreePlay, Difficulty.hard), (Level.gameMode, Level.gameModeChallenge, Level.gameDifficultMode));
        Assert.Same(node, BaseChallenge.PlayingChallenge);
        Assert.Same(song, BaseChallenge.PlayingChallengeAchievement);
        Assert.Equal(new[] { "design IChallengeEvent:OnStartedChallenge:gate:moon-clean" }, Analytics.Events);
        Assert.Equal(SceneController.SCENE_GAME_CHALLENGE, LoadedScene());
        Assert.Empty(Interstitials.Requests);
    }

    [Fact]
    public void A_song_challenge_for_rising_notes_opens_on_its_tab_and_plays_behind_the_interstitial_once_enough_games_were_played()
    {
        // The first mode in the list decides which tab opens; the second only makes its button
        // visible.
        var (node, song) = Challenge("moon", GameMode.FreePlayNoteUp, GameMode.FreePlay);
        detail.Show(node, song);
        Assert.True(detail.noteUpButton!.active);
        Assert.False(detail.noteDownButton!.active);
        Assert.True(detail.noteDownButton.GameObject.ActiveSelf);
        // The count is raised after Show, so the panel must read it at the click. Reaching TPGSCSA
        // is what brings in the interstitial.
        PlayGames(GameConfig.TPGSCSA);

        detail.OnPlayButtonClicked();
        Steps(30);
        var (done, _) = Assert.Single(Interstitials.Requests);
        Assert.Equal(MenuScene, ActiveScene);
        // The game starts even though the callback reports false: the interstitial delays the
        // start but does not decide it.
        done!(false);
        Assert.Equal(SceneController.SCENE_GAME_CHALLENGE_NOTE_UP, LoadedScene());
    }

    [Fact]
    public void A_song_challenge_got_over_by_an_advert_needs_a_rewarded_advert_then_starts_without_the_interstitial()
    {
        var (node, song) = Challenge();
        // The mark is stored under the node's id, so it has to be "gate", and it must be set
        // before Show for the advert icon to appear.
        song.MarkSongSkippedByAds("gate");
        // Enough games are played for an interstitial as well, so the empty request list at the
        // end proves that the rewarded advert takes its place.
        PlayGames(GameConfig.TPGSCSA);
        detail.Show(node, song);
        Assert.True(detail.adsIcon!.ActiveSelf);

        detail.OnPlayButtonClicked();
        var (watched, failed, _) = Assert.Single(Rewarded.Requests);
        Assert.Equal(new[] { "design IChallengeEvent:OnWatchAdsToPlay:gate:moon-clean" }, Analytics.Events);
        Assert.Equal(MenuScene, LoadedScene());
        // A failed advert leaves the player in the menu with a message; only the watched callback
        // opens the game.
        failed!();
        Assert.True(Toasted("No ads or network is not available, please try again later"));
        Assert.Equal(MenuScene, LoadedScene());

        watched();
        Assert.Equal(SceneController.SCENE_GAME_CHALLENGE, LoadedScene());
        Assert.Empty(Interstitials.Requests);
    }

    [Fact]
    public void A_song_challenge_whose_song_is_not_in_the_catalogue_refuses_to_start()
    {
        var (node, song) = Challenge("gone");
        detail.Show(node, song);
        // Show accepts the missing song; the refusal comes at the click, with a logged error and
        // without a started event.
        detail.OnPlayButtonClicked();
        Assert.Equal(MenuScene, LoadedScene());
        Assert.True(Recorder.Contains(LogLevel.Error, "its song \"gone\" is not in the catalogue"));
        Assert.DoesNotContain("design IChallengeEvent:OnStartedChallenge:gate:moon-clean", Analytics.Events);
    }
}
