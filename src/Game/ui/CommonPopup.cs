using System.Numerics;
using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Engine.UI;

namespace Sornwick.UI;

/// <summary>
/// The shared message popup: a title, a message, an optional icon and up to four buttons. A button runs its
/// action only; callers that want the popup gone call <see cref="Hide"/> from the action. A press beside the
/// panel closes it only when the form was shown with close-when-touched-outside.
/// </summary>
public sealed class CommonPopup : Component
{
    public const int ButtonCount = 4;

    public GameObject? popup;
    public Label? txtTitle;
    public Label? txtMessage;
    public Image? icon;
    public Button[] buttons = Array.Empty<Button>();
    public Label[] buttonTexts = Array.Empty<Label>();
    public TouchOutsideDetector? touchOutside;

    /// <summary>The game's icon, shown by the download-failure popup.</summary>
    public Sprite? iconGame;

    [NonSerialized] private bool closeWhenTouchOut;

    /// <summary>
    /// Whether this popup is its scene's popup host; a screen's own copy (the settings' confirmation, a character's
    /// skill note) is not, so a popup shown through <see cref="ins"/> is never one inside a hidden list.
    /// </summary>
    public bool isSceneHost = true;

    /// <summary>Where a scene's popup host sits: over the scene's screens and lists, under the loading overlay.</summary>
    public const int HostSortingOrder = 500;

    /// <summary>The popup host of the running scenes, or null when there is none.</summary>
    public static CommonPopup? ins { get => GameServices.Instance<CommonPopup>(); private set => GameServices.SetInstance(value); }

    public bool IsShown => popup.Exists() && popup.ActiveSelf;

    protected override void Awake()
    {
        if (isSceneHost) ins = this;
        touchOutside?.OnTouchOutside.AddListener(OnTouchOutside);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(ins, this)) ins = null;
    }

    /// <summary>Title and message only; the buttons stay as the last form left them.</summary>
    public void Show(string title, string message, bool closeWhenTouchOut)
        => Open(title, message, null, closeWhenTouchOut);

    /// <summary>One button; buttons 2 to 4 hidden.</summary>
    public void Show(string title, string message, string button1, Action? action1, bool closeWhenTouchOut)
    {
        SetButtons((button1, action1));
        Open(title, message, null, closeWhenTouchOut);
    }

    /// <summary>Two buttons; buttons 3 and 4 hidden.</summary>
    public void Show(string title, string message, string button1, Action? action1, string button2, Action? action2, bool closeWhenTouchOut)
    {
        SetButtons((button1, action1), (button2, action2));
        Open(title, message, null, closeWhenTouchOut);
    }

    /// <summary>Two buttons and an icon (hidden when there is no sprite).</summary>
    public void ShowWithIcon(string title, string message, Sprite? iconSprite, string button1, Action? action1,
        string button2, Action? action2, bool closeWhenTouchOut)
    {
        SetButtons((button1, action1), (button2, action2));
        Open(title, message, iconSprite, closeWhenTouchOut);
    }

    public void Hide()
    {
        if (popup.Exists()) popup.SetActive(false);
    }

    private void Open(string title, string message, Sprite? iconSprite, bool touchOutCloses)
    {
        closeWhenTouchOut = touchOutCloses;
        if (txtTitle.Exists()) txtTitle.Text = title;
        if (txtMessage.Exists()) txtMessage.Text = message;
        if (icon.Exists())
        {
            icon.Sprite = iconSprite;
            icon.GameObject.SetActive(iconSprite is not null);
        }
        if (popup.Exists()) popup.SetActive(true);
    }

    private void SetButtons(params (string label, Action? action)[] shown)
    {
        for (int i = 0; i < buttons.Length; i++)
        {
            var button = buttons[i];
            if (!button.Exists()) continue;
            GameUtility.ClearButtonListeners(button);
            bool visible = i < shown.Length;
            button.GameObject.SetActive(visible);
            if (!visible) continue;
            if (i < buttonTexts.Length && buttonTexts[i].Exists()) buttonTexts[i].Text = shown[i].label;
            if (shown[i].action is { } action) button.OnClick.AddListener(action);
        }
    }

    private void OnTouchOutside()
    {
        if (closeWhenTouchOut && IsShown) Hide();
    }

    /// <summary>
    /// Builds the standard popup under <paramref name="canvas"/>, hidden: a dimmed screen, a centred panel with the
    /// title, the icon, the message and a row of four buttons.
    /// </summary>
    public static CommonPopup Create(Transform canvas, bool sceneHost = true)
    {
        var host = UiBuilder.CreateRect("CommonPopup", canvas);
        ((RectTransform)host.Transform).Stretch();
        host.SetActive(false); // the component wakes once its fields are set
        var dim = UiBuilder.CreateImage("Popup", host.Transform, new Color(0f, 0f, 0f, 0.55f));
        dim.RectTransform.Stretch();
        dim.GameObject.SetActive(false);

        var panel = UiBuilder.CreateImage("Panel", dim.Transform, new Color(0.16f, 0.15f, 0.26f));
        panel.RectTransform.SizeDelta = new Vector2(620, 460);
        var title = UiBuilder.CreateLabel("Title", panel.Transform, "", 40f);
        title.Color = new Color(1f, 0.82f, 0.3f);
        Place(title.RectTransform, new Vector2(0, 180), new Vector2(560, 60));
        var picture = UiBuilder.CreateImage("Icon", panel.Transform, Color.White);
        Place(picture.RectTransform, new Vector2(0, 95), new Vector2(100, 100));
        picture.PreserveAspect = true;
        picture.GameObject.SetActive(false);
        var message = UiBuilder.CreateLabel("Message", panel.Transform, "", 28f);
        message.Color = Color.White;
        Place(message.RectTransform, new Vector2(0, 0), new Vector2(560, 170));

        var row = UiBuilder.CreateRect("Buttons", panel.Transform);
        Place((RectTransform)row.Transform, new Vector2(0, -170), new Vector2(600, 80));
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 16;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        var buttons = new Button[ButtonCount];
        var texts = new Label[ButtonCount];
        for (int i = 0; i < ButtonCount; i++)
        {
            buttons[i] = UiBuilder.CreateButton("Button" + (i + 1), row.Transform, "");
            buttons[i].RectTransform.SizeDelta = new Vector2(200, 72);
            texts[i] = buttons[i].GetComponentInChildren<Label>(includeInactive: true)!;
            buttons[i].GameObject.SetActive(false);
        }

        var detector = panel.GameObject.AddComponent<TouchOutsideDetector>();
        var common = host.AddComponent<CommonPopup>();
        common.isSceneHost = sceneHost;
        common.popup = dim.GameObject;
        common.txtTitle = title;
        common.txtMessage = message;
        common.icon = picture;
        common.buttons = buttons;
        common.buttonTexts = texts;
        common.touchOutside = detector;
        host.SetActive(true);
        return common;
    }

    /// <summary>A scene's popup host on a canvas of its own over the scene's screens.</summary>
    public static CommonPopup CreateSceneHost()
        => Create(UiBuilder.CreateCanvas("Popups", HostSortingOrder).Transform);

    private static void Place(RectTransform rt, Vector2 at, Vector2 size)
    {
        rt.SizeDelta = size;
        rt.AnchoredPosition = at;
    }
}
