namespace Sornwick.Engine;

/// <summary>
/// Whether the host's preferences reach their file. Not saving is either known when the store opens (the file is
/// held by another program or cannot be opened; the game runs on a memory copy) or starts at the first write that
/// fails; <see cref="Failed"/> is raised at that moment, and <see cref="Resumed"/> once a failed store writes again.
/// </summary>
public sealed class SaveStatus
{
    /// <summary>True while every set goes to the file (a store without a file counts as saving).</summary>
    public bool IsSaving => Problem is null;

    /// <summary>Why progress is not saved, in words a player can read; null while saving.</summary>
    public string? Problem { get; private set; }

    /// <summary>Raised when saving stops during the run.</summary>
    public event Action<string>? Failed;

    /// <summary>Raised when saving works again, everything changed since the failure saved.</summary>
    public event Action? Resumed;

    internal void StartNotSaving(string problem) => Problem ??= problem;

    internal void Fail(string problem)
    {
        if (Problem is not null) return;
        Problem = problem;
        Failed?.Invoke(problem);
    }

    internal void Resume()
    {
        if (Problem is null) return;
        Problem = null;
        Resumed?.Invoke();
    }
}
