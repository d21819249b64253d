namespace Sornwick.Net;

/// <summary>Follows the game with an e-mail address the player typed.</summary>
public sealed class FollowUsRequest : ExtendedRequest
{
    public string email = "";
}
