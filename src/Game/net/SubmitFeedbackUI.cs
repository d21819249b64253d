/*
 * Runs the feedback form: Start fills the kinds, Show opens it with the known address, and
 * OnSubmitFeedback checks the address, then the text, before it sends anything. Each failed check
 * shows one toast and leaves the form open, so the player can correct the entry and submit again.
 */
using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Engine.UI;

namespace Sornwick.Net;

/// <summary>The feedback form: a kind, a text and a reply address, sent to the supporter service.</summary>
public sealed class SubmitFeedbackUI : Component
{
    public InputField? emailInput;
    public InputField? feedbackInput;
    public Dropdown? feedbackType;

    protected override void Start()
    {
        if (feedbackType.Exists()) feedbackType.AddOptions(Enum.GetNames<FeedbackType>());
    }

    public void Show(GetUserInformationResponse? info)
    {
        GameObject.SetActive(true);
        // An empty known address leaves the field as it is, while a null one clears it.
        if (info is not null && info.email != "" && emailInput.Exists()) emailInput.Text = info.email ?? "";
    }

    public void Hide() => GameObject.SetActive(false);

    public void OnSubmitFeedback()
    {
        var email = emailInput.Exists() ? emailInput.Text : "";
        var content = feedbackInput.Exists() ? feedbackInput.Text : "";
        if (!TextUtils.IsValidEmail(email))
        {
            SupportToasts.Show(SupportToasts.BadEmail);
            return;
        }
        if (content.Length == 0)
        {
            SupportToasts.Show(SupportToasts.NoFeedback);
            return;
        }
        // Type carries the position chosen in the dropdown, 0 for the first name or when there is
        // no dropdown.
        var feedback = new Feedback { Type = feedbackType.Exists() ? feedbackType.Value : 0, Content = content, Email = email };
        ApplicationClient.Instance?.SupporterClient.SendFeedback(new SendFeedbackRequest { feedback = feedback }, OnSendFeedbackResponse,
            () => SupportToasts.Show(SupportToasts.FeedbackFailed));
    }

    /// <summary>
    /// An answer can still be a refusal: its message is then shown without markup, cut to 40
    /// characters, and the form stays open.
    /// </summary>
    private void OnSendFeedbackResponse(SendFeedbackResponse response)
    {
        if (response.Success)
        {
            SupportToasts.Show(SupportToasts.Success);
            Hide();
        }
        else SupportToasts.Show(LeaderboardItemController.PlainText(response.Message ?? ""));
    }
}
