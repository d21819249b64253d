namespace Sornwick.Engine;

/// <summary>Runs the lifecycle calls of components, catching and logging what they throw.</summary>
internal static class Lifecycle
{
    /// <summary>An object became active in the hierarchy: wake and enable its components (children follow).</summary>
    public static void Activate(GameObject go)
    {
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.IsDestroyed || !go.ActiveInHierarchy) continue;
            AwakeAndEnable(c);
        }
    }

    public static void Deactivate(GameObject go)
    {
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.IsDestroyed) continue;
            if (c.enabledCalled) Disable(c);
            if (c.routineCount > 0) c.host.Routines.StopAll(c);
        }
    }

    public static void AwakeAndEnable(Component c)
    {
        if (!c.awoken)
        {
            c.awoken = true;
            Guard(c, static x => x.InvokeAwake(), "Awake");
            if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy) return;
        }
        if (c.Enabled && !c.enabledCalled) Enable(c);
    }

    public static void Enable(Component c)
    {
        if (c.enabledCalled || c.IsDestroyed) return;
        c.enabledCalled = true;
        c.host.Updates.Register(c);
        // Most components of a pooled note or effect have no OnEnable: switching them on calls nothing.
        if (c.flags.HasOnEnable) GuardOnEnable(c);
    }

    public static void Disable(Component c)
    {
        if (!c.enabledCalled) return;
        c.enabledCalled = false;
        c.host.Updates.Unregister(c);
        if (c.flags.HasOnDisable) GuardOnDisable(c);
    }

    // Guard's work without its delegate: these run for every renderer a note or an effect switches.
    private static void GuardOnEnable(Component c)
    {
        try
        {
            c.InvokeOnEnable();
        }
        catch (Exception e)
        {
            Report(c, e, "OnEnable");
        }
    }

    private static void GuardOnDisable(Component c)
    {
        try
        {
            c.InvokeOnDisable();
        }
        catch (Exception e)
        {
            Report(c, e, "OnDisable");
        }
    }

    public static void Guard(Component c, Action<Component> call, string what)
    {
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            Report(c, e, what);
        }
    }

    /// <summary>Logs what a component's lifecycle call threw.</summary>
    public static void Report(Component c, Exception e, string what) => c.host.Log.Exception(e, $"{what} of {c.GetType().Name} on {SafeName(c)}");

    private static string SafeName(Component c) => c.Name;
}
