using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Gameplay;
using Sornwick.Gameplay.Notes;
using Sornwick.Chart.Script;
using EventHandler = Sornwick.Gameplay.Notes.EventHandler;

namespace Sornwick.Chart;

/// <summary>
/// The chart event timeline of a song, on its stage: builds the song's timed events from the stage's own note-event
/// items, or else from the song's V1 and V2 event lists and its event script, and fires each due event once, as a
/// timeline message to the note-event handler (which runs the stage's matching item through the controller).
/// </summary>
public sealed class DataEventHandler : Component
{
    /// <summary>The current timeline; the last one created, or the one the controller picks for the stage.</summary>
    public static DataEventHandler? ins { get => GameServices.Instance<DataEventHandler>(); set => GameServices.SetInstance(value); }

    /// <summary>Event list in the first JSON format.</summary>
    public TextAsset? asset;

    /// <summary>V1 tags are built the way V2 builds them: name-value1-value2.</summary>
    public bool isConvertEventV1ToV2;

    /// <summary>Event list in the second JSON format.</summary>
    public TextAsset? eventJsonV2;

    /// <summary>Step and beat blocks of calls.</summary>
    public TextAsset? eventScript;

    public List<NoteEventData> listNoteEventsDataRuntime = new();

    /// <summary>The stage's note-event items, shared by reference with the note-event handler.</summary>
    public List<NoteEventItem> listNoteEvents = new();

    public bool isShakePostion = true;
    public bool isShakeRotation;
    public bool isShakeScale;

    /// <summary>The stage's tempo spans, by which script steps and beats become times.</summary>
    public List<BPMInfo> listBPMChanged = new();

    /// <summary>Events fired (marked and sent) so far, skips not counted.</summary>
    public int firedCount { get; private set; }

    private bool isBuilt;

    // The events in the order of each of their moments, with how far each order has been passed. An event behind a
    // cursor is fired: its moment was reached once and a fired event stays fired, so a frame looks only at what
    // falls due (200,000 events ahead of the song cost a frame nothing but three compares).
    private int[] byTime = [], byStep = [], byBeat = [];
    private int timeCursor, stepCursor, beatCursor;
    private int indexedCount = -1;
    private readonly List<int> due = new();

    protected override void Awake() => ins = this;

    protected override void Start() => EnsureBuilt();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(ins, this)) ins = null;
    }

    /// <summary>Builds the event list once: the stage's items, and only when they give none, the song's lists and script.</summary>
    public void EnsureBuilt()
    {
        if (isBuilt) return;
        isBuilt = true;
        ExportNoteEventData();
        if (listNoteEventsDataRuntime.Count == 0) ExportNoteEventDataFromJson();
        int timeless = 0;
        foreach (var e in listNoteEventsDataRuntime)
            if (e.HasNoMoment) timeless++;
        if (timeless > 0) Log.Warning($"{timeless} chart event(s) have no valid time (negative or not a number) and never fire.");
    }

    /// <summary>
    /// The list built, its orders by moment and room for every event falling due at once: what the first frame of
    /// play would make otherwise.
    /// </summary>
    public void Prepare()
    {
        EnsureBuilt();
        if (indexedCount != listNoteEventsDataRuntime.Count) BuildIndex();
        due.EnsureCapacity(listNoteEventsDataRuntime.Count);
        // The runtime makes its sorter of ints at the first sort of two or more.
        Span<int> two = [1, 0];
        two.Sort();
    }

    /// <summary>One event per start time, step and beat of every item, sorted by start time (stable).</summary>
    public void ExportNoteEventData()
    {
        listNoteEventsDataRuntime.Clear();
        foreach (var item in listNoteEvents)
        {
            foreach (var t in item.startTimes) listNoteEventsDataRuntime.Add(FromItem(item, t, -1, -1));
            foreach (var s in item.curSteps) listNoteEventsDataRuntime.Add(FromItem(item, -1, s, -1));
            foreach (var b in item.curBeats) listNoteEventsDataRuntime.Add(FromItem(item, -1, -1, b));
        }
        var sorted = listNoteEventsDataRuntime.OrderBy(e => e.startTime).ToList();
        listNoteEventsDataRuntime.Clear();
        listNoteEventsDataRuntime.AddRange(sorted);
    }

    private static NoteEventData FromItem(NoteEventItem item, float time, int step, int beat)
        => new(item.noteID, item.noteTag, item.eventName, item.eventData1, item.eventData2, item.eventData3, item.mustHitSection, time, step, beat);

    /// <summary>
    /// Appends, unsorted: the V1 list's events, the V2 list's, then the script's step-block and beat-block events.
    /// A list that is not JSON is logged and dropped whole; a script that cannot be read stops where it fails.
    /// </summary>
    public void ExportNoteEventDataFromJson()
    {
        if (asset is not null) listNoteEventsDataRuntime.AddRange(EventListReader.ReadV1(asset.Text, isConvertEventV1ToV2, asset.Name));
        if (eventJsonV2 is not null) listNoteEventsDataRuntime.AddRange(EventListReader.ReadV2(eventJsonV2.Text, eventJsonV2.Name));
        if (eventScript is not null) EventScriptImporter.Import(eventScript.Text, this, listNoteEventsDataRuntime, eventScript.Name);
    }

    /// <summary>Each frame of play (with a handler and stage items): the events due at the music time.</summary>
    protected override void Update()
    {
        if (GameController.THIS is not { } game || EventHandler.Current is null || listNoteEvents.Count == 0 || game.gameState != GameState.PLAYING) return;
        TriggerEvent(game.musicController.GetCurrentTimePlay());
    }

    /// <summary>
    /// Fires every event due at <paramref name="time"/>, in list order, as a timeline message to the note-event
    /// handler; without a handler nothing is marked.
    /// </summary>
    public void TriggerEvent(float time)
    {
        var handler = EventHandler.Current;
        if (handler is null) return;
        CollectDue(time);
        for (int i = 0; i < due.Count; i++)
        {
            var e = listNoteEventsDataRuntime[due[i]];
            if (e.isTrigger) continue;
            e.MarkDone();
            firedCount++;
            handler.HandleEvent(this, NoteEventType.DATA_MUSIC_TRIGGER, new NoteEventMessage(e.id, e.tag, e.mustHitSection, e.startTime));
        }
    }

    /// <summary>Marks every event due at <paramref name="time"/> as fired without sending it.</summary>
    public void SkipEventToTime(float time)
    {
        CollectDue(time);
        for (int i = 0; i < due.Count; i++) listNoteEventsDataRuntime[due[i]].MarkDone();
    }

    /// <summary>Both event lists are the given one.</summary>
    public void SetData(TextAsset? textAsset) => eventJsonV2 = asset = textAsset;

    /// <summary>The list positions of the unfired events due at a time, in list order, each once.</summary>
    private void CollectDue(float time)
    {
        Prepare();
        due.Clear();
        var (step, beat) = StepAndBeatAt(time);
        var list = listNoteEventsDataRuntime;
        for (; timeCursor < byTime.Length && list[byTime[timeCursor]].startTime <= time; timeCursor++) AddDue(byTime[timeCursor]);
        for (; stepCursor < byStep.Length && list[byStep[stepCursor]].curStep <= step; stepCursor++) AddDue(byStep[stepCursor]);
        for (; beatCursor < byBeat.Length && list[byBeat[beatCursor]].curBeat <= beat; beatCursor++) AddDue(byBeat[beatCursor]);
        if (due.Count < 2) return;
        due.Sort();
        // An event with two moments may be due by both.
        int write = 1;
        for (int read = 1; read < due.Count; read++)
            if (due[read] != due[write - 1]) due[write++] = due[read];
        due.RemoveRange(write, due.Count - write);
    }

    private void AddDue(int index)
    {
        if (!listNoteEventsDataRuntime[index].isTrigger) due.Add(index);
    }

    private void BuildIndex()
    {
        var list = listNoteEventsDataRuntime;
        indexedCount = list.Count;
        byTime = Order(list, static e => e.startTime >= 0, static e => e.startTime);
        byStep = Order(list, static e => e.curStep >= 0, static e => e.curStep);
        byBeat = Order(list, static e => e.curBeat >= 0, static e => e.curBeat);
        timeCursor = stepCursor = beatCursor = 0;
    }

    private static int[] Order<TKey>(List<NoteEventData> list, Func<NoteEventData, bool> has, Func<NoteEventData, TKey> key)
    {
        var order = new List<int>();
        for (int i = 0; i < list.Count; i++)
            if (has(list[i])) order.Add(i);
        // Stable: equal moments keep their list order.
        return order.OrderBy(i => key(list[i])).ToArray();
    }

    /// <summary>The step and beat at a song time on the running song's tempo spans and current tempo.</summary>
    private static (int step, int beat) StepAndBeatAt(float time)
    {
        var clock = GameController.THIS?.musicController;
        if (clock is null) return (0, 0);
        var spans = clock.levelData.Exists() ? clock.levelData.listBPMChanged : null;
        return (StepAt(time, spans, clock.bpm), BeatAt(time, spans, clock.bpm));
    }

    /// <summary>
    /// The step at a song time: in the span holding it, the span's first step plus the whole steps since its start
    /// at <paramref name="bpm"/>; without one, the whole steps since 0 (10 s at 120 bpm: step 80).
    /// </summary>
    public static int StepAt(float time, IReadOnlyList<BPMInfo>? spans, int bpm) => CountAt(time, spans, bpm, 15f, steps: true);

    /// <summary>The beat at a song time, as <see cref="StepAt"/> with beats (10 s at 120 bpm: beat 20).</summary>
    public static int BeatAt(float time, IReadOnlyList<BPMInfo>? spans, int bpm) => CountAt(time, spans, bpm, 60f, steps: false);

    private static int CountAt(float time, IReadOnlyList<BPMInfo>? spans, int bpm, float per, bool steps)
    {
        if (spans is not null)
            for (int i = 0; i < spans.Count; i++)
            {
                var s = spans[i];
                if (s.startTime <= time && time < s.endTime)
                    return (steps ? s.curStepAtStartTime : s.curBeatAtStartTime) + (int)((time - s.startTime) * bpm / per);
            }
        return (int)(time * bpm / per);
    }

    /// <summary>The song time of a step on this timeline's tempo spans.</summary>
    /// <exception cref="EventTimeException">No span, or a span of no tempo.</exception>
    public float GetTimeByCurStep(int step) => TimeOf(step, 15f, steps: true);

    /// <summary>The song time of a beat on this timeline's tempo spans.</summary>
    /// <exception cref="EventTimeException">No span, or a span of no tempo.</exception>
    public float GetTimeByCurBeat(int beat) => TimeOf(beat, 60f, steps: false);

    private float TimeOf(int count, float per, bool steps)
    {
        if (listBPMChanged.Count == 0) throw new EventTimeException("The stage has no tempo span to place script events by.");
        foreach (var s in listBPMChanged)
        {
            int from = steps ? s.curStepAtStartTime : s.curBeatAtStartTime;
            int to = steps ? s.curStepAtEndTime : s.curBeatAtEndTime;
            if (from <= count && count < to) return s.startTime + (count - from) * per / Tempo(s);
        }
        return count * per / Tempo(listBPMChanged[0]);
    }

    private static float Tempo(BPMInfo span)
        => span.toBpm > 0 ? span.toBpm : throw new EventTimeException($"A tempo span of the stage has no tempo ({span.toBpm} bpm).");
}
