namespace Sornwick.Save;

/// <summary>
/// On a game-activity handler class: the activity types it accepts. Types match by their short name, so a handler
/// accepts an activity type however its namespace is arranged.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = false)]
public sealed class ActivityHandlerAttribute : Attribute
{
    public ActivityHandlerAttribute(params Type[] activityTypes) => ActivityTypes = activityTypes;

    public IReadOnlyList<Type> ActivityTypes { get; }

    public bool HandlesActivityType(Type type)
    {
        foreach (var listed in ActivityTypes)
            if (listed.Name == type.Name) return true;
        return false;
    }
}
