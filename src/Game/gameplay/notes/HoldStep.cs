namespace Sornwick.Gameplay.Notes;

/// <summary>What one frame of holding a long note did.</summary>
public enum HoldStep
{
    /// <summary>Not a long note, or its touch has ended: nothing changes.</summary>
    Ignored,

    /// <summary>The hold went on; the caller lays out the remaining tail.</summary>
    Held,

    /// <summary>As <see cref="Held"/>, and a PERFECT hold passed its next sparkle point: show a sparkle.</summary>
    HeldWithSparkle,
}
