namespace Sornwick.Net;

/// <summary>The e-mail address on file for this device and whether it is subscribed.</summary>
public sealed class GetUserInformationResponse : IWebRecord
{
    public string email = "";
    public bool subscribed;

    public string Email => email;

    public bool Subscribed => subscribed;
}
