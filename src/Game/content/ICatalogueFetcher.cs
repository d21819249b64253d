namespace Sornwick.Content;

/// <summary>Fetches the body at a web address; the catalogue download's only use of the network.</summary>
public interface ICatalogueFetcher
{
    /// <summary>Completes with the response, or faults when no response came (no connection, time-out).</summary>
    Task<FetchResponse> FetchAsync(string url);
}
