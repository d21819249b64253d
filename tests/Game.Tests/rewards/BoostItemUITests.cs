/*
 * Follows the shortcuts from the boosts panel to the customisation screen inside the real
 * mode-select scene. OpenBoosts loads that scene in a given mode, finds the panel and clicks the
 * Boosts button to open it. The tests then click each shortcut and check which list the hub shows,
 * or check the cases where the shortcuts must be hidden or do nothing.
 */
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Game.Tests.Menus;
using Sornwick.Menus;
using Sornwick.Rewards;
using Sornwick.Scenes;

namespace Sornwick.Game.Tests.Rewards;

/// <summary>The customisation shortcuts under the boosts on the mode select.</summary>
public sealed class BoostItemUITests : MenuFixture
{
    private BoostItemUI OpenBoosts(GameMode mode = GameMode.StoryMode)
    {
        Store.SetString("IGTSGIFT", "0");
        LoadingOverlayTemplates.Register(Host.Resources);
        MenuScenes.Register(Host);
        MakeLevel(S("first", kind: Sornwick.Content.SongUnlockType.ALL)).gameMode = mode;
        Host.Scenes.LoadSceneNow(SceneController.SCENE_MODE_SELECT);
        Steps(5);
        // The mode is set again after the load, so the Boosts click sees the requested one
        // whatever the scene's first frames left there.
        Level.gameMode = mode;
        // Inactive objects are included so that the panel is found even while it is closed.
        var boosts = EngineObject.FindObjectOfType<BoostItemUI>(includeInactive: true)!;
        // The button is looked up by name under the panel's third ancestor, so a change in that
        // nesting breaks every test using this helper.
        Click(boosts.Transform.Parent!.Parent!.Parent!.Find("Boosts")!);
        Steps(2);
        return boosts;
    }

    private static void Click(Transform button) => button.GetComponent<Button>()!.OnClick.Invoke();

    [Fact]
    public void Each_shortcut_opens_its_list_of_the_customisation_screen()
    {
        var boosts = OpenBoosts();
        Assert.True(boosts.GameObject.ActiveInHierarchy);
        var hub = ModeSelectController.ins!.customisation!;
        Assert.False(hub.GameObject.ActiveSelf);
        // Each pair ties a handler to the list it must open. The button objects are named
        // "Shortcut" plus the handler's name, so renaming a handler also changes the name searched
        // for below.
        foreach (var (method, list) in new (string, ObjectSelector)[]
                 {
                     (nameof(BoostItemUI.OnClickListHeroes), hub.listHeroes!), (nameof(BoostItemUI.OnClickListNotes), hub.listNotes!),
                     (nameof(BoostItemUI.OnClickListHealthBars), hub.listHealthBars!), (nameof(BoostItemUI.OnClickTouchEffectButton), hub.listTouchEffect!),
                     (nameof(BoostItemUI.OnClickComboTextButton), hub.listComboText!), (nameof(BoostItemUI.OnClickCountDownButton), hub.countDownStartGame!),
                 })
        {
            Click(boosts.Transform.Find("Shortcut" + method)!);
            Steps(1);
            Assert.True(hub.GameObject.ActiveSelf, method);
            Assert.True(list.GameObject.ActiveInHierarchy, method);
            // Exactly one tab may have its list on, so the list of the previous shortcut must have
            // been switched off.
            Assert.Single(hub.tabs, t => t.list.GameObject.ActiveSelf);
            // Closing here keeps the next pass honest: a hub left open would satisfy the active
            // check without the shortcut doing anything.
            hub.Close();
        }
    }

    [Fact]
    public void The_character_tests_hide_the_shortcuts_and_a_scene_without_the_customisation_screen_ignores_them()
    {
        var boosts = OpenBoosts(GameMode.CharacterTestV2);
        // OpenBoosts has already clicked the Boosts button, so the panel stays hidden in this mode
        // even when asked to open.
        Assert.False(boosts.GameObject.ActiveSelf);

        var canvas = UiBuilder.CreateCanvas();
        var alone = canvas.GameObject.AddComponent<BoostItemUI>();
        EngineObject.Destroy(ModeSelectController.ins!.customisation!.GameObject);
        // The step lets the destruction take effect before the handlers look for the screen.
        Steps(1);
        alone.OnClickListHeroes();
        alone.OnClickCountDownButton();
        // The handlers neither threw nor brought a new customisation screen into being.
        Assert.Null(EngineObject.FindObjectOfType<SelectCharacterViewUI>(includeInactive: true));
    }
}
