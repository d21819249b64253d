namespace Sornwick.Engine;

/// <summary>A loaded scene: its name and its root objects in order.</summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = new();

    internal Scene(string name, bool isSurvivorScene = false)
    {
        Name = name;
        IsSurvivorScene = isSurvivorScene;
    }

    public string Name { get; }

    /// <summary>The scene that holds objects kept across scene loads.</summary>
    public bool IsSurvivorScene { get; }

    public bool IsLoaded { get; internal set; }

    public int RootCount => roots.Count;

    public GameObject[] GetRootGameObjects() => roots.ToArray();

    internal void AddRoot(GameObject go) => roots.Add(go);

    internal void RemoveRoot(GameObject go) => roots.Remove(go);

    internal int IndexOfRoot(GameObject go) => roots.IndexOf(go);

    public override string ToString() => Name;
}
