using Sornwick.Config;

namespace Sornwick.Game.Tests.Config;

/// <summary>A remote source that holds the fetch until the test answers it.</summary>
public sealed class FakeRemoteSource : IRemoteConfigSource
{
    private Action<IReadOnlyDictionary<string, string>?>? pending;

    public int Fetches { get; private set; }

    public void Fetch(Action<IReadOnlyDictionary<string, string>?> done)
    {
        Fetches++;
        pending = done;
    }

    public void Answer(IReadOnlyDictionary<string, string>? values)
    {
        var done = pending ?? throw new InvalidOperationException("No fetch is waiting.");
        pending = null;
        done(values);
    }
}
