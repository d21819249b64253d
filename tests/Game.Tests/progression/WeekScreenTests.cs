/*
 * Runs the story week selection in the real mode-select scene. OpenStory saves the unlock setting,
 * registers the scenes, builds a level with three weeks, loads the scene and enters story mode;
 * the panel and strip are used only after that. The tests then browse with the panel's calls or
 * the strip's buttons, and compare the shared Level.currentWeek with what both views display. The
 * last two tests follow the try button through a scripted rewarded advert into the game scene.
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

/// <summary>The story weeks on the real mode-select screen: the week panel, its strip and the week buttons.</summary>
public sealed class WeekScreenTests : MenuFixture
{
    /// <summary>
    /// Call OpenStory before using this; the null-forgiving operator performs no check of its own.
    /// </summary>
    private WeekSelect Panel => WeekSelect.ins!;

    private WeekProgressionUI Strip => WeekProgressionUI.ins!;

    /// <summary>
    /// The setting, the scenes and the level are all in place before the load, so whatever the
    /// screen reads while opening already has this test's values.
    /// </summary>
    private void OpenStory(int unlockWeek = 1)
    {
        Store.SetString("UNLOCKWEEK", unlockWeek.ToString(System.Globalization.CultureInfo.InvariantCulture));
        LoadingOverlayTemplates.Register(Host.Resources);
        MenuScenes.Register(Host);
        // Songs b to e pass no week, and the tests find them in week 1, under NELL. That gives
        // weeks 0, 1 and 2 with one, four and one songs.
        MakeLevel(S("first", singer: "kip", week: 0),
            S("b", singer: "nell"), S("c", singer: "nell"), S("d", singer: "nell"), S("e", singer: "nell"),
            S("f", singer: "oro", week: 2));
        Host.Scenes.LoadSceneNow(SceneController.SCENE_MODE_SELECT);
        Steps(3);
        ModeSelectController.ins!.OnClickStoryMode();
        Steps(80);
    }

    /// <summary>
    /// Tests the whole parent chain, so an object that is itself switched on but sits under a
    /// hidden parent counts as not shown.
    /// </summary>
    private bool Shown(GameObject? go) => go!.ActiveInHierarchy;

    [Fact]
    public void A_week_shows_its_singer_and_either_the_start_button_or_the_lock_never_both()
    {
        OpenStory();
        Assert.Equal(0, Level.currentWeek);
        Assert.Equal("KIP", Panel.currentWeek!.Text);
        Assert.True(Shown(Panel.gStartGame));
        Assert.False(Shown(Panel.gLockWeek));

        // The week number and singer change within the call, as the wrap test shows by reading
        // them without stepping; the frames run here before the buttons and track labels are
        // checked.
        Panel.NextWeek();
        Steps(80);
        Assert.Equal(1, Level.currentWeek);
        Assert.Equal("NELL", Panel.currentWeek.Text);
        Assert.False(Shown(Panel.gStartGame));
        Assert.True(Shown(Panel.gLockWeek));
        // Four songs, three labels on the art: the surplus song is not named.
        Assert.Equal(new[] { "b", "c", "d" }, Panel.listTracks.Where(l => l.GameObject.ActiveSelf).Select(l => l.Text));
        // UNLOCK goes with the default unlockWeek of 1; with 0 the same label reads TRY_WEEK.
        Assert.Equal("UNLOCK", Panel.tryWeekText!.Text);
    }

    [Fact]
    public void Next_on_the_highest_week_wraps_to_week_0_and_previous_on_week_0_wraps_to_the_highest()
    {
        OpenStory();
        // The steps are 0 to 1 to 2, then 2 to 0, then back from 0 to 2. Week 1 is locked, yet
        // browsing passes through it.
        Panel.NextWeek();
        Panel.NextWeek();
        Assert.Equal(2, Level.currentWeek);
        Assert.Equal("ORO", Panel.currentWeek!.Text);
        Panel.NextWeek();
        Assert.Equal(0, Level.currentWeek);
        Panel.PrevWeek();
        Assert.Equal(2, Level.currentWeek);
    }

    [Fact]
    public void The_strip_marks_locked_unlocked_complete_and_selected_weeks_and_a_click_selects_on_the_panel()
    {
        // Saved before the screen opens, so the strip finds week 0 complete when it is first
        // shown.
        SongProgressPrefs.SetWeekComplete(GameMode.StoryMode, "week0", 1);
        OpenStory();
        var nodes = Strip.weekItems;
        Assert.Equal(new[] { 0, 1, 2 }, nodes.Select(n => n.week));
        // The icons are told apart by their alpha, not by being active, so a hidden icon reads 0
        // and a visible one 1.
        float LockAlpha(int i) => nodes[i].lockIcon!.GetComponent<CanvasGroup>()!.Alpha;
        float ClearAlpha(int i) => nodes[i].clearIcon!.GetComponent<CanvasGroup>()!.Alpha;
        Assert.Equal((0f, 1f), (LockAlpha(0), ClearAlpha(0)));
        Assert.Equal((1f, 0f), (LockAlpha(1), ClearAlpha(1)));
        Assert.True(nodes[0].isSelected);
        Assert.Equal(1.1f, nodes[0].container!.LocalScale.X, 3);
        // Week 0 leads to week 1 by a straight grey line: week 1 is locked.
        Assert.True(nodes[0].linePaths[0].Segments.Count > 0);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), nodes[0].linePaths[0].color);

        // Goes through the button's own event, which also covers the wiring from the node to the
        // panel.
        nodes[2].GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal(2, Level.currentWeek);
        Assert.Equal("ORO", Panel.currentWeek!.Text);
        Assert.True(nodes[2].isSelected);
        Assert.False(nodes[0].isSelected);
        // Selecting week 2 hides the line that leads out of week 0, which was checked above while
        // week 0 was selected.
        Assert.False(nodes[0].linePaths[0].GameObject.ActiveSelf);
    }

    [Fact]
    public void The_try_button_unlocks_the_week_after_the_rewarded_ad_when_unlocking_is_on()
    {
        OpenStory(unlockWeek: 1);
        Panel.NextWeek();
        ModeSelectController.ins!.OnClickTryWeekWithAds();
        Steps(60);
        Assert.Single(Rewarded.Requests);
        // The request is still open here, so the week must stay locked until the success callback
        // runs.
        Assert.False(SongProgressPrefs.IsWeekUnlocked(GameMode.StoryMode, "week1"));
        Rewarded.Requests[0].success();
        Steps(30);
        Assert.True(SongProgressPrefs.IsWeekUnlocked(GameMode.StoryMode, "week1"));
        Assert.Equal(SceneController.SCENE_GAME, ActiveScene);
        // The unlocked week starts at its first song, and as a normal play, not a trial.
        Assert.Equal("b", Level.GetCurrentSong()!.id);
        Assert.False(Level.IsTryWeek);
    }

    [Fact]
    public void Without_unlocking_the_button_tries_the_week_and_leaves_it_locked()
    {
        OpenStory(unlockWeek: 0);
        Assert.Equal("TRY_WEEK", Panel.tryWeekText!.Text);
        Panel.NextWeek();
        ModeSelectController.ins!.OnClickTryWeekWithAds();
        Steps(60);
        Rewarded.Requests[0].success();
        Steps(30);
        Assert.Equal(SceneController.SCENE_GAME, ActiveScene);
        // The same advert success now leads to a trial: the game opens with IsTryWeek set and
        // nothing is saved as unlocked.
        Assert.True(Level.IsTryWeek);
        Assert.False(SongProgressPrefs.IsWeekUnlocked(GameMode.StoryMode, "week1"));
    }
}
