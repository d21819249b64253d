/*
 * Fetches a URL's body as a string, with every request going through the same client and so
 * sharing its connections.
 */
namespace Sornwick.Config;

/// <summary>GETs over one shared <see cref="HttpClient"/>, with a timeout.</summary>
public sealed class HttpClientTextGetter : IHttpTextGetter
{
    /// <summary>
    /// A request that runs past 10 seconds ends in TaskCanceledException, not HttpRequestException.
    /// </summary>
    private static readonly HttpClient Client = new() { Timeout = TimeSpan.FromSeconds(10) };

    public static HttpClientTextGetter Instance { get; } = new();

    public async Task<string> GetTextAsync(string url, CancellationToken cancellation)
    {
        using var response = await Client.GetAsync(url, cancellation).ConfigureAwait(false);
        response.EnsureSuccessStatusCode();
        return await response.Content.ReadAsStringAsync(cancellation).ConfigureAwait(false);
    }
}
