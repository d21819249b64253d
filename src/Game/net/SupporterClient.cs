/*
 * Sends the supporter screens' calls through the base client's Post and Get, each with its path, a
 * request record and two optional callbacks. The selector given to the base constructor picks the
 * supporter settings, so all these calls share one service.
 */
using Sornwick.Engine;

namespace Sornwick.Net;

/// <summary>Talks to the supporter service with its own token.</summary>
public sealed class SupporterClient : JsonServiceClient, ISupporterClient
{
    public SupporterClient(Component owner) : base(owner, static s => s.Supporter) { }

    public void SendFeedback(SendFeedbackRequest request, Action<SendFeedbackResponse>? onSuccess, Action? onFailed)
        => Post("/feedback", request, onSuccess, onFailed);

    public void FollowUs(FollowUsRequest request, Action<FollowUsResponse>? onSuccess, Action? onFailed)
        => Post("/follow-us", request, onSuccess, onFailed);

    public void Subscribe(Action<GeneralResponse>? onSuccess, Action? onFailed)
        => Post("/subscribe", new SubscribeRequest(), onSuccess, onFailed);

    public void Unsubscribe(Action<GeneralResponse>? onSuccess, Action? onFailed)
        => Post("/unsubscribe", new UnsubscribeRequest(), onSuccess, onFailed);

    /// <summary>
    /// The request travels as the query pairs os, deviceId and gamePackageId instead of a JSON
    /// body.
    /// </summary>
    public void GetUserInformation(Action<GetUserInformationResponse>? onSuccess, Action? onFailed)
        => Get("/user-information", new GetUserInformationRequest().ToQuery(), onSuccess, onFailed);
}
