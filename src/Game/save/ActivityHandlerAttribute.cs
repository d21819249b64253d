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

    /// <summary>Asked for every handler and activity of every dispatch, so it allocates nothing.</summary>
    public bool HandlesActivityType(Type type)
    {
        for (int i = 0; i < ActivityTypes.Count; i++)
            if (ActivityTypes[i].Name == type.Name) return true;
        return false;
    }
}
