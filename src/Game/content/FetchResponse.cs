namespace Sornwick.Content;

/// <summary>A web response: its status code and body.</summary>
public sealed record FetchResponse(int Status, byte[] Body)
{
    public bool IsSuccess => Status is >= 200 and < 300;
}
