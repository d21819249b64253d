namespace Sornwick.Net;

/// <summary>Asks what the supporter service holds for this device; sent as the query pairs os, deviceId, gamePackageId.</summary>
public sealed class GetUserInformationRequest : ExtendedRequest
{
}
