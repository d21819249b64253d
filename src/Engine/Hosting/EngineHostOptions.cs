namespace Sornwick.Engine;

/// <summary>How a host is set up. The defaults suit tests: in memory, stepped real time, no files.</summary>
public sealed class EngineHostOptions
{
    /// <summary>The data folder; null means a throwaway folder is never created and nothing is written.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The assets folder; defaults to the one next to the binaries.</summary>
    public string? AssetsDirectory { get; init; }

    /// <summary>The preference store; defaults to SQLite in the data folder, or memory when there is none.</summary>
    public IPreferenceStore? Prefs { get; init; }

    /// <summary>How long a store that another program holds is tried again before the game runs without saving.</summary>
    public TimeSpan PrefsOpenWait { get; init; } = TimeSpan.FromSeconds(6);

    /// <summary>Real time; defaults to a clock stepped by the frame deltas.</summary>
    public IRealtimeClock? Clock { get; init; }

    public bool Headless { get; init; } = true;

    /// <summary>Log warnings and errors to standard error.</summary>
    public bool LogToConsole { get; init; }

    /// <summary>Extra log sinks (a test's recorder).</summary>
    public IReadOnlyList<ILogSink> LogSinks { get; init; } = Array.Empty<ILogSink>();
}
