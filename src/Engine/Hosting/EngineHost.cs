using Microsoft.Data.Sqlite;

namespace Sornwick.Engine;

/// <summary>
/// Owns one running game: objects, scenes, time, routines, the preference store, resources and the log. One
/// <see cref="Step"/> is one frame, in this order: input, pending scene activation and resource loads, Start calls,
/// Update, routines, LateUpdate, end-of-frame destruction, drawing. Tests step it with a fixed delta; the window loop
/// with the measured one. Creating a host makes it <see cref="Current"/> for the creating thread and async flow, each
/// frame makes it current again and disposing it clears that; <see cref="Enter"/> makes it current for a scope.
/// </summary>
public sealed class EngineHost : IDisposable
{
    private readonly List<IFrameHook?>[] hooks;
    private int runningPhase = -1;
    private readonly SteppedClock? steppedClock;
    private readonly List<IDisposable> owned = new();
    private int nextInstanceId;

    public EngineHost(EngineHostOptions? options = null)
    {
        options ??= new EngineHostOptions();
        ambient.Value = this;
        hooks = new List<IFrameHook?>[Enum.GetValues<FramePhase>().Length];
        for (int i = 0; i < hooks.Length; i++) hooks[i] = new List<IFrameHook?>();

        Log = new EngineLog();
        if (options.LogToConsole) Log.AddSink(new ConsoleLogSink());
        foreach (var sink in options.LogSinks) Log.AddSink(sink);

        var dataDir = options.DataDirectory is { } given ? Path.GetFullPath(given) : null;
        if (dataDir is not null)
        {
            Directory.CreateDirectory(dataDir);
            var file = new FileLogSink(Path.Combine(dataDir, "sornwick.log"));
            owned.Add(file);
            Log.AddSink(file);
        }

        IRealtimeClock clock;
        if (options.Clock is not null) clock = options.Clock;
        else clock = steppedClock = new SteppedClock();

        Time = new TimeState(clock);
        Objects = new ObjectRegistry();
        Updates = new UpdateRegistry();
        Routines = new RoutineScheduler(this);
        Destruction = new DestructionQueue(this);
        Scenes = new SceneManager(this);
        Services = new ServiceRegistry();
        Application = new Application(this, dataDir ?? "", options.Headless);
        Resources = new ResourceStore(options.AssetsDirectory ?? DataPaths.DefaultAssetsDirectory(), Log);
        Prefs = options.Prefs ?? (dataDir is null ? new MemoryPreferenceStore() : OpenPrefs(Path.Combine(dataDir, "prefs.db"), options.PrefsOpenWait));
        if (options.Prefs is null && Prefs is IDisposable disposable) owned.Add(disposable);
    }

    // Flows with the thread and its async continuations, so hosts on two threads (two tests side by side) never see
    // each other. A read is a lookup in the execution context; setting the value it already holds allocates nothing.
    private static readonly AsyncLocal<EngineHost?> ambient = new();

    /// <summary>The host that is running now on this thread and async flow; engine objects belong to it.</summary>
    public static EngineHost? Current => ambient.Value;

    /// <summary>Makes this host current until the returned scope is disposed, which restores the one before.</summary>
    public HostScope Enter()
    {
        var previous = ambient.Value;
        ambient.Value = this;
        return new HostScope(previous);
    }

    internal static void Restore(EngineHost? previous) => ambient.Value = previous;

    public TimeState Time { get; }

    public SceneManager Scenes { get; }

    public IPreferenceStore Prefs { get; }

    /// <summary>Whether <see cref="Prefs"/> reaches its file.</summary>
    public SaveStatus SaveStatus { get; } = new();

    public EngineLog Log { get; }

    public ResourceStore Resources { get; }

    public Application Application { get; }

    public ServiceRegistry Services { get; }

    internal ObjectRegistry Objects { get; }

    internal UpdateRegistry Updates { get; }

    internal RoutineScheduler Routines { get; }

    internal DestructionQueue Destruction { get; }

    /// <summary>Live objects, for diagnostics and tests.</summary>
    public int ObjectCount => Objects.Count;

    /// <summary>Running routines, for diagnostics and tests.</summary>
    public int RoutineCount => Routines.Count;

    internal int NextInstanceId() => ++nextInstanceId;

    public void AddHook(FramePhase phase, IFrameHook hook)
    {
        var list = hooks[(int)phase];
        if (!list.Contains(hook)) list.Add(hook);
    }

    /// <summary>Removes a hook; one removed while its own phase runs leaves a hole, so the hooks after it still run.</summary>
    public void RemoveHook(FramePhase phase, IFrameHook hook)
    {
        var list = hooks[(int)phase];
        int index = list.IndexOf(hook);
        if (index < 0) return;
        if (runningPhase == (int)phase) list[index] = null;
        else list.RemoveAt(index);
    }

    /// <summary>
    /// Makes room in the frame's lists for every component the live objects hold, active or not: starts and updates,
    /// renderers, animators, particle emitters, 3D shapes and colliders; and every animator looks up its events'
    /// handlers. A pooled copy enabled later then grows no list and looks nothing up; a scene calls it once its
    /// objects and pools are made.
    /// </summary>
    public void ReserveFrameLists()
    {
        int components = 0, renderers = 0, animators = 0, emitters = 0, shapes = 0, colliders = 0, mostOnOne = 0;
        Objects.ForEachComponent(c =>
        {
            components++;
            mostOnOne = Math.Max(mostOnOne, c.GameObject.components.Count);
            switch (c)
            {
                case Renderer: renderers++; break;
                case Animator a:
                    animators++;
                    a.PrepareEvents();
                    break;
                case ParticleEmitter: emitters++; break;
                case Shape3D: shapes++; break;
                case Collider3D: colliders++; break;
            }
        });
        Updates.Reserve(components);
        EnginePlatform.Of(this).Render.Reserve(renderers);
        if (animators > 0) AnimationSystem.Of(this).Animators.Reserve(animators);
        if (emitters > 0) ParticleRunner.Of(this).Reserve(emitters);
        if (shapes > 0) Scene3D.Of(this).Reserve(shapes);
        if (colliders > 0) Physics3DWorld.Of(this).Reserve(colliders, mostOnOne);
    }

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> real seconds (negative or non-finite counts as 0).</summary>
    public void Step(double deltaSeconds)
    {
        if (!double.IsFinite(deltaSeconds) || deltaSeconds < 0) deltaSeconds = 0;
        ambient.Value = this;
        steppedClock?.Advance(deltaSeconds);
        Time.Advance(deltaSeconds);

        RunHooks(FramePhase.Input);
        Scenes.RunPending();
        Resources.RunPending();
        RunHooks(FramePhase.BeforeUpdate);
        Updates.RunStarts();
        Updates.RunUpdates();
        RunHooks(FramePhase.AfterUpdate);
        Routines.RunFrame();
        Updates.RunLateUpdates();
        RunHooks(FramePhase.AfterLateUpdate);
        Destruction.RunEndOfFrame();
        Updates.Compact();
        RunHooks(FramePhase.Draw);
    }

    private void RunHooks(FramePhase phase)
    {
        var list = hooks[(int)phase];
        runningPhase = (int)phase;
        for (int i = 0; i < list.Count; i++)
        {
            var hook = list[i];
            if (hook is null) continue;
            try
            {
                hook.OnFrame(this);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"the {phase} hook {hook.GetType().Name}");
            }
        }
        runningPhase = -1;
        list.RemoveAll(static h => h is null);
    }

    /// <summary>
    /// Opens the store in the data folder. Only a file that SQLite reports as damaged or as no database is moved
    /// aside for a fresh store; one that is held by another program is retried for <see cref="EngineHostOptions.PrefsOpenWait"/>, and
    /// that or any other failure (read-only, disk full) leaves the file as it is and runs on memory, not saving.
    /// </summary>
    private IPreferenceStore OpenPrefs(string path, TimeSpan wait)
    {
        var deadline = DateTime.UtcNow + wait;
        while (true)
        {
            try
            {
                return Watch(new SqlitePreferenceStore(path));
            }
            catch (SqliteException e) when (SqlitePreferenceStore.IsBusy(e) && DateTime.UtcNow < deadline)
            {
                Log.Warning($"Saved preferences at {path} are in use by another program; trying again.");
                Thread.Sleep(250);
            }
            catch (SqliteException e) when (SqlitePreferenceStore.IsCorrupt(e))
            {
                return ReplaceCorrupt(path, e);
            }
            catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
            {
                string why = e is SqliteException s && SqlitePreferenceStore.IsBusy(s) ? "it is in use by another program" : e.Message;
                var snapshot = SqlitePreferenceStore.ReadSnapshot(path);
                return NotSaving($"Saved progress at {path} cannot be opened for saving ({why}); "
                                 + (snapshot is null ? "it cannot be read either, so" : "it is shown as it was, and")
                                 + " nothing of this run is saved. The file is kept as it is.", snapshot);
            }
        }
    }

    private IPreferenceStore ReplaceCorrupt(string path, SqliteException e)
    {
        // Keep the unreadable file for a person to look at, and carry on with a fresh store.
        var aside = path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture);
        Log.Error($"Saved preferences at {path} cannot be read ({e.Message}); moved to {aside}, starting fresh.");
        try
        {
            SqliteConnection.ClearAllPools();
            File.Move(path, aside, overwrite: true);
            foreach (var extra in new[] { "-wal", "-shm" })
                if (File.Exists(path + extra)) File.Move(path + extra, aside + extra, overwrite: true);
            return Watch(new SqlitePreferenceStore(path));
        }
        catch (Exception again) when (again is IOException or UnauthorizedAccessException or SqliteException)
        {
            return NotSaving($"Preferences fall back to memory, not saving: {again.Message}");
        }
    }

    private SqlitePreferenceStore Watch(SqlitePreferenceStore store)
    {
        foreach (var row in store.SkippedRows) Log.Warning($"Saved preferences: skipped {row}.");
        store.WriteFailed += problem =>
        {
            Log.Error($"Saved progress cannot be written ({problem}); what changes is kept and saved once the file can be written again.");
            SaveStatus.Fail(problem);
        };
        store.WriteResumed += () =>
        {
            Log.Info("Saved progress can be written again; everything changed since is saved.");
            SaveStatus.Resume();
        };
        AddHook(FramePhase.AfterLateUpdate, new PrefsResumeHook(store));
        return store;
    }

    private MemoryPreferenceStore NotSaving(string message, MemoryPreferenceStore? shown = null)
    {
        Log.Error(message);
        SaveStatus.StartNotSaving(message);
        return shown ?? new MemoryPreferenceStore();
    }

    /// <summary>Destroys every object, stops every routine and closes the store.</summary>
    public void Dispose()
    {
        ambient.Value = this;
        if (!Application.IsQuitting) Application.Quit();
        var all = new List<GameObject>();
        Objects.CollectAll(all);
        foreach (var go in all)
            if (!go.IsDestroyed && go.Transform.Parent is null) Destruction.DestroyNow(go);
        Routines.StopEverything();
        foreach (var service in Services.All)
            if (service is IDisposable d) d.Dispose();
        foreach (var d in owned) d.Dispose();
        if (ReferenceEquals(ambient.Value, this)) ambient.Value = null;
    }
}
