namespace Sornwick.Save;

/// <summary>
/// On a game-activity handler class: the activity types it accepts. Types match by their short name, so a handler
/// accepts an activity type however its namespace is arranged.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = false)]
public sealed class ActivityHandlerAttribute : Attribute
{
    private readonly string[] names;

    /// <summary>The names are read now: a type's read of its name can make the name, here rather than in play.</summary>
    public ActivityHandlerAttribute(params Type[] activityTypes)
    {
        ActivityTypes = activityTypes;
        names = new string[activityTypes.Length];
        for (int i = 0; i < names.Length; i++) names[i] = activityTypes[i].Name;
    }

    public IReadOnlyList<Type> ActivityTypes { get; }

    public bool HandlesActivityType(Type type) => HandlesActivityName(type.Name);

    /// <summary>Asked for every handler and activity of every dispatch, so it allocates nothing.</summary>
    public bool HandlesActivityName(string name)
    {
        for (int i = 0; i < names.Length; i++)
            if (names[i] == name) return true;
        return false;
    }

    /// <summary>The short names of <see cref="ActivityTypes"/>, in order.</summary>
    public IReadOnlyList<string> ActivityNames => names;
}
