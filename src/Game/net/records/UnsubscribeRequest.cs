namespace Sornwick.Net;

/// <summary>Ends this device's newsletter subscription.</summary>
public sealed class UnsubscribeRequest : ExtendedRequest
{
}
