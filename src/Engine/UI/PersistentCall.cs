using System.Reflection;

namespace Sornwick.Engine.UI;

/// <summary>
/// A listener set up with the screen: a public method of a scene object, by name. It is copied with its object
/// (a copied template's button calls the copy's method), unlike listeners added at run time.
/// </summary>
[Serializable]
public sealed class PersistentCall
{
    [NonSerialized] private MethodInfo? method;
    [NonSerialized] private Type? resolvedFor;

    public PersistentCall() { }

    public PersistentCall(EngineObject target, string methodName)
    {
        Target = target;
        MethodName = methodName;
    }

    public EngineObject? Target { get; set; }

    public string MethodName { get; set; } = "";

    public UiEventCallState State { get; set; } = UiEventCallState.RuntimeOnly;

    internal void Invoke(object?[]? args)
    {
        if (State == UiEventCallState.Off || Target is null || Target.IsDestroyed) return;
        var type = Target.GetType();
        if (method is null || resolvedFor != type)
        {
            int count = args?.Length ?? 0;
            method = type.GetMethods(BindingFlags.Instance | BindingFlags.Public)
                .FirstOrDefault(m => m.Name == MethodName && m.GetParameters().Length == count)
                ?? type.GetMethods(BindingFlags.Instance | BindingFlags.Public).FirstOrDefault(m => m.Name == MethodName && m.GetParameters().Length == 0);
            resolvedFor = type;
            if (method is null) throw new MissingMethodException(type.Name, MethodName);
        }
        method.Invoke(Target, method.GetParameters().Length == 0 ? null : args);
    }
}
