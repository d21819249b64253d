using Sornwick.Engine;

namespace Sornwick.Game.Tests.Config;

/// <summary>A remote source that holds the fetch until the test answers it.</summary>
public sealed class FakeRemoteSource : IRemoteConfigSource
{
    private RemoteConfigFetch? pending;

    public int Fetches { get; private set; }

    public RemoteConfigFetch Fetch()
    {
        Fetches++;
        pending = new RemoteConfigFetch();
        return pending;
    }

    /// <summary>Ends the waiting fetch with these values, or as a failure when they are null.</summary>
    public void Answer(IReadOnlyDictionary<string, string>? values)
    {
        var fetch = pending ?? throw new InvalidOperationException("No fetch is waiting.");
        pending = null;
        fetch.Finish(values, values is null ? "no answer" : null);
    }
}
