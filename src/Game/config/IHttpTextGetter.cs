namespace Sornwick.Config;

/// <summary>One GET of a text; throws <see cref="HttpRequestException"/> on a network error or a non-success status.</summary>
public interface IHttpTextGetter
{
    Task<string> GetTextAsync(string url, CancellationToken cancellation);
}
