using Sornwick.Engine;
using Sornwick.UI;

namespace Sornwick.Net;

/// <summary>The support screens' fixed English messages, shown as toasts and written to the log.</summary>
public static class SupportToasts
{
    public const string BadEmail = "Please submit your correct email!";
    public const string AlreadySubmitted = "Your email is already submitted";
    public const string Success = "Success!";
    public const string SubmitFailed = "Submit failed, please try again!";
    public const string NoFeedback = "Please input your feedback!";
    public const string FeedbackFailed = "Submit feedback failed, please try again!";

    public static void Show(string text)
    {
        Log.Info("Toast: " + text);
        ToastManager.showToast(text, 0, null);
    }
}
