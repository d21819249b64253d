using System.Globalization;
using System.Numerics;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Save;
using static Sornwick.Menus.MenuArt;

namespace Sornwick.Menus;

/// <summary>The home screen's objects: the lantern street at night, the title, the two singers and the play button.</summary>
public static class HomeScene
{
    private static readonly Vector2 Top = new(0.5f, 1f), Centre = new(0.5f, 0.5f), Bottom = new(0.5f, 0f);

    /// <summary>The menus' music: the lantern street's own tune without its singer.</summary>
    public const string MenuMusic = "MusicData/lantern-walk_Inst";

    public static readonly string[] Taglines = { "sing along the lantern street", "every lantern keeps the beat", "the night street sings back" };

    public static HomeController Build()
    {
        MenuRunServices.Ensure();
        Camera();
        var canvas = UiBuilder.CreateCanvas("HomeCanvas");
        var c = canvas.Transform;
        Backdrop(c, "lantern-street", new[] { "sky", "far", "near", "lights", "floor" }, new Color(0.05f, 0.02f, 0.12f, 0.35f));
        var home = canvas.GameObject.AddComponent<HomeController>();
        var music = new GameObject("Music", c);
        music.SetActive(false);
        music.AddComponent<Audio.PlaySoundOnEnable>().listAudioClip.Add(Resources.Load<AudioClip>(MenuMusic));
        music.SetActive(true);

        var coins = Box("Coins", c, Panel, new Vector2(1f, 1f), new Vector2(-120, -50), new Vector2(200, 64));
        var coin = Box("Coin", coins.Transform, Color.White, new Vector2(0f, 0.5f), new Vector2(36, 0), new Vector2(44, 44));
        coin.Sprite = Load(MenuArt.CoinIcon);
        coin.PreserveAspect = true;
        home.coinTurn = coin.GameObject.AddComponent<Effects.GameObjectAnimation>();
        coins.GameObject.AddComponent<PlayerCoinLabel>().text = Text("CoinText", coins.Transform,
            SongProgressPrefs.GetPlayerCoin().ToString(CultureInfo.InvariantCulture), 30, Gold, Centre, new Vector2(24, 0), new Vector2(140, 60), bold: true);

        var titleGroup = UiBuilder.CreateRect("Title", c);
        Place((RectTransform)titleGroup.Transform, Top, new Vector2(0, -250), new Vector2(700, 260));
        Text("Shadow", titleGroup.Transform, "SORNWICK", 110, new Color(0.35f, 0.05f, 0.3f, 0.9f), Centre, new Vector2(5, 15), new Vector2(700, 150), bold: true);
        Text("Name", titleGroup.Transform, "SORNWICK", 110, Pink, Centre, new Vector2(0, 20), new Vector2(700, 150), bold: true);
        // One of the taglines, drawn each time home shows.
        var taglines = UiBuilder.CreateRect("Taglines", titleGroup.Transform);
        Place((RectTransform)taglines.Transform, Centre, new Vector2(0, -75), new Vector2(700, 50));
        home.taglines = taglines.AddComponent<Effects.RandomEnable>();
        home.taglines.objects = Taglines.Select(line =>
        {
            var tagline = Text("Tagline", taglines.Transform, line, 32, Soft, Centre, Vector2.Zero, new Vector2(700, 50));
            tagline.GameObject.AddComponent<Effects.MovingLopUI>().range = 12f;
            tagline.GameObject.SetActive(line == Taglines[0]);
            return tagline.GameObject;
        }).ToArray();

        var hero = Box("Hero", c, Color.White, Centre, new Vector2(-170, 60), new Vector2(300, 300));
        hero.Sprite = Load("chars/pip-icon");
        hero.PreserveAspect = true;
        var rival = Box("Opponent", c, Color.White, Centre, new Vector2(170, 60), new Vector2(300, 300));
        rival.Sprite = Load("chars/marlo-icon");
        rival.PreserveAspect = true;
        var vs = Text("Versus", c, "VS", 64, Gold, Centre, new Vector2(0, 40), new Vector2(140, 90), bold: true);
        vs.GameObject.AddComponent<Effects.ShakeRandom>().strengthRotate = new Vector3(0, 0, 25);

        var play = Button("Play", c, "PLAY", Pink, Bottom, new Vector2(0, 330), new Vector2(420, 130), home, nameof(HomeController.EnterGame), 56);
        var hint = Text("Hint", c, "Tap play to choose a mode", 26, Soft, Bottom, new Vector2(0, 230), new Vector2(600, 40));
        Effects.ShowAnimation.Attach(hint.GameObject, Effects.ShowAnimType.MOVE_FROM_BOTTOM, 0.4f, 300f);
        var settings = SettingsScreen.Build(c);
        Button("Settings", c, "SETTINGS", PanelLight, new Vector2(0f, 1f), new Vector2(120, -50), new Vector2(200, 64), settings, nameof(SettingController.Show), 24);
        var version = Text("Version", c, "", 20, new Color(1, 1, 1, 0.5f), Bottom, new Vector2(0, 40), new Vector2(400, 30));
        version.GameObject.AddComponent<Gameplay.Hud.GameVersionInfo>().gameVersionText = version;

        home.introElements.Add((titleGroup.Transform, new Vector3(0, 420, 0)));
        home.introElements.Add((hero.Transform, new Vector3(-520, 0, 0)));
        home.introElements.Add((rival.Transform, new Vector3(520, 0, 0)));
        home.introElements.Add((vs.Transform, new Vector3(0, -900, 0)));
        home.introElements.Add((play.Transform, new Vector3(0, -500, 0)));
        var support = Net.CustomerSupportView.Build(c);
        Net.CustomerSupportView.BuildButton(c, support, new Vector2(0f, 1f), new Vector2(120, -200));
        var loginBonus = Gacha.LoginBonusView.Add(c, new Vector2(0f, 1f), new Vector2(120, -125));
        var content = ContentScreen.Build(c);
        Button("Content", c, "CONTENT", PanelLight, new Vector2(1f, 1f), new Vector2(-120, -125), new Vector2(200, 64), content, nameof(ContentController.Show), 24);
        Ads.HouseBannerView.BuildHome(c);
        // The login gift's popup draws over the house banners: the home banner stands where its days are.
        loginBonus.loginBonusPopup?.Transform.SetAsLastSibling();
        // The full screens draw over every button of the home screen.
        support.Transform.SetAsLastSibling();
        settings.Transform.SetAsLastSibling();
        content.Transform.SetAsLastSibling();
        Rewards.RewardPopupView.Build(c);
        Debug.DebugViews.AddConsole();
        // The full screens stand on the banner's strip, so nothing of theirs is drawn under the banner.
        var strip = ModeSelectScene.BannerStrip(c, [support.GameObject, settings.GameObject, content.GameObject]);
        // Over everything of the home screen but the intro: the update notice has no way past it.
        StartUpNoticeView.Build(c);
        // The intro video covers everything, the login gift included, while it plays.
        var intro = HomeIntroView.Build(c, new[] { music, titleGroup, hero.GameObject, rival.GameObject, vs.GameObject, play.GameObject, hint.GameObject });
        intro.Transform.SetAsLastSibling();
        // Its picture stands on the banner's strip too: no part of the video plays under the banner.
        if (intro.onlineVideoVideoPlayer?.Transform is RectTransform picture) strip.listReposition = [.. strip.listReposition, picture];
        UI.CommonPopup.CreateSceneHost();
        return home;
    }
}
