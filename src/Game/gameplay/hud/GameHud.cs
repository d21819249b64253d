using System.Numerics;
using Sornwick.Audio;
using Sornwick.Engine;
using Sornwick.Engine.UI;

namespace Sornwick.Gameplay.Hud;

/// <summary>
/// Builds the in-game HUD on its own canvas: the health bar with the two icons, the score line, the pause button
/// and panel, the count-in pictures, the game-over screen and the revive offer, all wired to one <see cref="GameUI"/>.
/// The game scene and the HUD preview use it; the controller hands itself to <see cref="Hud"/> when a play loads.
/// </summary>
public sealed class GameHud
{
    // Opaque: no note of the field shows through the words of a card.
    private static readonly Color Panel = new(0.1f, 0.08f, 0.18f);
    private static readonly Color Accent = new(1f, 0.78f, 0.25f);

    // Buttons over the field: dark enough that white reads at 4.5:1 over a white sky (5.7:1) as over the night.
    private static readonly Color OverField = new(0f, 0f, 0f, 0.6f);

    /// <param name="addHud">Adds the mode's own HUD component to the canvas (the standard <see cref="GameUI"/> when none).</param>
    /// <param name="addHealthBar">Adds the mode's own health bar to its frame (the standard <see cref="HealthBar"/> when none).</param>
    public GameHud(int sortingOrder = 10, Func<GameObject, GameUI>? addHud = null, Func<GameObject, HealthBar>? addHealthBar = null)
    {
        var canvas = UiBuilder.CreateCanvas("HUD", sortingOrder);
        var root = canvas.Transform;
        Hud = addHud?.Invoke(canvas.GameObject) ?? canvas.GameObject.AddComponent<GameUI>();

        HealthBar = BuildHealthBar(root, default, addHealthBar);
        Hud.listStartGame.Add(HealthBar.GameObject);

        Hud.textInfo = UiBuilder.CreateLabel("Score line", root, "", 26f);
        Place(Hud.textInfo.RectTransform, new Vector2(0.5f, 0f), new Vector2(700, 80), new Vector2(0, 70));
        Hud.textInfo.Color = Color.White;
        Hud.listStartGame.Add(Hud.textInfo.GameObject);

        TimeBar = MusicTimeBar.Build(root);
        Hud.listStartGame.Add(TimeBar.GameObject);

        // The frame-rate readout, at the top left under the song time bar; the settings show or hide it as the play starts.
        var fps = UiBuilder.CreateLabel("Frame rate", root, "", 20f);
        Place(fps.RectTransform, new Vector2(0f, 1f), new Vector2(130, 32), new Vector2(80, -108));
        fps.Color = new Color(1, 1, 1, 0.7f);
        fps.RaycastTarget = false;
        fps.GameObject.SetActive(false);
        canvas.GameObject.AddComponent<Core.FpsCounter>().textFPS = fps;

        var pause = UiBuilder.CreateButton("Pause button", root, "II");
        Place(Rt(pause), new Vector2(1f, 1f), new Vector2(84, 84), new Vector2(-62, -62));
        Style(pause, OverField, Color.White, 36f);
        Hud.buttonPause = pause.GameObject;
        pause.GameObject.AddComponent<ButtonSound>();

        Hud.gButtonSkip = SmallButton(root, "SKIP", new Vector2(1f, 0f), new Vector2(-110, 260), Hud.OnBtnSkipClick);
        Hud.gButtonSkipTutorial = SmallButton(root, "SKIP TUTORIAL", new Vector2(1f, 1f), new Vector2(-150, -150), Hud.OnBtnSkipTutorialClick);

        BuildCountIn(root);
        Debug.DebugViews.AddGamePanel(root);
        PausePanel = BuildPausePanel(root);
        pause.OnClick.AddListener(() => Hud.OnPauseButtonClick(PausePanel));
        GameOver = BuildGameOver(root);
        Hud.gGameOver = GameOver.GameObject;
        Offer = BuildReviveOffer(root);
        Hud.gReplayScreen = Offer.GameObject;
        Hud.gReplayAutoScreen = Rewards.AutoReplayScreenView.Build(root, Hud);
        Skills = Rewards.Skills.SkillContainerView.Build(root);
    }

    public Rewards.Skills.SkillContainerController Skills { get; }

    public GameUI Hud { get; }

    public HealthBar HealthBar { get; }

    /// <summary>The song's progress at the top of the screen (shown by the song-length setting).</summary>
    public MusicTimeBar TimeBar { get; }

    public GameObject PausePanel { get; }

    public GameOverController GameOver { get; }

    public ReplayGame Offer { get; }

    /// <summary>The default count-in: the ready, set and go pictures in the middle of the screen, hidden until counted.</summary>
    private void BuildCountIn(Transform root)
    {
        var holder = UiBuilder.CreateRect("Count-in", root);
        var rt = (RectTransform)holder.Transform;
        Place(rt, new Vector2(0.5f, 0.5f), new Vector2(600, 260), new Vector2(0, 120));
        string[] names = ["go", "set", "ready"];
        for (int i = 0; i < names.Length; i++)
        {
            var picture = UiBuilder.CreateImage(names[i], holder.Transform, Color.White, Resources.Load<Sprite>("UI/CountDown/" + names[i]));
            picture.RectTransform.Stretch();
            picture.PreserveAspect = true;
            picture.RaycastTarget = false;
            picture.GameObject.SetActive(false);
            Hud.listCountDown[i] = picture.GameObject;
        }
        holder.SetActive(false);
        Hud.gStartGameCountDown = holder;
    }

    /// <summary>The default game-over screen: the title, and Next, which hands over to the revive check.</summary>
    private static GameOverController BuildGameOver(Transform root)
    {
        var dim = UiBuilder.CreateImage("Game over", root, new Color(0, 0, 0, 0.55f));
        dim.RectTransform.Stretch();
        var card = Card(dim.Transform, "YOU LOST", 360);
        var screen = dim.GameObject.AddComponent<GameOverController>();
        // A stage's own game over stands in for the title; Next stays to go on.
        screen.listGameOverObject.Add(card.Find("Title")!.GameObject);
        screen.listGameOverObject.Add(card.Find("Band")!.GameObject);
        var next = Button(card, "Next", -90, screen.OnClickNextBtn, Accent);
        screen.btnNext = next.Transform;
        dim.GameObject.SetActive(false);
        return screen;
    }

    /// <summary>The HUD's health bar: the frame, the two halves, the icons on their slider and the health number.</summary>
    public static HealthBar BuildHealthBar(Transform root) => BuildHealthBar(root, default);

    /// <summary>
    /// A health bar in a look of its own (a stage's bar), entering from below when play starts; <paramref name="addHealthBar"/>
    /// adds a mode's own bar component to the frame.
    /// </summary>
    public static HealthBar BuildHealthBar(Transform root, HealthBarLook look, Func<GameObject, HealthBar>? addHealthBar = null)
    {
        float height = look.Height > 0 ? look.Height : 34f;
        var frame = UiBuilder.CreateImage("Health bar", root, look.Frame ?? new Color(0.05f, 0.03f, 0.08f));
        Place(frame.RectTransform, new Vector2(0.5f, 0f), new Vector2(620, height), new Vector2(0, 170));
        frame.RaycastTarget = false;
        var bar = addHealthBar?.Invoke(frame.GameObject) ?? frame.GameObject.AddComponent<HealthBar>();

        bar.myHealthImage = UiBuilder.CreateImage("Player half", frame.Transform, look.Player ?? new Color(0.35f, 0.85f, 0.35f));
        Inset(bar.myHealthImage.RectTransform);
        bar.opHealthImage = UiBuilder.CreateImage("Opponent half", frame.Transform, look.Opponent ?? new Color(0.9f, 0.25f, 0.3f));
        Inset(bar.opHealthImage.RectTransform);
        bar.opHealthImage.Type = ImageType.Filled;
        bar.opHealthImage.FillMethod = FillMethod.Horizontal;
        bar.fillImage = bar.opHealthImage;

        var slider = UiBuilder.CreateSlider("Icons", frame.Transform);
        Rt(slider).Stretch();
        slider.Direction = SliderDirection.RightToLeft;
        slider.Interactable = false;
        slider.GetComponent<Image>()!.Enabled = false;
        slider.FillRect!.GetComponent<Image>()!.Enabled = false;
        var handle = slider.HandleRect!;
        handle.GetComponent<Image>()!.Color = new Color(1, 1, 1, 0.9f);
        handle.SizeDelta = new Vector2(6, 52);
        bar.iconSlider = slider;
        bar.opIcon = Icon("Opponent icon", handle, -58);
        bar.myIcon = Icon("Player icon", handle, 58);

        // The number stands on a plate of the frame's colour: the halves under it change colour with the singers.
        var frameColour = look.Frame ?? new Color(0.05f, 0.03f, 0.08f);
        var plate = UiBuilder.CreateImage("Health plate", frame.Transform, frameColour);
        Place(plate.RectTransform, new Vector2(1f, 0.5f), new Vector2(60, Math.Max(height - 8, 20)), new Vector2(-36, 0));
        plate.RaycastTarget = false;
        bar.txtHealth = UiBuilder.CreateLabel("Health", plate.Transform, "", 22f, TextAnchor.MiddleCenter);
        bar.txtHealth.RectTransform.Stretch();
        bar.txtHealth.Color = look.Text is { } text && Menus.MenuArt.Contrast(text, frameColour) >= 4.5 ? text : Menus.MenuArt.ReadableOn(frameColour);
        AddTide(frame.Transform, bar);
        Effects.ShowAnimation.Attach(frame.GameObject, Effects.ShowAnimType.MOVE_FROM_BOTTOM, distance: 400f);
        return bar;
    }

    /// <summary>A porthole at the bar's left end whose sea stands as high as the player's share of the bar.</summary>
    private static void AddTide(Transform frame, HealthBar bar)
    {
        var frames = new List<Sprite?>();
        for (int i = 0; Resources.Load<Sprite>("UI/HealthBar/tide-" + i) is { } sprite; i++) frames.Add(sprite);
        if (frames.Count == 0) return;
        var tide = UiBuilder.CreateImage("Tide", frame, Color.White, frames[0]);
        Place(tide.RectTransform, new Vector2(0f, 0.5f), new Vector2(56, 56), new Vector2(-6, 0));
        tide.RaycastTarget = false;
        var clip = new AnimationClip("tide", frames, frames.Count, loop: false);
        tide.GameObject.AddComponent<Animator>().Controller = new AnimatorController("tide", [], [new AnimatorState("tide", clip, HoldsLastFrame: true)], "tide", []);
        var follow = tide.GameObject.AddComponent<HealthBarAnimation>();
        (follow.animator, follow.animationName, follow.healthBar) = (tide.GameObject.GetComponent<Animator>(), "tide", bar);
    }

    private static Image Icon(string name, Transform handle, float x)
    {
        var icon = UiBuilder.CreateImage(name, handle, Color.White);
        icon.RaycastTarget = false;
        icon.RectTransform.SizeDelta = new Vector2(100, 100);
        icon.RectTransform.AnchoredPosition = new Vector2(x, 0);
        icon.PreserveAspect = true;
        return icon;
    }

    private GameObject BuildPausePanel(Transform root)
    {
        var dim = UiBuilder.CreateImage("Pause panel", root, new Color(0, 0, 0, 0.6f));
        dim.RectTransform.Stretch();
        var card = Card(dim.Transform, "PAUSED", 630);
        Button(card, "Resume", 90, () => Hud.OnPauseScreenPlayButtonClick(dim.GameObject), Accent);
        var pauseScreen = dim.GameObject.AddComponent<PauseGameUI>();
        Button(card, "Restart", -20, pauseScreen.OnBtnReplayClick, new Color(0.85f, 0.85f, 0.92f));
        var settings = Menus.SettingsScreen.Build(root);
        Button(card, "Settings", -130, settings.Show, new Color(0.85f, 0.85f, 0.92f));
        Button(card, "Exit", -240, Hud.OnPauseScreenExitButtonClick, new Color(0.85f, 0.85f, 0.92f));
        dim.GameObject.SetActive(false);
        return dim.GameObject;
    }

    private ReplayGame BuildReviveOffer(Transform root)
    {
        var dim = UiBuilder.CreateImage("Revive offer", root, new Color(0, 0, 0, 0.6f));
        dim.RectTransform.Stretch();
        var card = Card(dim.Transform, "GAME OVER", 600);
        var ask = Menus.MenuArt.Translate(UiBuilder.CreateLabel("Ask", card, "Keep singing?", 34f));
        Place(ask.RectTransform, new Vector2(0.5f, 1f), new Vector2(480, 50), new Vector2(0, -150));
        ask.Color = new Color(0.85f, 0.85f, 0.95f);
        var count = UiBuilder.CreateLabel("Count-down", card, "3", 120f);
        Place(count.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(240, 150), new Vector2(0, 40));
        count.Color = Accent;
        var offer = dim.GameObject.AddComponent<ReplayGame>();
        offer.txtCountDown = count.GameObject.AddComponent<TimeCountDown>();
        // The HUD's own revive advert: when it fails, its error popup shows over the offer, which stays to choose again.
        offer.btnRevival = Button(card, "Watch an ad to revive", -110, Hud.ShowAdsRewardToRevival, Accent).GameObject;
        offer.btnFreeRevival = Button(card, "Revive for free", -110, offer.FreeRevival, new Color(0.45f, 0.9f, 0.5f)).GameObject;
        var skip = Button(card, "No thanks", -220, offer.Skip, new Color(0.85f, 0.85f, 0.92f));
        Rt(skip).SizeDelta = new Vector2(260, 70);
        dim.GameObject.SetActive(false);
        return offer;
    }

    /// <summary>A small corner button, hidden until the HUD shows it.</summary>
    private static GameObject SmallButton(Transform root, string caption, Vector2 anchor, Vector2 position, Action onClick)
    {
        var button = UiBuilder.CreateButton(caption, root, caption, onClick);
        Place(Rt(button), anchor, new Vector2(caption.Length > 6 ? 260 : 160, 64), position);
        Style(button, OverField, Color.White, 26f);
        Menus.MenuArt.Translate(Menus.MenuArt.CaptionOf(button));
        button.GameObject.AddComponent<ButtonSound>();
        button.GameObject.SetActive(false);
        return button.GameObject;
    }

    private static Transform Card(Transform parent, string title, float height)
    {
        var card = UiBuilder.CreateImage("Card", parent, Panel);
        card.RectTransform.SizeDelta = new Vector2(560, height);
        var band = UiBuilder.CreateImage("Band", card.Transform, Accent);
        Place(band.RectTransform, new Vector2(0.5f, 1f), new Vector2(560, 8), new Vector2(0, -4));
        var label = UiBuilder.CreateLabel("Title", card.Transform, title, 56f);
        Place(label.RectTransform, new Vector2(0.5f, 1f), new Vector2(520, 90), new Vector2(0, -80));
        label.Color = Color.White;
        label.FontStyle = FontStyle.Bold;
        Menus.MenuArt.Translate(label);
        return card.Transform;
    }

    /// <summary>One more button of the pause screen's card, in the look of the others.</summary>
    public static Button PauseButton(Transform card, string caption, float y, Action onClick) => Button(card, caption, y, onClick, new Color(0.85f, 0.85f, 0.92f));

    private static Button Button(Transform card, string caption, float y, Action onClick, Color color)
    {
        var button = UiBuilder.CreateButton(caption, card, caption, onClick);
        Rt(button).SizeDelta = new Vector2(400, 86);
        Rt(button).AnchoredPosition = new Vector2(0, y);
        Style(button, color, new Color(0.12f, 0.08f, 0.2f), 34f);
        Menus.MenuArt.Translate(Menus.MenuArt.CaptionOf(button));
        button.GameObject.AddComponent<ButtonSound>().buttonType = caption == "Exit" ? ButtonSoundType.se_bt_cancel : ButtonSoundType.se_bt;
        return button;
    }

    private static void Style(Button button, Color background, Color text, float size)
    {
        button.GetComponent<Image>()!.Color = background;
        var label = button.GetComponentInChildren<Label>(includeInactive: true)!;
        label.Color = text;
        label.FontSize = size;
        label.FontStyle = FontStyle.Bold;
    }

    private static void Place(RectTransform rt, Vector2 anchor, Vector2 size, Vector2 position)
    {
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
    }

    private static RectTransform Rt(Component c) => (RectTransform)c.Transform;

    private static void Inset(RectTransform rt)
    {
        rt.Stretch();
        rt.SizeDelta = new Vector2(-8, -8);
    }
}
