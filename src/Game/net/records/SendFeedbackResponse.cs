namespace Sornwick.Net;

/// <summary>The service's answer to feedback: its id and a message for the player (also when refused).</summary>
public sealed class SendFeedbackResponse : GeneralResponse
{
    public string id = "";
    public string message = "";

    public string Message => message;

    public string FeedbackId => id;
}
