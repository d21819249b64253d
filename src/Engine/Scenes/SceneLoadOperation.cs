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

    internal void MarkReady()
    {
        Ready = true;
        Progress = 0.9f;
    }

    internal void MarkDone() => Complete();
}
