using Sornwick.Engine;

namespace Sornwick.Config;

/// <summary>
/// The remote values this desktop build ships with, served under the remote source's own answer: a key the data
/// folder's remote-config.json (or a fetched set) gives wins, the others come from here. They tune the defaults of
/// <see cref="GameConfig"/> that were set for another platform.
/// </summary>
/// <remarks>
/// The two music offsets: a note reaches the line when the music clock reads its time plus DTCDEF + DTPMUSIC. The
/// defaults (0.175 + 0.05 s) make up for a phone's output latency; here raylib's song clock runs ahead of what is
/// heard through PulseAudio with the streams fed by their own thread, less the few milliseconds a frame takes to be
/// shown, so the offsets together are that: 61 ms. Measured with tools/SyncMeter on a null sink from the frames shown
/// (the lanes grabbed off the screen): with 0.067 notes were seen on the line 3 to 10 ms (median) after their sound in
/// runs on the tutorial and on Lantern Walk, 6 ms on average.
/// </remarks>
public sealed class DesktopRemoteValues(IRemoteConfigSource? inner) : IRemoteConfigSource
{
    public static readonly IReadOnlyDictionary<string, string> Values = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["DTCDEF"] = "0",
        ["DTPMUSIC"] = "0.061",
        // A first launch's PLAY goes straight into the tutorial song.
        ["TUTOSID"] = "tutorial",
    };

    /// <summary>Wraps the host's remote source with the built-in values.</summary>
    public static void Install(EngineHost host) => host.Services.Set<IRemoteConfigSource>(new DesktopRemoteValues(host.Services.Get<IRemoteConfigSource>()));

    public RemoteConfigFetch Fetch()
    {
        var fetch = new RemoteConfigFetch();
        if (inner is null)
        {
            fetch.Finish(Values, null);
            return fetch;
        }
        inner.Fetch().Completed += op => fetch.Finish(Merge(((RemoteConfigFetch)op).Values), null);
        return fetch;
    }

    private static Dictionary<string, string> Merge(IReadOnlyDictionary<string, string> answered)
    {
        var merged = new Dictionary<string, string>(Values, StringComparer.Ordinal);
        foreach (var (key, value) in answered) merged[key] = value;
        return merged;
    }
}
