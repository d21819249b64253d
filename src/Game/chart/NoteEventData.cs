using System.Globalization;

namespace Sornwick.Chart;

/// <summary>
/// One timed chart event: the note id, tag and side the stage's note-event item must match, the event's name and
/// values, and when it fires (a start time in seconds, a step or a beat; -1 is none).
/// </summary>
public sealed class NoteEventData
{
    public int id;
    public string tag = "";
    public string eventName = "";
    public string eventData1 = "";
    public string eventData2 = "";
    public string eventData3 = "";
    public float startTime = -1;
    public bool mustHitSection;
    public int curStep = -1;
    public int curBeat = -1;

    /// <summary>Fired or skipped; stays set for the rest of the scene.</summary>
    public bool isTrigger;

    /// <summary>The event's label: its time and tag, and " - Done" once fired. Made when asked for, not with the event:
    /// a timeline of 200,000 events would otherwise make 400,000 labels nobody reads.</summary>
    public string name => startTime.ToString(CultureInfo.InvariantCulture) + " - " + tag + (isTrigger ? " - Done" : "");

    /// <summary>Every field given.</summary>
    public NoteEventData(int id, string? tag, string? eventName, string? eventData1, string? eventData2, string? eventData3,
        bool mustHitSection, float startTime, int curStep, int curBeat)
    {
        Set(id, tag, eventName, eventData1, eventData2, eventData3, mustHitSection);
        this.startTime = startTime;
        this.curStep = curStep;
        this.curBeat = curBeat;
    }

    /// <summary>Placed by its start time only (the JSON lists).</summary>
    public NoteEventData(int id, string? tag, string? eventName, string? eventData1, string? eventData2, string? eventData3,
        float startTime, bool mustHitSection)
        : this(id, tag, eventName, eventData1, eventData2, eventData3, mustHitSection, startTime, -1, -1)
    {
    }

    /// <summary>
    /// Placed at the time of a step or a beat (the beat wins when both are given) on the timeline's tempo spans;
    /// the record itself fires by that time. A negative step and beat leave it without a time: it never fires.
    /// </summary>
    /// <exception cref="EventTimeException">The timeline has no tempo span to place it by.</exception>
    public static NoteEventData AtStepOrBeat(DataEventHandler timeline, int id, string? tag, string? eventName,
        string? eventData1, string? eventData2, string? eventData3, bool mustHitSection, int curStep, int curBeat)
    {
        float time = -1;
        if (curStep >= 0) time = timeline.GetTimeByCurStep(curStep);
        if (curBeat >= 0) time = timeline.GetTimeByCurBeat(curBeat);
        return new NoteEventData(id, tag, eventName, eventData1, eventData2, eventData3, mustHitSection, time, -1, -1);
    }

    private void Set(int id, string? tag, string? eventName, string? eventData1, string? eventData2, string? eventData3, bool mustHitSection)
    {
        this.id = id;
        this.tag = tag ?? "";
        this.eventName = eventName ?? "";
        this.eventData1 = eventData1 ?? "";
        this.eventData2 = eventData2 ?? "";
        this.eventData3 = eventData3 ?? "";
        this.mustHitSection = mustHitSection;
    }

    /// <summary>Marks the event fired (or skipped): " - Done" joins its label.</summary>
    public void MarkDone() => isTrigger = true;

    /// <summary>Whether its time (none, negative, not a number or endless), step and beat leave it nothing to fire by.</summary>
    public bool HasNoMoment => !(startTime >= 0 && float.IsFinite(startTime)) && curStep < 0 && curBeat < 0;

    public override string ToString() => name;
}
