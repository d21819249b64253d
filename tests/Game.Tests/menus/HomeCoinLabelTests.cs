/*
 * Follows the coin balance from the store to the label on screen. The constructor registers the
 * templates and scenes, makes a one-song level and builds the reward popup; the test then loads
 * home, claims the gift and sets a balance, stepping the host after each change before it reads
 * the label.
 */
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Menus;
using Sornwick.Save;
using Sornwick.Scenes;

namespace Sornwick.Game.Tests.Menus;

/// <summary>The home screen's coin label on a first launch: it shows what the save holds after the login gift and any later grant.</summary>
public sealed class HomeCoinLabelTests : MenuFixture
{
    public HomeCoinLabelTests()
    {
        LoadingOverlayTemplates.Register(Host.Resources);
        MenuScenes.Register(Host);
        MakeLevel(S("first", kind: Sornwick.Content.SongUnlockType.ALL));
        Sornwick.Rewards.RewardPopupView.Build(UiBuilder.CreateCanvas("Rewards").Transform);
    }

    /// <summary>
    /// Looked up again at each read, so it gives the text of the label present at that moment.
    /// </summary>
    private static string Shown => EngineObject.FindObjectOfType<PlayerCoinLabel>()!.text!.Text;

    [Fact]
    public void The_label_follows_the_login_gift_and_a_debug_grant()
    {
        Host.Scenes.LoadSceneNow(SceneController.SCENE_HOME);
        Steps(30);
        Assert.Equal(SongProgressPrefs.GetPlayerCoin().ToString(System.Globalization.CultureInfo.InvariantCulture), Shown);
        var gift = EngineObject.FindObjectOfType<Sornwick.Gacha.LoginBonusController>(includeInactive: true)!.loginBonusPopup!;
        // Taken before the claim, so the check holds for any positive gift, whatever its amount.
        int before = SongProgressPrefs.GetPlayerCoin();
        gift.Claim();
        Steps(5);
        Assert.True(SongProgressPrefs.GetPlayerCoin() > before, "the gift paid coins");
        Assert.Equal(SongProgressPrefs.GetPlayerCoin().ToString(System.Globalization.CultureInfo.InvariantCulture), Shown);

        Sornwick.Debug.DebugList.DebugSetPlayerCoin(777);
        Steps(1);
        Assert.Equal("777", Shown);
    }
}
