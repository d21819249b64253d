namespace Sornwick.Engine;

/// <summary>
/// A scene load in progress. Progress reaches 0.9 once the scene is ready; while <see cref="AllowSceneActivation"/>
/// is false it waits there, and loads requested after it wait too.
/// </summary>
public sealed class SceneLoadOperation : AsyncOperation
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    public bool AllowSceneActivation { get; set; } = true;

    internal bool Ready { get; private set; }

    /// <summary>True once <see cref="Cancel"/> dropped the load: it never activates and no longer holds later loads.</summary>
    public bool IsCancelled { get; private set; }

    /// <summary>Drops a load that has not activated yet; a finished load stays as it is.</summary>
    public void Cancel()
    {
        if (!IsDone) IsCancelled = true;
    }

    internal void MarkReady()
    {
        Ready = true;
        Progress = 0.9f;
    }

    internal void MarkDone() => Complete();
}
