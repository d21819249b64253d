using System.Reflection;

namespace Sornwick.Engine;

/// <summary>
/// Delivers animation events: every component on the animator's object that has a public method of the event's
/// name with at most one parameter gets called. Among overloads, the one whose parameter matches the event's value
/// wins, then one without parameters, then any other. The value is converted to the parameter: numbers to
/// float, double, int, enums or bool, the text as it is, and an object path to the scene object (or its
/// component) at that path, or else to the asset of the parameter's type at that resource path.
/// </summary>
/// <remarks>
/// A handler taking nothing, a number, a flag or the text is called through a delegate made once per component
/// type, event and value kind, so an event (a stage cue on the beat) allocates nothing; the rest go through
/// reflection. An animator's handlers are looked up at its first tick, before any of its events come due.
/// </remarks>
internal sealed class AnimationEventDispatcher
{
    private static readonly MethodInfo LoadMethod = typeof(ResourceStore).GetMethod(nameof(ResourceStore.Load))!;

    private readonly EngineHost host;
    private readonly Dictionary<(Type, string, AnimationEventArgument), Handler?> handlers = new();
    private readonly HashSet<(string, string)> reportedMissing = new();
    // Room for the components of a busy object, so an event sent in play grows nothing.
    private readonly List<Component> components = new(16);

    public AnimationEventDispatcher(EngineHost host) => this.host = host;

    /// <summary>One handler: a typed call when there is one, else the method for reflection.</summary>
    private sealed record Handler(MethodInfo Method, Action<Component, AnimationEvent>? Call);

    public void Send(Animator animator, AnimationClip clip, AnimationEvent e)
    {
        components.Clear();
        animator.GameObject.GetComponents(components);
        bool handled = false;
        for (int i = 0; i < components.Count; i++)
        {
            var target = components[i];
            if (target.IsDestroyed || HandlerOf(target.GetType(), e) is not { } handler) continue;
            handled = true;
            try
            {
                if (handler.Call is { } call) call(target, e);
                else handler.Method.Invoke(target, Arguments(handler.Method, e));
            }
            catch (Exception ex)
            {
                host.Log.Exception(ex is TargetInvocationException { InnerException: { } inner } ? inner : ex, $"the animation event {e.Function} of clip {clip.Name}");
            }
        }
        if (!handled && reportedMissing.Add((clip.Name, e.Function)))
            host.Log.Warning($"Animation event {e.Function} of clip {clip.Name} has no handler on {animator.Name}.");
    }

    /// <summary>Looks up the handlers of every event of the animator's clips on the components of its object now.</summary>
    public void Prepare(Animator animator, AnimatorController controller)
    {
        components.Clear();
        animator.GameObject.GetComponents(components);
        for (int c = 0; c < controller.Clips.Count; c++)
        {
            var events = controller.Clips[c].Events;
            for (int i = 0; i < events.Count; i++)
                for (int k = 0; k < components.Count; k++) HandlerOf(components[k].GetType(), events[i]);
        }
    }

    private Handler? HandlerOf(Type type, AnimationEvent e)
    {
        var key = (type, e.Function, e.Argument);
        if (handlers.TryGetValue(key, out var cached)) return cached;
        var found = FindMethod(type, e) is { } method ? new Handler(method, Bind(method)) : null;
        handlers[key] = found;
        return found;
    }

    private static MethodInfo? FindMethod(Type type, AnimationEvent e)
    {
        MethodInfo? best = null;
        int bestScore = 0;
        foreach (var m in type.GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            if (m.Name != e.Function || m.IsGenericMethodDefinition) continue;
            var ps = m.GetParameters();
            int score = ps.Length switch
            {
                0 => 2,
                1 when !ps[0].ParameterType.IsByRef => Matches(ps[0].ParameterType, e.Argument) ? 3 : 1,
                _ => 0,
            };
            if (score > bestScore)
            {
                best = m;
                bestScore = score;
            }
        }
        return best;
    }

    /// <summary>A typed call of a void method taking nothing, a number, a flag or a text; null for any other.</summary>
    private static Action<Component, AnimationEvent>? Bind(MethodInfo method)
    {
        if (method.ReturnType != typeof(void) || method.DeclaringType is not { IsValueType: false } owner) return null;
        var ps = method.GetParameters();
        if (ps.Length == 0) return (Action<Component, AnimationEvent>)BindNone.MakeGenericMethod(owner).Invoke(null, [method])!;
        var p = ps[0].ParameterType;
        Delegate? value =
            p == typeof(float) ? static (AnimationEvent e) => (float)Number(e) :
            p == typeof(double) ? static (AnimationEvent e) => Number(e) :
            p == typeof(int) ? static (AnimationEvent e) => Whole(e) :
            p == typeof(long) ? static (AnimationEvent e) => (long)Whole(e) :
            p == typeof(bool) ? static (AnimationEvent e) => Whole(e) != 0 :
            p == typeof(string) ? static (AnimationEvent e) => e.String :
            null;
        return value is null ? null : (Action<Component, AnimationEvent>)BindOne.MakeGenericMethod(owner, p).Invoke(null, [method, value])!;
    }

    private static readonly MethodInfo BindNone = typeof(AnimationEventDispatcher).GetMethod(nameof(CallWithNothing), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly MethodInfo BindOne = typeof(AnimationEventDispatcher).GetMethod(nameof(CallWithValue), BindingFlags.NonPublic | BindingFlags.Static)!;

    private static Action<Component, AnimationEvent> CallWithNothing<T>(MethodInfo method) where T : class
    {
        var call = method.CreateDelegate<Action<T>>();
        return (target, _) => call((T)(object)target);
    }

    private static Action<Component, AnimationEvent> CallWithValue<T, TValue>(MethodInfo method, Func<AnimationEvent, TValue> value) where T : class
    {
        var call = method.CreateDelegate<Action<T, TValue>>();
        return (target, e) => call((T)(object)target, value(e));
    }

    private static double Number(AnimationEvent e) => e.Argument == AnimationEventArgument.Int ? e.Int : e.Float;

    private static int Whole(AnimationEvent e) => e.Argument == AnimationEventArgument.Float ? (int)e.Float : e.Int;

    private static bool Matches(Type p, AnimationEventArgument kind) => kind switch
    {
        AnimationEventArgument.Float => p == typeof(float) || p == typeof(double),
        AnimationEventArgument.Int => p == typeof(int) || p == typeof(long) || p.IsEnum,
        AnimationEventArgument.String => p == typeof(string),
        AnimationEventArgument.Object => !p.IsValueType && p != typeof(string),
        _ => false,
    };

    private object?[]? Arguments(MethodInfo method, AnimationEvent e)
    {
        var ps = method.GetParameters();
        if (ps.Length == 0) return null;
        var p = ps[0].ParameterType;
        double number = e.Argument == AnimationEventArgument.Int ? e.Int : e.Float;
        int whole = e.Argument == AnimationEventArgument.Float ? (int)e.Float : e.Int;
        object? value =
            p == typeof(float) ? (float)number :
            p == typeof(double) ? number :
            p == typeof(int) ? whole :
            p == typeof(long) ? (long)whole :
            p == typeof(bool) ? whole != 0 :
            p.IsEnum ? Enum.ToObject(p, whole) :
            p == typeof(string) ? e.String :
            p.IsValueType ? Activator.CreateInstance(p) :
            ResolveObject(p, e.ObjectPath);
        return new[] { value };
    }

    private object? ResolveObject(Type type, string path)
    {
        if (string.IsNullOrWhiteSpace(path)) return null;
        if (type == typeof(GameObject) || type == typeof(object)) return GameObject.Find(path) ?? host.Resources.Load<GameObject>(path);
        if (typeof(Component).IsAssignableFrom(type)) return GameObject.Find(path)?.GetComponent(type);
        return LoadMethod.MakeGenericMethod(type).Invoke(host.Resources, new object[] { path });
    }
}
