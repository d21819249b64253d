namespace Sornwick.Achievements;

/// <summary>A named event a scene fires (from an animation or a control); two events are the same when their ids are equal.</summary>
[Serializable]
public sealed class ActionEvent
{
    public string eventId = "";

    public string EventId => eventId;
}
