/*
 * Reads a web address's status and whole body through one HttpClient that lives as long as the
 * fetcher.
 */
namespace Sornwick.Content;

/// <summary>Fetches over HTTP with a shared client and a time-out.</summary>
public sealed class HttpCatalogueFetcher : ICatalogueFetcher, IDisposable
{
    private readonly HttpClient client;

    public HttpCatalogueFetcher(TimeSpan? timeout = null) => client = new HttpClient { Timeout = timeout ?? TimeSpan.FromSeconds(30) };

    public async Task<FetchResponse> FetchAsync(string url)
    {
        // An error status such as 404 still returns a response; a lost connection or time-out
        // throws and faults the task.
        using var response = await client.GetAsync(url).ConfigureAwait(false);
        var body = await response.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
        return new FetchResponse((int)response.StatusCode, body);
    }

    public void Dispose() => client.Dispose();
}
