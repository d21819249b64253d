namespace Sornwick.Net;

/// <summary>Where one JSON service lives and the token it is sent; empty when the build is not set up for it.</summary>
public sealed record ServiceEndpoint(string BaseUrl, string CloudToken)
{
    public static readonly ServiceEndpoint None = new("", "");

    public bool IsConfigured => BaseUrl.Length > 0;
}
