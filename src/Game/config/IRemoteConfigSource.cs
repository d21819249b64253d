namespace Sornwick.Config;

/// <summary>Where remote configuration values come from (a local file, a web address).</summary>
public interface IRemoteConfigSource
{
    /// <summary>
    /// Starts one fetch and calls <paramref name="done"/> once with the values by key, or with null when the fetch
    /// failed (the cached values then stay).
    /// </summary>
    void Fetch(Action<IReadOnlyDictionary<string, string>?> done);
}
