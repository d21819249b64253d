namespace Sornwick.Net;

/// <summary>Subscribes this device to the newsletter.</summary>
public sealed class SubscribeRequest : ExtendedRequest
{
}
