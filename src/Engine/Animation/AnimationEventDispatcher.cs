using System.Reflection;

namespace Sornwick.Engine;

/// <summary>
/// Delivers animation events: every component on the animator's object that has a public method of the event's
/// name with at most one parameter gets called. Among overloads, the one whose parameter matches the event's value
/// wins, then one without parameters, then any other. The value is converted to the parameter: numbers to
/// float, double, int, enums or bool, the text as it is, and an object path to the scene object (or its
/// component) at that path, or else to the asset of the parameter's type at that resource path.
/// </summary>
internal sealed class AnimationEventDispatcher
{
    private static readonly MethodInfo LoadMethod = typeof(ResourceStore).GetMethod(nameof(ResourceStore.Load))!;

    private readonly EngineHost host;
    private readonly Dictionary<(Type, string, AnimationEventArgument), MethodInfo?> handlers = new();
    private readonly HashSet<(string, string)> reportedMissing = new();
    private readonly List<Component> components = new();

    public AnimationEventDispatcher(EngineHost host) => this.host = host;

    public void Send(Animator animator, AnimationClip clip, AnimationEvent e)
    {
        components.Clear();
        animator.GameObject.GetComponents(components);
        bool handled = false;
        for (int i = 0; i < components.Count; i++)
        {
            var target = components[i];
            if (target.IsDestroyed || HandlerOf(target.GetType(), e) is not { } method) continue;
            handled = true;
            try
            {
                method.Invoke(target, Arguments(method, e));
            }
            catch (TargetInvocationException ex)
            {
                host.Log.Exception(ex.InnerException ?? ex, $"the animation event {e.Function} of clip {clip.Name}");
            }
        }
        if (!handled && reportedMissing.Add((clip.Name, e.Function)))
            host.Log.Warning($"Animation event {e.Function} of clip {clip.Name} has no handler on {animator.Name}.");
    }

    private MethodInfo? HandlerOf(Type type, AnimationEvent e)
    {
        var key = (type, e.Function, e.Argument);
        if (handlers.TryGetValue(key, out var cached)) return cached;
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
        handlers[key] = best;
        return best;
    }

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
