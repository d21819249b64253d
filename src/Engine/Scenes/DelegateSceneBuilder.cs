namespace Sornwick.Engine;

/// <summary>A scene built by a plain delegate (small scenes and tests).</summary>
internal sealed class DelegateSceneBuilder(string name, Action<Scene> build) : ISceneBuilder
{
    public string Name => name;

    public void Build(Scene scene) => build(scene);
}
