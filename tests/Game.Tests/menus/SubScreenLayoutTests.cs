/*
 * Judges layout by asking the event system what lies on top at given points, the way a tap would
 * find it. The constructor registers the overlay templates and scenes and builds the catalogue,
 * which must be done before a test loads the mode select. One test probes the centre of each
 * usable control in the open sub-screen; the other scans the whole canvas while space is taken by
 * a banner. Both gather the names of offending controls and assert at the end, so one failure can
 * report several.
 */
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Menus;
using Sornwick.Scenes;
using Sornwick.UI;

namespace Sornwick.Game.Tests.Menus;

/// <summary>
/// Each sub-screen of the mode select, opened over a catalogue of six weeks with new songs: nothing of the screen
/// under it covers one of its controls, and its fixed controls (tabs, search box) stay off its scrolling lists.
/// </summary>
public sealed class SubScreenLayoutTests : MenuFixture
{
    public SubScreenLayoutTests()
    {
        Store.SetString("IGTSGIFT", "0");
        LoadingOverlayTemplates.Register(Host.Resources);
        MenuScenes.Register(Host);
        // i % 6 spreads the twelve songs over weeks 0 to 5, two in each; week 3, for example, gets
        // "song3" and "song9".
        var songs = Enumerable.Range(0, 12).Select(i => S("song" + i, week: i % 6, kind: Sornwick.Content.SongUnlockType.ALL)).ToArray();
        MakeLevel(songs).songData!.listNewSongsID.Add("song3");
    }

    [Theory]
    [InlineData(ModeSelectController.SUBSCENE_STORY_MODE)]
    [InlineData(ModeSelectController.SUBSCENE_FREE_PLAY)]
    [InlineData(ModeSelectController.SUBSCENE_FREE_PLAY_LANDSCAPE)]
    [InlineData(ModeSelectController.SUBSCENE_TWO_ZEPHON)]
    [InlineData(ModeSelectController.SUBSCENE_CHARACTER_TEST)]
    [InlineData(ModeSelectController.SUBSCENE_CHARACTER_TEST_V2)]
    [InlineData(ModeSelectController.SUBSCENE_CHALLENGE)]
    [InlineData(ModeSelectController.SUBSCENE_GLIDEX)]
    [InlineData(ModeSelectController.SUBSCENE_SHOTTING_GAME)]
    public void Every_control_of_the_sub_screen_is_uncovered_and_its_fixed_controls_stay_off_its_lists(string subScreen)
    {
        Host.Scenes.LoadSceneNow(SceneController.SCENE_MODE_SELECT);
        Steps(10);
        var modes = ModeSelectController.ins!;
        modes.OpenSubScreen(subScreen);
        Steps(10);
        // Single also checks that opening one sub-screen leaves no other active.
        var panel = Assert.Single(modes.subScenes, s => s.ActiveSelf);

        // The type pattern binds tighter than &&, so the active and interactable checks apply to
        // all three kinds of control, not just to InputField.
        var controls = panel.GetComponentsInChildren<Selectable>()
            .Where(c => c is Button or Toggle or InputField && c.IsActiveAndEnabled && c.IsInteractable()).ToList();
        // Without this, a sub-screen that came up empty would pass, since the loop below would
        // have nothing to find.
        Assert.NotEmpty(controls);
        // ViewRect is the visible window of a list, which is the area a fixed control has to keep
        // clear of.
        var lists = panel.GetComponentsInChildren<ScrollRect>().Where(s => s.IsActiveAndEnabled).Select(s => s.ViewRect).ToList();
        var covered = new List<string>();
        var onLists = new List<string>();
        foreach (var control in controls)
        {
            var rect = control.RectTransform.WorldRect;
            // Finds the list the control belongs to; null means that it is a fixed control such as
            // a tab or the search box.
            var inList = lists.FirstOrDefault(l => control.Transform.IsChildOf(l.Transform));
            if (inList is not null)
            {
                // A row scrolled half out of its list is hidden by the list's mask, not covered.
                if (inList.WorldRect.Contains(rect.Center) && CoveredFromOutside(control, panel)) covered.Add(Name(control));
                // A control inside a list naturally overlaps that list, so it skips the overlap
                // check meant for fixed controls.
                continue;
            }
            if (CoveredFromOutside(control, panel)) covered.Add(Name(control));
            if (lists.Any(l => l.WorldRect.Overlaps(rect))) onLists.Add(Name(control));
        }
        Assert.True(covered.Count == 0, "covered: " + string.Join(", ", covered));
        Assert.True(onLists.Count == 0, "over a list: " + string.Join(", ", onLists));
    }

    [Theory]
    [InlineData(ModeSelectController.SUBSCENE_STORY_MODE)]
    [InlineData(ModeSelectController.SUBSCENE_FREE_PLAY)]
    [InlineData(ModeSelectController.SUBSCENE_CHALLENGE)]
    public void With_the_banner_shown_no_control_of_the_mode_select_behind_takes_a_tap(string subScreen)
    {
        Host.Scenes.LoadSceneNow(SceneController.SCENE_MODE_SELECT);
        Steps(10);
        // Makes sure the screen behind has event buttons that could take a tap; with none there,
        // the scan would prove little.
        Assert.Contains(EngineObject.FindObjectsOfType<Button>(), b => b.GameObject.Name.StartsWith("Event_", StringComparison.Ordinal));
        // A banner 100 units tall on the 720-unit canvas: the sub-screens stand 110 units up.
        Sornwick.Ads.BannerArea.heightDevideWidth = 100f / 720f;
        var modes = ModeSelectController.ins!;
        modes.OpenSubScreen(subScreen);
        Steps(10);
        var panel = Assert.Single(modes.subScenes, s => s.ActiveSelf);
        var behind = new List<string>();
        // The grid covers the 720 by 1280 canvas with 160 rows and 30 columns, 4800 points in all:
        // y runs from 2 to 1274 and x from 4 to 700.
        for (float y = 2; y < 1280; y += 8)
        for (float x = 4; x < 720; x += 24)
        {
            // A point that hits nothing, or hits something inside the open sub-screen, is fine and
            // is skipped.
            if (EventSystem.Current.RaycastTop(new System.Numerics.Vector2(x, y)) is not { } top || top.Transform.IsChildOf(panel.Transform)) continue;
            // The hit may be a label or image within a button, so the search goes up through its
            // parents. Plain background that belongs to no control does not count.
            if (top.GetComponentInParent<Selectable>() is { } control && !control.Transform.IsChildOf(panel.Transform))
                behind.Add($"{control.GameObject.Name} at ({x}, {y})");
        }
        Assert.True(behind.Count == 0, "taps reach: " + string.Join(", ", behind.Distinct().Take(8)));
    }

    /// <summary>Its own screen may cover a control on purpose (a lock over a locked node); the screen under it may not.</summary>
    private static bool CoveredFromOutside(Selectable control, GameObject panel)
        => !ShownControls.IsShown(control) && EventSystem.Current.RaycastTop(control.RectTransform.WorldRect.Center) is { } top
           && !top.Transform.IsChildOf(panel.Transform);

    /// <summary>
    /// Builds the text for a failure message: the object's name, its label if it has one, and
    /// whatever lies on top at its centre, so the covering object can be found from the test
    /// output.
    /// </summary>
    private static string Name(Selectable control)
    {
        var label = control.GetComponentInChildren<Label>()?.Text;
        var top = EventSystem.Current.RaycastTop(control.RectTransform.WorldRect.Center);
        return $"{control.GameObject.Name} \"{label}\" under {top?.Name ?? "nothing"}";
    }
}
