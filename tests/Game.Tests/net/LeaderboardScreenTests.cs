/*
 * Tests the leaderboard scene as a player sees it, then the posting of a story score after a song.
 * The screen tests put rows straight into the service's Store, build the scene with Open and step
 * frames until the rows or the warning appear. A stored player name decides whether the list loads
 * at once or the name popup comes first, so most of them set the name before opening.
 */
using Sornwick.Config;
using Sornwick.Content;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Net;
using Sornwick.Progression;
using Sornwick.Save;

namespace Sornwick.Game.Tests.Net;

/// <summary>The leaderboard scene, its rows and name popup, and the story score offered after a song.</summary>
public sealed class LeaderboardScreenTests : OnlineFixture
{
    private LeaderboardController Open(GameMode mode)
    {
        // The menus' run services load the configuration, which would switch the services back off.
        Sornwick.Menus.MenuRunServices.Ensure();
        // The frame passes before the switch is turned on, so that the loading described above
        // cannot undo it.
        Steps(1);
        GameConfig.ISCLLAPI = 1;
        // The mode is static and not an argument of Build, so it has to be set before the scene is
        // built.
        LeaderboardController.gameMode = mode;
        var screen = LeaderboardScene.Build();
        Steps(2);
        return screen;
    }

    /// <summary>
    /// Collects the rows afresh on each call, as they appear only once the answer has arrived.
    /// </summary>
    private List<LeaderboardItemController> Rows(LeaderboardController screen)
        => screen.leaderboardContainer!.GameObject.GetComponentsInChildren<LeaderboardItemController>().ToList();

    [Fact]
    public void The_list_shows_ranked_rows_with_grouped_scores_and_this_players_row_green()
    {
        PrefsStoreRegistry.Instance.GetPlayerDataStore().SetPlayerName("Pip");
        Store.Post(DeviceIdentity.PackageId, "FreePlay", "a", "Tess", 1234567);
        // The service holds an old name for this player, but the row must show the local name,
        // Pip.
        Store.Post(DeviceIdentity.PackageId, "FreePlay", PlayerIdentity.PlayerId, "old name", 900);
        Store.Post(DeviceIdentity.PackageId, "FreePlay", "b", "Marlo", 0);
        var screen = Open(GameMode.FreePlay);
        FramesUntil(() => Rows(screen).Count == 3);
        var rows = Rows(screen);
        Assert.Equal(new[] { "1", "2", "3" }, rows.Select(r => r.txtOrder!.Text));
        Assert.Equal(new[] { "Tess", "Pip", "Marlo" }, rows.Select(r => r.txtPlayerName!.Text));
        Assert.Equal(TextUtilsFormat(1234567), rows[0].textPlayerScore!.Text);
        // A score of zero still gets a row and shows as 0, not as an empty text.
        Assert.Equal("0", rows[2].textPlayerScore!.Text);
        Assert.Equal(new Color(0, 1, 0, 1), rows[1].background!.Color);
        Assert.Equal(new Color(1, 1, 1, 1), rows[0].background!.Color);
    }

    [Fact]
    public void A_long_name_with_line_breaks_shows_on_one_line_cut_to_its_row()
    {
        PrefsStoreRegistry.Instance.GetPlayerDataStore().SetPlayerName("Pip");
        Store.Post(DeviceIdentity.PackageId, "FreePlay", "a", "Wren\nWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWW", 50);
        var screen = Open(GameMode.FreePlay);
        FramesUntil(() => Rows(screen).Count == 1);
        var name = Rows(screen)[0].txtPlayerName!;
        // The line break has become a space, and the end is cut with an ellipsis until the text
        // fits the width of its row.
        Assert.StartsWith("Wren WWW", name.Text, StringComparison.Ordinal);
        Assert.EndsWith("\u2026", name.Text, StringComparison.Ordinal);
        Assert.True(name.PreferredWidth <= name.RectTransform.Rect.Width, $"{name.PreferredWidth} > {name.RectTransform.Rect.Width}");
        // A single Y among the glyph boxes means that the text did not wrap.
        Assert.Single(name.Glyphs.Select(g => g.Box.Y).Distinct());
    }

    private static string TextUtilsFormat(long v) => Sornwick.Core.TextUtils.FormatThousands(v);

    [Fact]
    public void A_player_without_a_name_is_asked_first_and_the_list_loads_when_the_popup_closes()
    {
        Store.Post(DeviceIdentity.PackageId, "StoryMode", "a", "Tess", 50);
        var screen = Open(GameMode.StoryMode);
        Assert.True(screen.playerNamePopup!.GameObject.ActiveSelf);
        // Thirty frames without rows show that the list waits for the popup and is not merely
        // slow.
        Steps(30);
        Assert.Empty(Rows(screen));
        screen.playerNamePopup.nameField!.Text = "Pip";
        // Saving the name closes the popup, and that starts the load.
        screen.playerNamePopup.SaveName();
        FramesUntil(() => Rows(screen).Count == 1);
    }

    [Fact]
    public void A_failed_load_shows_the_warning_and_no_rows()
    {
        PrefsStoreRegistry.Instance.GetPlayerDataStore().SetPlayerName("Pip");
        // Nothing can listen at this address, so the load fails without waiting for a timeout.
        PointServicesAt(ClosedPortUrl, ClosedPortUrl);
        var screen = Open(GameMode.GlidexFreePlay);
        FramesUntil(() => screen.somethingWentWrong!.GameObject.ActiveSelf);
        Assert.Equal(LeaderboardController.LoadFailedText, screen.somethingWentWrong!.txtContent!.Text);
        Assert.Empty(Rows(screen));
    }

    [Fact]
    public void The_leaderboard_buttons_hide_while_the_services_are_off()
    {
        // The switch is off before the component is added; the button then hides itself within a
        // frame.
        GameConfig.ISCLLAPI = 0;
        var button = UiBuilder.CreateButton("Top", UiBuilder.CreateCanvas("c").Transform, "TOP");
        button.GameObject.AddComponent<LeaderboardButtonController>();
        Steps(1);
        Assert.False(button.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Builds a story level with one song and a given score, with the services switched on. The
    /// song id is the index of that song in the list.
    /// </summary>
    private LevelController StoryLevel(int week, int score)
    {
        var data = new SongData();
        data.listSong.Add(new Song { id = "harbour", songName = "harbour", week = week, weekId = "week" + week });
        var level = LevelController.Create(data);
        level.gameMode = GameMode.StoryMode;
        level.currentSongId = 0;
        level.currentScore = score;
        GameConfig.ISCLLAPI = 1;
        // The level orders the weeks itself; the song's week is set after it has.
        level.GetCurrentSong()!.week = week;
        return level;
    }

    // week 0 -> never; top 5 % -> posted even with no list known; top 6 % -> only once the list is known
    [Theory]
    [InlineData(0, 5, false)]
    [InlineData(1, 5, true)]
    [InlineData(1, 6, false)]
    public void After_a_story_song_the_high_score_is_offered_by_week_and_top_percent(int week, int topPercent, bool posted)
    {
        var level = StoryLevel(week, 777);
        // A post is a request routine: wait for it to end; a score not offered starts none.
        int routines = Host.RoutineCount;
        // No list is fetched in this test, so it is unknown in all three rows: top 5 is posted in
        // week 1, while top 6 is not.
        StoryScorePost.TryPost(level, topPercent);
        // If no routine was started the condition holds at once, so a score not offered costs no
        // waiting.
        FramesUntil(() => Host.RoutineCount <= routines);
        Assert.Equal(posted, Store.Top(DeviceIdentity.PackageId, "StoryMode").Count == 1);
    }
}
