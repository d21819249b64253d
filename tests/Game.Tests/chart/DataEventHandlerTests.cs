/*
 * Checks when timeline events fire and how steps and beats turn into times. The test class is
 * itself the performer: the timeline finds the events whose time has passed, the handler matches
 * their tags to stage items, and HandleEvent adds each item's tag to a list, which shows what
 * fired and in what order. The event text and stage items must be in place before EnsureBuilt or
 * the first TriggerEvent, because either one builds the run-time list.
 */
using Sornwick.Chart;
using Sornwick.Engine;
using Sornwick.Gameplay.Notes;
using EventHandler = Sornwick.Gameplay.Notes.EventHandler;

namespace Sornwick.Game.Tests.Chart;

public sealed class DataEventHandlerTests : IDisposable, INoteEventPerformer
{
    private readonly LogRecorder log = new();
    private readonly EngineHost host;
    private readonly EventHandler handler;
    private readonly DataEventHandler timeline;
    private readonly List<string> performed = [];

    public DataEventHandlerTests()
    {
        host = new EngineHost(new EngineHostOptions { LogSinks = new[] { log } });
        // The field is static, so a handler left by another test would still be there.
        EventHandler.ins = null;
        handler = new GameObject("events").AddComponent<EventHandler>();
        handler.performer = this;
        timeline = new GameObject("stage").AddComponent<DataEventHandler>();
        // One open-ended span at 120 bpm lets any step or beat be turned into a time. Without a
        // span the conversion throws.
        timeline.listBPMChanged.Add(new BPMInfo(0, TempoSpans.Forever, 120, 120) { curStepAtEndTime = TempoSpans.Forever, curBeatAtEndTime = TempoSpans.Forever });
    }

    public void Dispose()
    {
        EventHandler.ins = null;
        DataEventHandler.ins = null;
        host.Dispose();
    }

    void INoteEventPerformer.HandleEvent(NoteEventItem item) => performed.Add(item.noteTag);

    private static TextAsset Text(string name, string text) => new(name, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>A stage item answering timeline events of one tag, with no moments of its own.</summary>
    private NoteEventItem Answer(string tag)
    {
        // The item goes to both sides: the timeline's own list and the handler's listeners, which
        // answer a fired event. A tag is the event's name and first two data texts joined by
        // dashes, so event "a" with empty data needs an item tagged "a--".
        var item = new NoteEventItem(NoteEventItem.ID_FOR_ALL_NOTE, tag, "Lyric", "", tag, "", true, NoteEventType.DATA_MUSIC_TRIGGER, -1, 0, 0);
        timeline.listNoteEvents.Add(item);
        handler.AppendNoteEventListener([item]);
        return item;
    }

    [Fact]
    public void A_jump_fires_every_passed_event_once_in_list_order_and_fired_events_stay_fired()
    {
        timeline.eventJsonV2 = Text("v2", """{"song":{"events":[[3000,[["b","",""]]],[1000,[["a","",""]]],[2000,[["c","",""],["d","",""]]]]}}""");
        foreach (var tag in new[] { "a--", "b--", "c--", "d--" }) Answer(tag);
        timeline.EnsureBuilt();

        timeline.TriggerEvent(0.5f);
        Assert.Empty(performed);
        timeline.TriggerEvent(2f); // exactly at c and d: at most, not strictly before
        Assert.Equal(new[] { "a--", "c--", "d--" }, performed);
        timeline.TriggerEvent(10f); // the list is not sorted: b fires last
        timeline.TriggerEvent(1f); // back before them all, as after a revival: nothing again
        timeline.TriggerEvent(10f);

        Assert.Equal(new[] { "a--", "c--", "d--", "b--" }, performed);
        // Five calls were made, yet each of the four events counts once.
        Assert.Equal(4, timeline.firedCount);
        Assert.EndsWith(" - Done", timeline.listNoteEventsDataRuntime[0].name);
    }

    [Fact]
    public void An_event_with_no_stage_item_is_marked_but_does_nothing_and_without_a_handler_nothing_is_marked()
    {
        timeline.eventJsonV2 = Text("v2", """{"song":{"events":[[0,[["Nobody","",""]]],[500,[["Later","",""]]]]}}""");
        timeline.TriggerEvent(0f);
        // An event at 0 ms fires at time 0. It is marked as triggered although no item answers
        // "Nobody--".
        Assert.True(timeline.listNoteEventsDataRuntime[0].isTrigger);
        Assert.Empty(performed);

        // With no handler the event at 0.5 s is passed at 1 s but stays unmarked.
        EventHandler.ins = null;
        timeline.TriggerEvent(1f);
        Assert.False(timeline.listNoteEventsDataRuntime[1].isTrigger);
    }

    [Fact]
    public void Stage_items_with_moments_replace_the_songs_lists_and_come_sorted_by_time()
    {
        timeline.eventJsonV2 = Text("v2", """{"song":{"events":[[0,[["Listed","",""]]]]}}""");
        var item = Answer("own");
        item.AddStartTime(4f);
        item.AddStartTime(1f);
        item.AddCurBeat(6);
        timeline.EnsureBuilt();

        // The moment given as beat 6 has no start time yet and holds -1, so it sorts ahead of 1
        // and 4. The stage item has moments of its own, so the song's "Listed" event is left out.
        Assert.Equal(new[] { -1f, 1f, 4f }, timeline.listNoteEventsDataRuntime.Select(e => e.startTime));
        Assert.Equal(6, timeline.listNoteEventsDataRuntime[0].curBeat);
        Assert.DoesNotContain(timeline.listNoteEventsDataRuntime, e => e.tag == "Listed--");
    }

    [Fact]
    public void Negative_and_unreadable_times_are_logged_and_never_fire()
    {
        // The three times are negative, text in place of a number, and too large for a float. Each
        // event gets a matching item, so an empty result comes from the times and not from a
        // missing listener.
        timeline.eventJsonV2 = Text("v2", """{"song":{"events":[[-500,[["neg","",""]]],["NaN",[["nan","",""]]],[1e400,[["huge","",""]]]]}}""");
        Answer("neg--");
        Answer("nan--");
        Answer("huge--");
        timeline.EnsureBuilt();
        timeline.TriggerEvent(1e9f);

        Assert.Empty(performed);
        Assert.True(log.Contains(LogLevel.Warning, "3 chart event(s) have no valid time"), string.Join("\n", log.Lines));
    }

    // 120 bpm: a step is 0.125 s, a beat 0.5 s
    [Theory]
    [InlineData(10f, 80, 20)]
    [InlineData(0.99f, 7, 1)]
    [InlineData(1f, 8, 2)]
    public void Steps_and_beats_at_a_time_count_whole_units_of_the_current_tempo(float time, int step, int beat)
    {
        // Counts are cut, not rounded: 0.99 / 0.125 = 7.92 gives step 7, and 0.99 / 0.5 = 1.98
        // gives beat 1. With null spans only the tempo is used.
        Assert.Equal(step, DataEventHandler.StepAt(time, null, 120));
        Assert.Equal(beat, DataEventHandler.BeatAt(time, null, 120));
        // The spans do not change the count. At 10 s it is still 10 / 0.125 = 80, not the first
        // span's 8 steps plus 36 at 60 bpm.
        var spans = new List<BPMInfo> { new(0, 1, 120, 60) { curStepAtEndTime = 8, curBeatAtEndTime = 2 }, new(1, TempoSpans.Forever, 60, 60) { curStepAtStartTime = 8, curBeatAtStartTime = 2 } };
        Assert.Equal(step, DataEventHandler.StepAt(time, spans, 120));
    }

    [Fact]
    public void A_step_or_beat_becomes_a_time_on_the_stages_spans_and_no_span_or_no_tempo_is_an_error()
    {
        Assert.Equal(2f, timeline.GetTimeByCurStep(16));
        Assert.Equal(2f, timeline.GetTimeByCurBeat(4));
        // Given both step 16 (2 s) and beat 8 (4 s), the beat decides the time. Step and beat are
        // then -1, as the start time replaces them.
        var byBeat = NoteEventData.AtStepOrBeat(timeline, -1, "t", "n", "", "", "", true, 16, 8);
        Assert.Equal((4f, -1, -1), (byBeat.startTime, byBeat.curStep, byBeat.curBeat));

        // A tempo of 0 gives a beat no length, so it is an error rather than an endless time.
        timeline.listBPMChanged[0].toBpm = 0;
        Assert.Throws<EventTimeException>(() => timeline.GetTimeByCurBeat(4));
        timeline.listBPMChanged.Clear();
        Assert.Throws<EventTimeException>(() => timeline.GetTimeByCurStep(4));
    }
}
