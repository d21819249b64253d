using System.Globalization;
using System.Text;

namespace Sornwick.Gameplay.Notes;

/// <summary>
/// An event bound to notes (by id, tag and side) or to song moments (start times, steps, beats), with the action a
/// timeline event performs and its arguments. Items are shared with the stage's event timeline by reference.
/// </summary>
public sealed class NoteEventItem : EventItem
{
    /// <summary>The note id that matches every note.</summary>
    public const int ID_FOR_ALL_NOTE = -2;

    public int noteID;
    public string noteTag = "";
    public string eventName = "";
    public string eventData1 = "";
    public string eventData2 = "";
    public string eventData3 = "";

    /// <summary>The arguments the controller reads when it performs the event.</summary>
    public string mappingEventData1 = "";
    public string mappingEventData2 = "";
    public string mappingEventData3 = "";

    /// <summary>The second argument per language (lyrics), indexed by the language number.</summary>
    public List<string> mappingEventData2List = [];

    /// <summary>The side it answers: true for the player's notes.</summary>
    public bool mustHitSection;

    public NoteTriggerType triggerType;

    /// <summary>For GENERATE_NOTE: the matching chart note is not spawned.</summary>
    public bool ignoreGenerateNote;

    /// <summary>Song moments the timeline fires it at, each ascending and distinct.</summary>
    public List<float> startTimes = [];
    public List<int> curSteps = [];
    public List<int> curBeats = [];

    public NoteEventItem() { }

    /// <summary>
    /// An item for a note id and tag. The trigger type is parsed from the event name as given, blanks turned into
    /// underscores ("Add Camera Zoom" is Add_Camera_Zoom; a leading blank makes it None), while the stored name is
    /// trimmed. A start time below 0 and a step or beat of 0 or less add no moment.
    /// </summary>
    public NoteEventItem(int noteID, string? noteTag, string? eventName, string? eventData1, string? eventData2, string? eventData3,
        bool mustHitSection, NoteEventType eventType, float startTime, int step, int beat)
    {
        this.noteID = noteID;
        this.noteTag = noteTag ?? "";
        this.eventName = (eventName ?? "").Trim();
        this.eventData1 = (eventData1 ?? "").Trim();
        this.eventData2 = (eventData2 ?? "").Trim();
        this.eventData3 = (eventData3 ?? "").Trim();
        mappingEventData1 = this.eventData1;
        mappingEventData2 = this.eventData2;
        mappingEventData3 = this.eventData3;
        this.mustHitSection = mustHitSection;
        this.eventType = eventType;
        name = this.noteTag;
        triggerType = ParseTriggerType(eventName);
        AddStartTime(startTime);
        AddCurStep(step);
        AddCurBeat(beat);
    }

    /// <summary>The trigger type an event name names, exact case; None when it names none.</summary>
    public static NoteTriggerType ParseTriggerType(string? eventName)
    {
        if (string.IsNullOrEmpty(eventName)) return NoteTriggerType.None;
        string key = eventName.Replace(' ', '_');
        // Only names: Enum.TryParse would also take numbers ("4") and comma lists.
        foreach (var value in Enum.GetValues<NoteTriggerType>())
            if (string.Equals(value.ToString(), key, StringComparison.Ordinal)) return value;
        return NoteTriggerType.None;
    }

    public void AddStartTime(float time)
    {
        if (!(time >= 0f) || startTimes.Contains(time)) return;
        startTimes.Add(time);
        startTimes.Sort();
    }

    public void AddCurStep(int step) => AddMoment(curSteps, step);

    public void AddCurBeat(int beat) => AddMoment(curBeats, beat);

    private static void AddMoment(List<int> list, int value)
    {
        if (value <= 0 || list.Contains(value)) return;
        list.Add(value);
        list.Sort();
    }

    /// <summary>Whether the item answers a query of this kind for this note.</summary>
    public bool Matches(NoteEventType kind, in NoteEventMessage message)
        => eventType == kind
           && (noteID == ID_FOR_ALL_NOTE || noteID == message.noteId)
           && string.Equals(noteTag ?? "", message.noteTag ?? "", StringComparison.Ordinal)
           && mustHitSection == message.mustHitSection;

    /// <summary>The start times joined by "," with no blanks.</summary>
    public string JoinTimes() => string.Join(",", startTimes.Select(t => t.ToString(CultureInfo.InvariantCulture)));

    public override string ToString() => new StringBuilder()
        .Append("name = ").Append(name)
        .Append(" - eventType = ").Append(eventType)
        .Append(" - noteID = ").Append(noteID.ToString(CultureInfo.InvariantCulture))
        .Append(" - noteTag = ").Append(noteTag)
        .Append(" - eventName = ").Append(eventName)
        .Append(" - eventData1 = ").Append(eventData1)
        .Append(" - eventData2 = ").Append(eventData2)
        .Append(" - eventData3 = ").Append(eventData3)
        .Append(" - mustHitSection = ").Append(mustHitSection)
        .Append(" - triggerType = ").Append(triggerType)
        .Append(" - ignoreGenerateNote = ").Append(ignoreGenerateNote)
        .Append(" - startTimes = ").Append(JoinTimes())
        .ToString();
}
