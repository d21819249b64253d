namespace Sornwick.Engine;

/// <summary>
/// The named scenes and the one that is active. Loads are queued and run in the host's scene phase: a load becomes
/// ready one frame after it is asked for and activates in that frame unless activation is held. Activation destroys
/// every object of the old scene that was not marked to survive, builds the new one and raises <see cref="SceneLoaded"/>.
/// </summary>
public sealed class SceneManager
{
    private readonly EngineHost host;
    private readonly Dictionary<string, ISceneBuilder> builders = new(StringComparer.Ordinal);
    private readonly Queue<SceneLoadOperation> queue = new();
    private readonly List<GameObject> doomed = new();

    internal SceneManager(EngineHost host)
    {
        this.host = host;
        ActiveScene = new Scene("") { IsLoaded = true };
        SurvivorScene = new Scene("DontDestroyOnLoad", isSurvivorScene: true) { IsLoaded = true };
    }

    public Scene ActiveScene { get; private set; }

    public Scene SurvivorScene { get; }

    public event Action<Scene>? SceneLoaded;

    public event Action<Scene>? SceneUnloaded;

    public IEnumerable<string> Names => builders.Keys;

    public bool IsLoading => queue.Count > 0;

    public void Register(ISceneBuilder builder) => builders[builder.Name] = builder;

    public void Register(string name, Action<Scene> build) => Register(new DelegateSceneBuilder(name, build));

    public bool Exists(string name) => builders.ContainsKey(name);

    /// <summary>Loads a scene at the start of the next frame. False (and an error logged) for an unknown name.</summary>
    public bool LoadScene(string name) => LoadSceneAsync(name) is not null;

    /// <summary>Starts a background load; null (and an error logged) for an unknown name.</summary>
    public SceneLoadOperation? LoadSceneAsync(string name)
    {
        if (!builders.ContainsKey(name))
        {
            host.Log.Error($"Scene '{name}' is not registered; staying in '{ActiveScene.Name}'.");
            return null;
        }
        var op = new SceneLoadOperation(name);
        queue.Enqueue(op);
        return op;
    }

    /// <summary>Builds a scene at once, replacing the active one (start-up and tests).</summary>
    public void LoadSceneNow(string name)
    {
        if (!builders.TryGetValue(name, out var builder))
        {
            host.Log.Error($"Scene '{name}' is not registered; staying in '{ActiveScene.Name}'.");
            return;
        }
        Activate(builder);
    }

    internal void RunPending()
    {
        while (queue.Count > 0)
        {
            var op = queue.Peek();
            if (op.IsCancelled)
            {
                queue.Dequeue();
                continue;
            }
            if (!op.Ready)
            {
                op.MarkReady();
                // Readiness takes a frame, like a real background load would.
                return;
            }
            if (!op.AllowSceneActivation) return;
            queue.Dequeue();
            Activate(builders[op.SceneName]);
            op.MarkDone();
            if (queue.Count > 0) return;
        }
    }

    private void Activate(ISceneBuilder builder)
    {
        var old = ActiveScene;
        doomed.Clear();
        doomed.AddRange(old.GetRootGameObjects());
        foreach (var go in doomed) host.Destruction.DestroyNow(go);
        old.IsLoaded = false;
        SceneUnloaded?.Invoke(old);

        var scene = new Scene(builder.Name);
        ActiveScene = scene;
        host.Time.MarkLevelLoaded();
        try
        {
            builder.Build(scene);
        }
        catch (Exception e)
        {
            host.Log.Exception(e, $"building scene '{builder.Name}'");
        }
        scene.IsLoaded = true;
        try
        {
            SceneLoaded?.Invoke(scene);
        }
        catch (Exception e)
        {
            host.Log.Exception(e, $"a scene-loaded handler of '{builder.Name}'");
        }
    }
}
