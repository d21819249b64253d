/*
 * Builds the support panel in code and wires its buttons to components by method name. Build makes
 * the hidden root with its controller, fills in the title, the column of buttons and the privacy
 * button, then hangs the two forms on the controller and returns it. Both forms start from the
 * shared Form and Field helpers and differ in their inputs and height. BuildButton is called
 * separately, with the controller that Build returned, because its click runs that controller's
 * Show.
 */
using System.Numerics;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using static Sornwick.Menus.MenuArt;

namespace Sornwick.Net;

/// <summary>The support panel with its two forms, built hidden, and the button that opens it.</summary>
public static class CustomerSupportView
{
    /// <summary>
    /// Anchors are fractions of the parent, with y growing upwards: offsets from Top are therefore
    /// negative and those from Bottom positive.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f), Centre = new(0.5f, 0.5f), Bottom = new(0.5f, 0f);

    public static CustomerSupportController Build(Transform canvas)
    {
        var root = Box("CustomerSupport", canvas, new Color(0.06f, 0.04f, 0.13f, 1f), Centre, Vector2.Zero, Vector2.Zero);
        Stretch(root.Transform);
        // Turned off before the controller is added, so the user information request in its Start
        // waits until the panel is first shown.
        root.GameObject.SetActive(false);
        var panel = root.GameObject.AddComponent<CustomerSupportController>();
        var r = root.Transform;
        Text("Title", r, "SUPPORT", 48, Gold, Top, new Vector2(0, -70), new Vector2(500, 70), bold: true);
        Button("Close", r, "X", Pink, new Vector2(1, 1), new Vector2(-60, -70), new Vector2(80, 80), panel, nameof(CustomerSupportController.Hide), 36);
        Text("Hint", r, "Tell us what you think, or leave your e-mail for news.", 26, Soft, Top, new Vector2(0, -150), new Vector2(640, 60));
        // Array order is the order on screen, top to bottom. Each method is looked up by name on
        // the controller, and nameof keeps that name right through a rename.
        var rows = new (string caption, string method, Color colour)[]
        {
            ("SEND FEEDBACK", nameof(CustomerSupportController.ShowFeedbackScreen), Pink),
            ("FOLLOW US BY E-MAIL", nameof(CustomerSupportController.ShowSubmitEmailScreen), Cyan),
            ("COMMUNITY PAGE", nameof(CustomerSupportController.OnClickCommunityPage), PanelLight),
            ("SHORT VIDEOS", nameof(CustomerSupportController.OnClickShortVideoPage), PanelLight),
            ("VIDEO CHANNEL", nameof(CustomerSupportController.OnClickVideoChannel), PanelLight),
            ("CHAT SERVER", nameof(CustomerSupportController.OnClickChatServer), PanelLight),
        };
        // Rows step down by 110 and are 90 high, which leaves a gap of 20: row 0 sits at -260 and
        // row 5 at -810. The object's name comes from the caption, as in SEND_FEEDBACK, so a new
        // caption also renames the object.
        for (int i = 0; i < rows.Length; i++)
            Button(rows[i].caption.Replace(' ', '_'), r, rows[i].caption, rows[i].colour, Top, new Vector2(0, -260 - 110 * i), new Vector2(520, 90), panel, rows[i].method, 28);
        // Made without a click target, because its handler lives on the button's own object and
        // can only be added and bound once that exists.
        var policy = Button("PrivacyPolicy", r, "PRIVACY POLICY", Grey, Bottom, new Vector2(0, 80), new Vector2(360, 70), fontSize: 24);
        var privacy = policy.GameObject.AddComponent<PrivacyPolicyUI>();
        policy.OnClick.AddPersistentListener(privacy, nameof(PrivacyPolicyUI.OnClick));
        Ads.HouseBannerView.BuildSupport(r);
        // The controller skips a form that is null, so without these two assignments its form
        // buttons would open nothing. The forms are added after the other children of the root,
        // which they have to cover.
        panel.submitEmailUI = EmailForm(r);
        panel.submitFeedbackUI = FeedbackForm(r);
        return panel;
    }

    /// <summary>The home screen's button that shows the panel.</summary>
    public static void BuildButton(Transform parent, CustomerSupportController panel, Vector2 anchor, Vector2 position)
    {
        var button = Button("Support", parent, "SUPPORT", PanelLight, anchor, position, new Vector2(200, 64), panel, nameof(CustomerSupportController.Show), 24);
        // This component hides the button again on start when the online services are switched
        // off.
        button.GameObject.AddComponent<CustomerSupportButton>();
    }

    private static SubmitEmailUI EmailForm(Transform parent)
    {
        var (shade, card) = Form(parent, "SubmitEmail", "YOUR E-MAIL", 420);
        // The component goes on the shade, not the card, so it sits on the object that covers the
        // whole panel and starts hidden.
        var form = shade.AddComponent<SubmitEmailUI>();
        form.emailInput = Field(card, "Email", "name@example.com", new Vector2(0, 40), 70);
        Button("Cancel", card, "CANCEL", Grey, Bottom, new Vector2(-130, 65), new Vector2(220, 76), form, nameof(SubmitEmailUI.Hide), 26);
        Button("Submit", card, "SUBMIT", Green, Bottom, new Vector2(130, 65), new Vector2(220, 76), form, nameof(SubmitEmailUI.OnSubmitEmail), 26);
        return form;
    }

    private static SubmitFeedbackUI FeedbackForm(Transform parent)
    {
        var (shade, card) = Form(parent, "SubmitFeedback", "FEEDBACK", 760);
        var form = shade.AddComponent<SubmitFeedbackUI>();
        // Created without entries; the form component gets the dropdown through feedbackType, and
        // nothing here fills it.
        var kind = UiBuilder.CreateDropdown("Kind", card, Array.Empty<string>());
        Place(kind.RectTransform, Top, new Vector2(0, -150), new Vector2(520, 64));
        form.feedbackType = kind;
        form.emailInput = Field(card, "Email", "name@example.com", new Vector2(0, 150), 64);
        form.feedbackInput = Field(card, "Feedback", "What should we know?", new Vector2(0, -40), 260);
        // Replaces the limit of 120 that Field has just set, so it has to follow that call.
        form.feedbackInput.CharacterLimit = 1000;
        Button("Cancel", card, "CANCEL", Grey, Bottom, new Vector2(-130, 65), new Vector2(220, 76), form, nameof(SubmitFeedbackUI.Hide), 26);
        Button("Submit", card, "SEND", Green, Bottom, new Vector2(130, 65), new Vector2(220, 76), form, nameof(SubmitFeedbackUI.OnSubmitFeedback), 26);
        return form;
    }

    /// <summary>
    /// Gives back two objects because callers need both: the shade to carry the form component, and
    /// the card as parent for the inputs and buttons.
    /// </summary>
    private static (GameObject shade, Transform card) Form(Transform parent, string name, string title, float height)
    {
        var shade = Box(name, parent, new Color(0, 0, 0, 0.75f), Centre, Vector2.Zero, Vector2.Zero);
        Stretch(shade.Transform);
        // Opaque: the panel's buttons must not show through the form being filled in.
        var card = Box("Card", shade.Transform, PanelLight with { A = 1f }, Centre, Vector2.Zero, new Vector2(620, height));
        Text("Title", card.Transform, title, 38, Gold, Top, new Vector2(0, -50), new Vector2(560, 60), bold: true);
        shade.GameObject.SetActive(false);
        return (shade.GameObject, card.Transform);
    }

    private static InputField Field(Transform parent, string name, string hint, Vector2 position, float height)
    {
        var field = UiBuilder.CreateInputField(name, parent, hint);
        Place(field.RectTransform, Centre, position, new Vector2(540, height));
        // A default for short entries such as an address; a caller wanting longer text raises it
        // on the returned field.
        field.CharacterLimit = 120;
        return field;
    }
}
