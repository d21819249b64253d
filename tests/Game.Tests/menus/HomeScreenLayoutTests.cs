using Sornwick.Ads;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Menus;
using Sornwick.Net;
using Sornwick.Scenes;
using Sornwick.UI;

namespace Sornwick.Game.Tests.Menus;

/// <summary>
/// The home screen's full screens (settings, support, content) with the advert banner shown: scrolled to the end of
/// their lists, every control stands clear of the banner and of the home screen under them.
/// </summary>
public sealed class HomeScreenLayoutTests : MenuFixture
{
    public HomeScreenLayoutTests()
    {
        LoadingOverlayTemplates.Register(Host.Resources);
        MenuScenes.Register(Host);
        MakeLevel(S("first", kind: Sornwick.Content.SongUnlockType.ALL));
        Sornwick.Config.GameConfig.ISCLLAPI = 1;
    }

    [Fact]
    public void The_login_gift_s_popup_draws_over_the_house_banners()
    {
        Host.Scenes.LoadSceneNow(SceneController.SCENE_HOME);
        Steps(5);
        var popup = EngineObject.FindObjectOfType<Sornwick.Gacha.LoginBonusController>(includeInactive: true)!.loginBonusPopup!.Transform;
        var banners = EngineObject.FindObjectsOfType<CloudAdsBannerController>(includeInactive: true).Single(b => b.homeAdsBanner is not null);
        var slot = EngineObject.FindObjectsOfType<BannerAds>(includeInactive: true).Single(b => b.id == "home-banner").Transform;
        foreach (var banner in new[] { banners.homeAdsBanner!.Transform, banners.fullScreenAdsBanner!.Transform, slot })
        {
            Assert.Same(popup.Parent, banner.Parent);
            Assert.True(banner.GetSiblingIndex() < popup.GetSiblingIndex(), $"{banner.GameObject.Name} is drawn over the login gift");
        }
    }

    [Theory]
    [InlineData(nameof(SettingController))]
    [InlineData(nameof(CustomerSupportController))]
    [InlineData(nameof(ContentController))]
    public void Every_control_of_the_full_screen_is_clear_of_the_banner_and_the_home_screen(string screen)
    {
        Host.Scenes.LoadSceneNow(SceneController.SCENE_HOME);
        Steps(150);
        // A privacy policy to show, and a banner of 720 x 100 points, as the simulated one.
        Sornwick.Config.GameConfig.POLICYURL = "https://example.com/privacy";
        BannerArea.heightDevideWidth = 100f / 720f;
        Steps(2);
        Component panel = screen switch
        {
            nameof(SettingController) => EngineObject.FindObjectOfType<SettingController>(includeInactive: true)!,
            nameof(CustomerSupportController) => EngineObject.FindObjectOfType<CustomerSupportController>(includeInactive: true)!,
            _ => EngineObject.FindObjectOfType<ContentController>(includeInactive: true)!,
        };
        panel.GameObject.SetActive(true);
        Steps(5);
        foreach (var list in panel.GetComponentsInChildren<ScrollRect>()) list.VerticalNormalizedPosition = 0;
        Steps(5);

        // The banner is drawn over the frame: what stands under it cannot be seen.
        float banner = BannerArea.ins!.StripHeight - 10;
        Assert.True(banner > 90);
        var covered = new List<string>();
        foreach (var control in panel.GetComponentsInChildren<Selectable>().Where(c => c is Button or Toggle or InputField && c.IsActiveAndEnabled && c.IsInteractable()))
        {
            var rect = control.RectTransform.WorldRect;
            var list = panel.GetComponentsInChildren<ScrollRect>().Select(s => s.ViewRect).FirstOrDefault(v => control.Transform.IsChildOf(v.Transform));
            // A row scrolled out of its list is hidden by the list's mask, not covered.
            if (list is not null && !list.WorldRect.Contains(rect.Center)) continue;
            string name = $"{control.GameObject.Name} \"{control.GetComponentInChildren<Label>()?.Text}\"";
            if ((list is null ? rect.YMin : rect.Center.Y) < banner) covered.Add(name + " under the banner");
            else if (!ShownControls.IsShown(control) && EventSystem.Current.RaycastTop(rect.Center) is { } top && !top.Transform.IsChildOf(panel.Transform))
                covered.Add($"{name} under {top.Name}");
        }
        Assert.True(covered.Count == 0, "covered: " + string.Join(", ", covered));
    }
}
