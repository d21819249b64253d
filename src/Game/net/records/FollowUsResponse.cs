namespace Sornwick.Net;

/// <summary>Whether the follow worked and the address is subscribed.</summary>
public sealed class FollowUsResponse : GeneralResponse
{
    public bool subscribed;

    public bool Subscribed => subscribed;
}
