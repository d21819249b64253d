/*
 * Exercises the note event handler: which registered item a message matches, what HandleEvent
 * answers, and when callbacks run. Items built by Item append their label to the shared ran list,
 * which shows what ran and in what order. A test registers items with AppendNoteEventListener,
 * sends a message through HandleEvent and, for delayed items, steps the host. Timeline events take
 * another path, to the handler's performer, played here by a recording class. The last test covers
 * how an item cleans and stores its own data.
 */
using System.Text.Json.Nodes;
using Sornwick.Engine;
using Sornwick.Gameplay.Notes;
using EventHandler = Sornwick.Gameplay.Notes.EventHandler;

namespace Sornwick.Game.Tests.Gameplay.Notes;

public sealed class NoteEventTests : IDisposable
{
    private readonly EngineHost host = new();
    private readonly EventHandler handler;
    private readonly List<string> ran = [];

    public NoteEventTests()
    {
        // The field is static and outlives a test's host, so a handler left by an earlier test is
        // dropped before the new one is added.
        EventHandler.ins = null;
        handler = new GameObject("events").AddComponent<EventHandler>();
    }

    public void Dispose()
    {
        EventHandler.ins = null;
        host.Dispose();
    }

    private NoteEventItem Item(string label, NoteEventType kind, int noteID = NoteEventItem.ID_FOR_ALL_NOTE, string tag = "",
        bool mustHit = true, float delay = 0f, bool ignoreGenerate = false)
    {
        // A start time of -1 with the two zeros after it stores no moments, so these items carry
        // empty start time, step and beat lists.
        var item = new NoteEventItem(noteID, tag, "Screen Shake", "0.2,1", "", "", mustHit, kind, -1f, 0, 0)
        {
            delayTime = delay,
            ignoreGenerateNote = ignoreGenerate,
        };
        item.onTrigger.Add(() => ran.Add(label));
        return item;
    }

    /// <summary>
    /// An item id of -2 accepts any note id, here 7 and 1. An empty item tag is no such wildcard:
    /// it matches an empty note tag but not Boss.
    /// </summary>
    [Theory]
    // item id, item tag, note id, note tag -> matches
    [InlineData(-2, "", 7, "", true)]
    [InlineData(5, "", 5, "", true)]
    [InlineData(5, "", 6, "", false)]
    [InlineData(-2, "Boss", 1, "Boss", true)]
    [InlineData(-2, "Boss", 1, "boss", false)]   // exact case
    [InlineData(-2, "", 1, "Boss", false)]
    public void Items_match_by_id_tag_and_side(int itemId, string itemTag, int noteId, string noteTag, bool expected)
    {
        handler.AppendNoteEventListener([Item("a", NoteEventType.TOUCHED_NOTE, itemId, itemTag)]);
        Assert.Equal(expected, handler.HandleEvent(this, NoteEventType.TOUCHED_NOTE, new NoteEventMessage(noteId, noteTag, true)));
        // The item was built with mustHit true, so a message for the other side must fail even in
        // the rows where id and tag agree.
        Assert.False(handler.HandleEvent(this, NoteEventType.TOUCHED_NOTE, new NoteEventMessage(noteId, noteTag, false)));
    }

    [Fact]
    public void Only_the_first_matching_item_runs_once_and_touched_or_missed_answers_true()
    {
        handler.AppendNoteEventListener([Item("first", NoteEventType.MISS_NOTE), Item("second", NoteEventType.MISS_NOTE)]);
        // Has no callbacks, so the true answer below must come from the match and not from
        // something having run.
        var empty = new NoteEventItem(3, "", "Lyric", null, null, null, true, NoteEventType.TOUCHED_NOTE, 0f, 0, 0);
        handler.AppendNoteEventListener([empty]);

        // ForNote takes the side as isOpponent; false has to become the must-hit side for these
        // items to match.
        Assert.True(handler.HandleEvent(null, NoteEventType.MISS_NOTE, NoteEventMessage.ForNote(9, "", isOpponent: false)));
        Assert.Equal(["first"], ran);
        Assert.True(handler.HandleEvent(null, NoteEventType.TOUCHED_NOTE, new NoteEventMessage(3, "", true))); // no callbacks
        Assert.False(handler.HandleEvent(null, NoteEventType.GENERATE_NOTE, new NoteEventMessage(3, "", true)));
    }

    [Fact]
    public void Generate_answers_whether_to_skip_the_note_and_runs_delayed_callbacks_later()
    {
        // For this kind the answer carries ignoreGenerateNote rather than whether an item matched:
        // note 1 runs its callback and still gets false.
        handler.AppendNoteEventListener([
            Item("spawned", NoteEventType.GENERATE_NOTE, noteID: 1),
            Item("skipped", NoteEventType.GENERATE_NOTE, noteID: 2, delay: 0.5f, ignoreGenerate: true),
        ]);
        Assert.False(handler.HandleEvent(null, NoteEventType.GENERATE_NOTE, new NoteEventMessage(1, "", true)));
        Assert.Equal(["spawned"], ran);

        // The answer cannot wait for the delay, since it decides whether the note is made; only
        // the callback is put off.
        Assert.True(handler.HandleEvent(null, NoteEventType.GENERATE_NOTE, new NoteEventMessage(2, "", true)));
        Assert.Equal(["spawned"], ran);
        // Four steps of 0.1 reach 0.4, short of the 0.5 delay. The two steps below reach 0.6,
        // clearly past it, so rounding in the sum does not matter.
        for (int i = 0; i < 4; i++) host.Step(0.1);
        Assert.Equal(["spawned"], ran);
        for (int i = 0; i < 2; i++) host.Step(0.1);
        Assert.Equal(["spawned", "skipped"], ran);
    }

    [Fact]
    public void A_timeline_event_goes_to_the_controller_and_no_kind_outside_the_four_matches()
    {
        var performed = new List<NoteEventItem>();
        handler.performer = new Performer(performed);
        var timeline = Item("timeline", NoteEventType.DATA_MUSIC_TRIGGER, noteID: 4);
        // Agrees with the query in id, tag and side, so its kind is the one thing that can keep it
        // from matching.
        var off = Item("off", NoteEventType.NONE);
        handler.AppendNoteEventListener([off, timeline]);

        // The query names a start time of 12.5 while the item stores none, and they must still
        // match.
        var query = NoteEventMessage.FromJson((JsonObject)JsonNode.Parse("""{"note_id":4,"note_tag":"","mustHitSection":true,"startTime":12.5}""")!);
        Assert.True(handler.HandleEvent(null, NoteEventType.DATA_MUSIC_TRIGGER, query));
        Assert.Equal([timeline], performed);
        Assert.Empty(ran); // the controller runs its callbacks, not the handler
        Assert.False(handler.HandleEvent(null, NoteEventType.NONE, query));
        Assert.False(handler.HandleEvent(null, (NoteEventType)7, query));

        handler.performer = null;
        Assert.True(handler.HandleEvent(null, NoteEventType.DATA_MUSIC_TRIGGER, query)); // dropped, still answered
    }

    [Fact]
    public void The_handler_is_found_only_while_it_exists()
    {
        Assert.Same(handler, EventHandler.Current);
        // Takes effect within the call, so Current must answer null without a host step in
        // between.
        EngineObject.DestroyImmediate(handler.GameObject);
        Assert.Null(EventHandler.Current);
    }

    [Fact]
    public void Construction_trims_parses_the_trigger_and_keeps_moments_sorted_and_distinct()
    {
        // The stored name is trimmed but the trigger is parsed from the untrimmed text, so the two
        // disagree here. Null data is stored as an empty string, and the tag becomes the item's
        // name.
        var item = new NoteEventItem(3, "Boss", " Screen Shake", " 0.2 ", null, "x ", true, NoteEventType.DATA_MUSIC_TRIGGER, -1f, 0, 0);
        Assert.Equal("Screen Shake", item.eventName);
        Assert.Equal(NoteTriggerType.None, item.triggerType); // the leading blank became an underscore
        Assert.Equal(("0.2", "", "x"), (item.mappingEventData1, item.mappingEventData2, item.mappingEventData3));
        Assert.Equal("Boss", item.name);
        Assert.Empty(item.startTimes);
        Assert.Empty(item.curSteps);
        Assert.Empty(item.curBeats);

        item.AddStartTime(2.5f);
        item.AddStartTime(1.0f);
        item.AddStartTime(2.5f);
        item.AddStartTime(float.NaN);
        Assert.Equal([1.0f, 2.5f], item.startTimes);

        // Blanks are turned into underscores and the result must equal an enum name in exact case.
        // Numeric text is refused, though Enum.TryParse alone would accept it.
        Assert.Equal(NoteTriggerType.Screen_Shake, NoteEventItem.ParseTriggerType("Screen Shake"));
        Assert.Equal(NoteTriggerType.Add_Camera_Zoom, NoteEventItem.ParseTriggerType("Add Camera Zoom"));
        Assert.Equal(NoteTriggerType.None, NoteEventItem.ParseTriggerType("screen shake"));
        Assert.Equal(NoteTriggerType.None, NoteEventItem.ParseTriggerType("4"));

        // Zero is a real moment and is kept, unlike the -1 above, which leaves the list empty.
        var zero = new NoteEventItem(1, "", "Lyric", "", "", "", false, NoteEventType.DATA_MUSIC_TRIGGER, 0f, 8, 2);
        Assert.Equal([0f], zero.startTimes);
        Assert.Equal(
            "name =  - eventType = DATA_MUSIC_TRIGGER - noteID = 1 - noteTag =  - eventName = Lyric - eventData1 =  - eventData2 =  - eventData3 =  - mustHitSection = False - triggerType = Lyric - ignoreGenerateNote = False - startTimes = 0",
            zero.ToString());
    }

    /// <summary>
    /// Records items without running their callbacks, which is why ran stays empty in the timeline
    /// test.
    /// </summary>
    private sealed class Performer(List<NoteEventItem> performed) : INoteEventPerformer
    {
        public void HandleEvent(NoteEventItem item) => performed.Add(item);
    }
}
