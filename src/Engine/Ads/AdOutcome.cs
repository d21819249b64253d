namespace Sornwick.Engine;

/// <summary>What a simulated advert does when it is loaded or shown.</summary>
public enum AdOutcome
{
    /// <summary>Loads, shows and is watched to the end (a rewarded ad pays its reward).</summary>
    Completed,

    /// <summary>Shows but is closed before the end (no reward).</summary>
    Skipped,

    /// <summary>Loads, then fails to show.</summary>
    FailedToShow,

    /// <summary>The load fails (no fill).</summary>
    NotLoaded,
}
