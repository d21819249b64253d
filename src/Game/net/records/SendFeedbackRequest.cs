namespace Sornwick.Net;

/// <summary>Sends one feedback message.</summary>
public sealed class SendFeedbackRequest : IWebRecord
{
    public Feedback feedback = new();
}
