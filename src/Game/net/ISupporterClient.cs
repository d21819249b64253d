namespace Sornwick.Net;

/// <summary>The supporter service: feedback, the follow-us e-mail, subscriptions and what it knows of this device.</summary>
public interface ISupporterClient : IServiceClient
{
    void SendFeedback(SendFeedbackRequest request, Action<SendFeedbackResponse>? onSuccess, Action? onFailed);

    void FollowUs(FollowUsRequest request, Action<FollowUsResponse>? onSuccess, Action? onFailed);

    void Subscribe(Action<GeneralResponse>? onSuccess, Action? onFailed);

    void Unsubscribe(Action<GeneralResponse>? onSuccess, Action? onFailed);

    void GetUserInformation(Action<GetUserInformationResponse>? onSuccess, Action? onFailed);
}
