/*
 * Puts together the scene shown after a challenge run: a camera, a canvas, the controller and
 * three full-screen panels that all start hidden. Build makes the road map before the two result
 * panels, because both keep it as their challengeController and the Next button calls it directly.
 * BuildResultPanel and BuildBrokenPanel each start from HiddenPanel and add their buttons through
 * Action, which ties a click to a method name on a target object. No result is worked out here:
 * labels that depend on the run stay empty, and the controller is handed the level, the flow, the
 * save data and both panels.
 */
using Sornwick.Core;
using System.Numerics;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Gameplay.Hud;
using Sornwick.Save;
using static Sornwick.Menus.MenuArt;

namespace Sornwick.Progression;

/// <summary>
/// Builds "ChallengeGameResult": the result panel (VICTORY or LOSE, the conditions, the coins, Home, Next, Replay and
/// the skip by advert), the broken panel, and the road map that Next and a skip open.
/// </summary>
public static class ChallengeResultScene
{
    private static readonly Color Backdrop = new(0.08f, 0.06f, 0.16f);
    private static readonly Color CardColor = new(0.16f, 0.13f, 0.3f, 0.94f);
    private static readonly Color HomeColor = new(0.9f, 0.9f, 0.95f);
    private static readonly Color ReplayColor = new(0.36f, 0.8f, 0.96f);

    public static ChallengeGameResultController Build()
    {
        var host = GameServices.CurrentHost;
        // The host's own IResultLevel wins; without a host or that service, the running
        // LevelController is wrapped instead. With neither, the controller's level is null.
        var level = host?.Services.Get<IResultLevel>()
                    ?? (LevelController.ins is { } running ? new LevelControllerResultLevel(running) : null);
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        cam.BackgroundColor = Backdrop;
        var canvas = UiBuilder.CreateCanvas("ChallengeResultCanvas");
        var root = canvas.Transform;
        var controller = new GameObject("ChallengeGameResultController").AddComponent<ChallengeGameResultController>();
        controller.level = level;
        controller.flow = host?.Services.Get<IResultSceneFlow>();
        controller.data = DataTransaction.Instance;

        // Alpha 1 lets the open road map hide the result panel beneath it. It is switched off
        // before its view is built, so the scene starts with it closed.
        var roadPanel = UiBuilder.CreateImage("Challenge", root, new Color(0.06f, 0.04f, 0.13f, 1f));
        roadPanel.GameObject.SetActive(false);
        var road = ChallengeRoadMapView.Build(roadPanel.GameObject);
        Stretch(roadPanel.Transform);
        // Back and Title sit 55 units below the top edge, inside the 130 units the view leaves
        // free by default; a taller title bar needs a larger top argument.
        Button("Back", roadPanel.Transform, "< BACK", PanelLight, new Vector2(0, 1), new Vector2(90, -55), new Vector2(150, 70), road,
            nameof(ChallengeController.Hide), 24);
        Text("Title", roadPanel.Transform, "CHALLENGE", 44, Color.White, new Vector2(0.5f, 1), new Vector2(0, -55), new Vector2(380, 70), bold: true);

        controller.challengeGameResult = BuildResultPanel(root, road);
        controller.challengeBrokenGameResult = BuildBrokenPanel(root, road);
        // The road panel was created before the result panels, so sibling order would draw it
        // under them. The popup comes after this move to stand above all three; in the other order
        // the road map would cover it.
        roadPanel.Transform.SetAsLastSibling();
        UI.CommonPopup.Create(root);
        return controller;
    }

    /// <summary>A hidden full-screen panel with its component and the card its texts stand on.</summary>
    private static (T panel, GameObject root, RectTransform card) HiddenPanel<T>(string name, Transform parent) where T : Component, new()
    {
        // The root goes inactive before the component is added, so a caller can set the panel's
        // fields while it is still hidden.
        var panelRoot = UiBuilder.CreateRect(name, parent);
        panelRoot.SetActive(false);
        Stretch(panelRoot.Transform);
        var panel = panelRoot.AddComponent<T>();
        var card = Box("Card", panelRoot.Transform, CardColor, new Vector2(0.5f, 0.5f), new Vector2(0, 170), new Vector2(660, 760)).RectTransform;
        return (panel, panelRoot, card);
    }

    private static ChallengeGameResult BuildResultPanel(Transform root, ChallengeController road)
    {
        var (panel, panelRoot, card) = HiddenPanel<ChallengeGameResult>("ChallengeGameResult", root);
        panel.challengeController = road;
        panel.txtGameResult = Text("Title", card, "", 96, Color.White, new Vector2(0.5f, 1), new Vector2(0, -95), new Vector2(620, 130), bold: true);
        Effects.ShowAnimation.Attach(panel.txtGameResult.GameObject, Effects.ShowAnimType.ZOOM_IN);
        panel.txtResult = Text("Result", card, "", 32, Color.White, new Vector2(0.5f, 1), new Vector2(0, -330), new Vector2(600, 300), TextAnchor.UpperCenter);
        panel.txtResult.LineSpacing = 1.3f;
        panel.coinRewardInfo = GameResultScene.BuildCoinWidget(card);
        // The handler names come from VelmoGameResult but are bound to panel, so they must also
        // exist on ChallengeGameResult. Replay and Next share the spot (230, -330), so just one of
        // them can be shown at a time.
        panel.btnHome = Action(panelRoot.Transform, "Home", "HOME", HomeColor, new Vector2(-230, -330), panel, nameof(VelmoGameResult.OnClickBtnHome));
        panel.btnReplay = Action(panelRoot.Transform, "Replay", "REPLAY", ReplayColor, new Vector2(230, -330), panel, nameof(VelmoGameResult.OnClickBtnReplay));
        panel.btnNext = Action(panelRoot.Transform, "Next", "NEXT", Gold, new Vector2(230, -330), road, nameof(ChallengeController.Show));
        panel.btnUnlockAndNext = Action(panelRoot.Transform, "SkipByAds", "WATCH & SKIP", Pink, new Vector2(0, -440), panel,
            nameof(VelmoGameResult.OnClickBtnUnlockAndNext), new Vector2(330, 90));
        // All four start off, so code that shows this panel must switch on the ones that suit the
        // result.
        foreach (var b in new[] { panel.btnHome, panel.btnReplay, panel.btnNext, panel.btnUnlockAndNext }) b.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Unlike the result panel, Home and Replay are neither stored nor hidden here, so they appear
    /// with the panel; only the skip button has to be switched on.
    /// </summary>
    private static ChallengeBrokenGameResult BuildBrokenPanel(Transform root, ChallengeController road)
    {
        var (panel, panelRoot, card) = HiddenPanel<ChallengeBrokenGameResult>("ChallengeBrokenGameResult", root);
        panel.challengeController = road;
        Text("Title", card, "<color=#FF1300>CHALLENGE\nBROKEN</color>", 72, Color.White, new Vector2(0.5f, 1), new Vector2(0, -140), new Vector2(620, 220), bold: true);
        Text("When", card, "The run stopped here:", 28, Soft, new Vector2(0.5f, 1), new Vector2(0, -290), new Vector2(600, 50));
        panel.txtContent = Text("Conditions", card, "", 32, Color.White, new Vector2(0.5f, 1), new Vector2(0, -440), new Vector2(600, 240), TextAnchor.UpperCenter);
        panel.txtContent.LineSpacing = 1.3f;
        Action(panelRoot.Transform, "Home", "HOME", HomeColor, new Vector2(-230, -330), panel, nameof(ChallengeBrokenGameResult.OnClickBtnHome));
        Action(panelRoot.Transform, "Replay", "REPLAY", ReplayColor, new Vector2(230, -330), panel, nameof(ChallengeBrokenGameResult.OnClickBtnReplay));
        panel.btnUnlockWithAds = Action(panelRoot.Transform, "SkipByAds", "WATCH & SKIP", Pink, new Vector2(0, -440), panel,
            nameof(ChallengeBrokenGameResult.OnUnlockByAdsButtonClicked), new Vector2(330, 90));
        panel.btnUnlockWithAds.SetActive(false);
        return panel;
    }

    private static GameObject Action(Transform parent, string name, string caption, Color color, Vector2 position, EngineObject target, string method,
        Vector2? size = null)
    {
        var button = Button(name, parent, caption, color, new Vector2(0.5f, 0.5f), position, size ?? new Vector2(210, 90), target, method, 28);
        // The caption colour follows from the button colour: the near-white HomeColor needs dark
        // text, the others take white. Another pale colour would need its own case here.
        CaptionOf(button).Color = color == HomeColor ? new Color(0.15f, 0.1f, 0.3f) : Color.White;
        return button.GameObject;
    }
}
