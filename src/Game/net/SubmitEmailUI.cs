/*
 * Runs the follow-us form from opening to answer. Show keeps the known user information and fills
 * in its address; OnSubmitEmail compares against that same object, so an address already on record
 * is refused here without a request. A successful answer closes the form, while a failed one
 * leaves it open with the typed text.
 */
using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Engine.UI;

namespace Sornwick.Net;

/// <summary>The follow-us form: the player's e-mail address, checked here and sent to the supporter service.</summary>
public sealed class SubmitEmailUI : Component
{
    public InputField? emailInput;
    public GetUserInformationResponse? userInformation;

    public void Show(GetUserInformationResponse? info)
    {
        userInformation = info;
        GameObject.SetActive(true);
        if (info?.email is { } email && emailInput.Exists()) emailInput.Text = email;
    }

    public void Hide() => GameObject.SetActive(false);

    public void OnSubmitEmail()
    {
        var text = emailInput.Exists() ? emailInput.Text : "";
        if (!TextUtils.IsValidEmail(text))
        {
            SupportToasts.Show(SupportToasts.BadEmail);
            return;
        }
        // An exact comparison, so a change of case counts as a new address; without user
        // information the check is skipped.
        if (userInformation is not null && text == userInformation.email)
        {
            SupportToasts.Show(SupportToasts.AlreadySubmitted);
            return;
        }
        ApplicationClient.Instance?.SupporterClient.FollowUs(new FollowUsRequest { email = text }, OnFollowUsSucceeded,
            () => SupportToasts.Show(SupportToasts.SubmitFailed));
    }

    private void OnFollowUsSucceeded(FollowUsResponse _)
    {
        SupportToasts.Show(SupportToasts.Success);
        Hide();
    }
}
