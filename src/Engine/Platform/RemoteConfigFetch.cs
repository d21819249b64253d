namespace Sornwick.Engine;

/// <summary>A configuration fetch; when done, <see cref="Values"/> holds the keys (empty on failure, with <see cref="Error"/>).</summary>
public sealed class RemoteConfigFetch : AsyncOperation
{
    public IReadOnlyDictionary<string, string> Values { get; private set; } = new Dictionary<string, string>();

    public string? Error { get; private set; }

    public bool Succeeded => IsDone && Error is null;

    /// <summary>Ends the fetch; a source calls this once, on the main thread.</summary>
    public void Finish(IReadOnlyDictionary<string, string>? values, string? error)
    {
        Values = values ?? new Dictionary<string, string>();
        Error = error;
        Complete();
    }
}
