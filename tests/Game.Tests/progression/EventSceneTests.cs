/*
 * Drives the shipped two-week event through real scene loads: from the mode select into the event,
 * on to a play, and back. The fixture registers the scenes and creates the level controller, then
 * tests set stored progress, open the event scene and press its buttons. Progress must be stored
 * before the scene opens, because opening it reads the current week. The steps after each press
 * leave time for the scene change to finish before the active scene is checked.
 */
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Game.Tests.Menus;
using Sornwick.Menus;
using Sornwick.Progression;
using Sornwick.Save;
using Sornwick.Scenes;

namespace Sornwick.Game.Tests.Progression;

/// <summary>The shipped event, two weeks with rewards, played from the mode select through its own scene.</summary>
public sealed class EventSceneTests : MenuFixture
{
    /// <summary>
    /// The same id names the scene, the event, the mode select's button and the start of the stored
    /// progress key.
    /// </summary>
    private const string Id = "lantern-festival";

    public EventSceneTests()
    {
        LoadingOverlayTemplates.Register(Host.Resources);
        MenuScenes.Register(Host);
        // The play scene is a bare object, enough to check that it was entered and which song and
        // difficulty were chosen.
        Host.Scenes.Register(PlaceholderScenes.GameEventMode, _ => new GameObject("event game root"));
        LevelController.Create();
        Level = LevelController.ins!;
    }

    /// <summary>
    /// Hides the inherited member of the same name, so the tests read the controller created in
    /// this constructor.
    /// </summary>
    private new LevelController Level { get; }

    /// <summary>
    /// Looked up on each use because every opening of the event builds a new scene.
    /// </summary>
    private static EventController Controller => EngineObject.FindObjectOfType<EventController>()!;

    /// <summary>
    /// The value is the index of the week to play: 1 means week 0 is finished. The key has no
    /// separator between the id and the rest.
    /// </summary>
    private void StoreEventWeek(int week) => Store.SetInt(Id + "current-week-unlock", week);

    private void OpenEvent()
    {
        Host.Scenes.LoadSceneNow(Id);
        Steps(5);
    }

    /// <summary>
    /// Rows alternate between a week and its reward, so index 1 is the first week's reward and
    /// index 2 the second week.
    /// </summary>
    private List<WeekEventItem> Rows()
        => Controller.tListHolder!.GetComponentsInChildren<WeekEventItem>().Where(r => r.GameObject.ActiveSelf).ToList();

    [Fact]
    public void The_mode_select_opens_the_event_which_lists_its_weeks_and_plays_the_first_at_its_difficulty()
    {
        Host.Scenes.LoadSceneNow(SceneController.SCENE_MODE_SELECT);
        Steps(3);
        var button = EngineObject.FindObjectsOfType<Button>().Single(b => b.GameObject.Name == "Event_" + Id);
        button.OnClick.Invoke();
        Steps(60);
        Assert.Equal(Id, ActiveScene);
        Assert.Equal(GameMode.EventMode, Level.gameMode);
        Assert.Equal(Id, Level.eventId);
        Assert.Equal("LANTERN FESTIVAL", Controller.txtName!.Text);

        var rows = Rows();
        Assert.Equal(new[] { WeekEventItemType.week, WeekEventItemType.reward, WeekEventItemType.week, WeekEventItemType.reward }, rows.Select(r => r.type));
        // The glow marks the week to be played, which is the first while nothing is stored.
        Assert.True(rows[0].gGlow!.ActiveSelf);
        Assert.False(rows[2].gGlow!.ActiveSelf);
        Assert.False(rows[1].IsClaimable);
        Assert.Equal(new[] { "HERO", "OPPONENT" }, rows[3].tRewardHolder!.GetComponentsInChildren<Label>().Where(l => l.GameObject.ActiveInHierarchy).Select(l => l.Text));

        Controller.OnNextClicked();
        Steps(60);
        Assert.Equal(PlaceholderScenes.GameEventMode, ActiveScene);
        Assert.Equal("lantern-walk", Level.GetCurrentSong()!.id);
        Assert.Equal(Difficulty.easy, Level.gameDifficultMode);
    }

    [Fact]
    public void The_rewards_of_a_finished_week_are_claimed_once_before_the_next_week_plays()
    {
        StoreEventWeek(1);
        OpenEvent();
        Assert.Equal(1, Level.currentWeek);
        Assert.True(Rows()[1].IsClaimable);

        // With a reward waiting, this press claims it and opens the reward panel instead of
        // starting a song.
        Controller.OnNextClicked();
        Assert.True(Controller.gRewardReceive!.GameObject.ActiveSelf);
        Assert.True(SongProgressPrefs.IsCharacterUnlockFlagSet("CP-", "tess"));
        // A new object with only the week index reports the reward as received, so the receipt is
        // looked up by event and week, not held in the catalogue's reward object.
        Assert.True(new EventReward { weekIndex = 0 }.IsReceived(Id));
        // Pressed while the reward panel is still open, this must not start the week. The check
        // after 200 steps shows that the press was not kept for later either.
        Controller.OnNextClicked();
        Assert.Equal(Id, ActiveScene);

        Steps(200);
        Assert.Equal(Id, ActiveScene);
        Assert.False(Controller.gRewardReceive!.GameObject.ActiveSelf);
        Assert.False(Rows()[1].IsClaimable);
        Assert.True(Rows()[1].gFinished!.ActiveSelf);

        Controller.OnNextClicked();
        Steps(60);
        Assert.Equal(PlaceholderScenes.GameEventMode, ActiveScene);
        Assert.Equal("tidecaller", Level.GetCurrentSong()!.id);
        Assert.Equal(Difficulty.normal, Level.gameDifficultMode);
    }

    [Fact]
    public void After_the_last_week_the_event_stores_week_0_and_plays_it_again()
    {
        // Week indexes are 0 and 1, so 2 means that both are finished. Both rewards are marked
        // received first, or the press on next would claim one instead of playing.
        StoreEventWeek(2);
        Store.SetInt(EventReward.ReceivedKey(Id, 0), 1);
        Store.SetInt(EventReward.ReceivedKey(Id, 1), 1);
        OpenEvent();
        Assert.Equal(2, Level.currentWeek);

        Controller.OnNextClicked();
        Steps(60);
        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, Store.GetInt(Id + "current-week-unlock", -1));
        Assert.Equal(0, Level.currentWeek);
        Assert.Equal("lantern-walk", Level.GetCurrentSong()!.id);
    }

    [Fact]
    public void Leaving_returns_to_the_mode_select_in_story_mode()
    {
        OpenEvent();
        Controller.OnQuitClicked();
        Steps(60);
        Assert.Equal(SceneController.SCENE_MODE_SELECT, ActiveScene);
        Assert.Equal(GameMode.StoryMode, Level.gameMode);
        Assert.Equal("", Level.eventId);
    }

    /// <summary>
    /// The player's hard, the event's easy week played, back to the mode select by LEAVE or straight from the play
    /// (its result's Home): the player's difficulty again, and an achievement about a free-play-only song names it.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Back_from_the_event_the_difficulty_is_the_player_s_and_song_achievements_name_their_song(bool byLeave)
    {
        // Set before the event opens, since the event week brings its own difficulty and the
        // player's choice has to survive it.
        Level.gameDifficultMode = Difficulty.hard;
        OpenEvent();
        Controller.OnNextClicked();
        Steps(60);
        Assert.Equal(Difficulty.easy, Level.gameDifficultMode);
        // Both cases reopen the event. The second then loads the mode select directly, so the
        // difficulty must come back even when the quit handler has not run.
        OpenEvent();
        if (byLeave) Controller.OnQuitClicked();
        else Host.Scenes.LoadScene(SceneController.SCENE_MODE_SELECT);
        Steps(60);
        Assert.Equal(SceneController.SCENE_MODE_SELECT, ActiveScene);
        Assert.Equal(Difficulty.hard, Level.gameDifficultMode);
        // The mode select holds its own difficulty, which has to agree with the level
        // controller's.
        Assert.Equal(Difficulty.hard, ModeSelectController.ins!.selectMode!.currentDifficultMode);
        var boiling = Sornwick.Achievements.AchievementCollection.Load().AllAchievements.Single(a => a.Title == "Boiling point");
        Assert.Equal("Hit more than 40 perfects in Copper Kettle.", boiling.Content);
    }

    [Fact]
    public void An_event_without_its_catalogue_says_so_and_goes_back_to_the_mode_select()
    {
        // The scene is registered so that loading succeeds and the failure comes from the missing
        // catalogue, not from an unknown scene name.
        Host.Scenes.Register("no-such-event", _ => EventSceneView.Build("no-such-event"));
        Host.Scenes.LoadSceneNow("no-such-event");
        Steps(60);
        Assert.True(Recorder.Contains(LogLevel.Error, EventController.EVENT_DATA_NULL));
        Assert.Equal(SceneController.SCENE_MODE_SELECT, ActiveScene);
    }
}
