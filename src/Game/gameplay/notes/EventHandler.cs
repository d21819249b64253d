using Sornwick.Core;
using System.Collections;
using Sornwick.Engine;

namespace Sornwick.Gameplay.Notes;

/// <summary>
/// Answers whether a stage's note event applies to a note being generated, touched or missed, or to a timeline moment,
/// and runs the first matching item (after its delay). The answer comes back at once, also when the run waits.
/// </summary>
public sealed class EventHandler : Component
{
    /// <summary>
    /// The handler of the running game scene; the last one created wins. Callers check it exists before each query
    /// (<see cref="Current"/>); other code clears it to switch note events off.
    /// </summary>
    public static EventHandler? ins { get => GameServices.Instance<EventHandler>(); set => GameServices.SetInstance(value); }

    /// <summary>Plain event items; no query searches them.</summary>
    public readonly List<EventItem> events = [];

    /// <summary>Searched in list order; nothing removes items.</summary>
    public readonly List<NoteEventItem> noteEvents = [];

    /// <summary>Who performs timeline events: the gameplay controller, set when it loads a stage.</summary>
    public INoteEventPerformer? performer;

    /// <summary>The handler when one exists and is not destroyed.</summary>
    public static EventHandler? Current => ins.Exists() ? ins : null;

    protected override void Awake() => ins = this;

    public void AppendNoteEventListener(IReadOnlyList<NoteEventItem> items)
    {
        for (int i = 0; i < items.Count; i++) noteEvents.Add(items[i]);
    }

    public void AppendEventListener(IReadOnlyList<EventItem> items)
    {
        for (int i = 0; i < items.Count; i++) events.Add(items[i]);
    }

    /// <summary>The first item that answers the query, or null; a kind outside the four occasions finds nothing.</summary>
    public NoteEventItem? GetEvent(NoteEventType kind, in NoteEventMessage message)
    {
        if (kind is < NoteEventType.GENERATE_NOTE or > NoteEventType.MISS_NOTE) return null;
        for (int i = 0; i < noteEvents.Count; i++)
            if (noteEvents[i].Matches(kind, message)) return noteEvents[i];
        return null;
    }

    /// <summary>
    /// Runs the first matching item. Returns false without a match; with one, the item's <c>ignoreGenerateNote</c>
    /// for GENERATE_NOTE (true: the note is not spawned) and true for every other kind (the note event takes the
    /// touch or the miss over).
    /// </summary>
    /// <param name="sender">Who asks; not used.</param>
    public bool HandleEvent(object? sender, NoteEventType kind, in NoteEventMessage message)
    {
        var item = GetEvent(kind, message);
        if (item is null) return false;
        if (kind != NoteEventType.DATA_MUSIC_TRIGGER) Debug.GameTrace.StageOf("noteEvent", item.name, (int)kind);
        Run(kind, item);
        return kind != NoteEventType.GENERATE_NOTE || item.ignoreGenerateNote;
    }

    // Apart from the query, so that a closure is made only for a delayed match, not at every note asked about.
    private void Run(NoteEventType kind, NoteEventItem item)
    {
        // Without a delay the item runs at once, and no callback is made for it (timeline events fire during play).
        if (item.delayTime <= 0f)
        {
            if (kind == NoteEventType.DATA_MUSIC_TRIGGER) HandleEvent(item);
            else item.Invoke();
        }
        else RunDelayed(kind, item);
    }

    // Its own method: a lambda capturing the item makes its closure on entry to the method that holds it, taken or not.
    private void RunDelayed(NoteEventType kind, NoteEventItem item)
    {
        if (kind == NoteEventType.DATA_MUSIC_TRIGGER) RunAfter(item.delayTime, () => HandleEvent(item));
        else RunAfter(item.delayTime, item.Invoke);
    }

    /// <summary>Hands a timeline event to the gameplay controller; dropped when there is none.</summary>
    public void HandleEvent(NoteEventItem item) => performer?.HandleEvent(item);

    /// <summary>A ready target for a stage's callbacks.</summary>
    public void SampleEvent() => Log.Info("Trigger Sample Event");

    private void RunAfter(float delay, Action action)
    {
        if (delay > 0f) StartRoutine(WaitThenRun(delay, action));
        else action();
    }

    // Scaled game time: a paused game holds delayed events. The routine dies with the handler.
    private static IEnumerator WaitThenRun(float delay, Action action)
    {
        yield return new WaitForSeconds(delay);
        action();
    }
}
