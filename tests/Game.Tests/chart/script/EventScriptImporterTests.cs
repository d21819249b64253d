/*
 * Turns short script texts into note events with EventScriptImporter and checks their times, names
 * and values. Import runs the whole path: the text is split into step and beat blocks, each
 * condition gives a list of steps or beats, and each call inside becomes one event per entry.
 * Times come from the tempo spans of the timeline, which the constructor fills with a single
 * endless span at 60 bpm. Errors end the import with a logged line, which the tests count through
 * the recorder.
 */
using Sornwick.Chart;
using Sornwick.Chart.Script;
using Sornwick.Engine;

namespace Sornwick.Game.Tests.Chart.Script;

public sealed class EventScriptImporterTests : IDisposable
{
    private readonly LogRecorder log = new();
    private readonly EngineHost host;
    private readonly DataEventHandler timeline;

    public EventScriptImporterTests()
    {
        // The host has to exist before the stage object is made, and it carries the recorder, so
        // errors logged during an import land in log.
        host = new EngineHost(new EngineHostOptions { LogSinks = new[] { log } });
        timeline = new GameObject("stage").AddComponent<DataEventHandler>();
        // 60 bpm: a beat is 1 s, a step 0.25 s
        timeline.listBPMChanged.Add(new BPMInfo(0, TempoSpans.Forever, 60, 60) { curStepAtEndTime = TempoSpans.Forever, curBeatAtEndTime = TempoSpans.Forever });
    }

    public void Dispose()
    {
        // The static instance outlives the host, so it is cleared to keep one test's stage out of
        // the next.
        DataEventHandler.ins = null;
        host.Dispose();
    }

    private List<NoteEventData> Import(string script)
    {
        var events = new List<NoteEventData>();
        EventScriptImporter.Import(script, timeline, events);
        return events;
    }

    [Fact]
    public void Step_blocks_name_each_step_once_and_make_one_event_per_step_in_order()
    {
        var events = Import("""
            function onStepHit()
              if curStep == 16 or curStep == 32 or curStep == 16 then
                cameraShake('camGame', '0.5', '0.02')
              end
            """);

        // Step 16 is named twice but counts once. At 0.25 s a step, 16 gives 4 s and 32 gives 8 s.
        Assert.Equal(new[] { 4f, 8f }, events.Select(e => e.startTime));
        // The values keep the blank that follows each comma in the script, hence " 0.5"; the
        // importer does not trim them here.
        Assert.All(events, e => Assert.Equal(("Screen Shake", "Screen Shake- 0.5- 0.02", " 0.5", " 0.02", -1, true, -1, -1),
            (e.eventName, e.tag, e.eventData1, e.eventData2, e.id, e.mustHitSection, e.curStep, e.curBeat)));
    }

    /// <summary>
    /// A bare modulus lists its multiples from 0 up to a limit that includes 800 but not 1000. With
    /// "== 0" behind it the condition names beat 0 alone, a modulus of 0 also gives only 0, and
    /// -400 counts like 400.
    /// </summary>
    [Theory]
    [InlineData("if curBeat >= 4 and curBeat <= 6 then", new[] { 4, 5, 6 })]
    [InlineData("if curBeat % 200 then", new[] { 0, 200, 400, 600, 800 })]
    [InlineData("if curBeat % 200 == 0 then", new[] { 0 })]
    [InlineData("if curBeat % 0 then", new[] { 0 })]
    [InlineData("if curBeat % -400 then", new[] { 0, 400, 800 })]
    [InlineData("if curBeat == 3 or curBeat == 9 then", new[] { 3, 9 })]
    public void Beat_conditions_name_beats_by_value_range_or_modulus(string condition, int[] beats)
    {
        var events = Import(condition + "\n triggerEvent('Hey')\nend");

        // One beat lasts 1 s here, so the beat numbers can be compared with start times directly.
        Assert.Equal(beats.Select(b => (float)b), events.Select(e => e.startTime));
        Assert.All(events, e => Assert.Equal(("Hey", "", "", ""), (e.eventName, e.eventData1, e.eventData2, e.eventData3)));
    }

    /// <summary>
    /// The function name alone does not decide. tweenZoom on camGame becomes a zoom event, but on
    /// camHUD it falls to the general rule, where the name is the function and the tag the trimmed
    /// line. That rule drops the first argument when there are four, and keeps both when there are
    /// two.
    /// </summary>
    [Theory]
    // line -> name, tag, value 1, value 2, value 3
    [InlineData("makeScriptText('set', 'Haul away', 'FF0000')", "Lyric", "makeScriptText- Haul away", "set", " Haul away", " FF0000")]
    [InlineData("setTextString('x', 'Hi')", "Lyric", "makeScriptText- Hi", "", " Hi", "")]
    [InlineData("tweenZoom('z', 'camGame', '1.2', '0.5')", "Set Cam Zoom", "tweenZoom- camGame- 1.2", " 1.2", " 0.5", "")]
    [InlineData("tweenZoom('z', 'camHUD', '1.2', '0.5')", "tweenZoom", "tweenZoom('z', 'camHUD', '1.2', '0.5')", " camHUD", " 1.2", " 0.5")]
    [InlineData("triggerEvent('Lyric', 'a', 'b')", "Lyric", "makeScriptText- a- b", " a", " b", "")]
    [InlineData("triggerEvent('Change Character', 'hero pip-winter', 'x')", "Change Character", "Change Character- hero pip-winter- x", "hero pip-winter", "x", "")]
    [InlineData("triggerEvent('Play Animation', 'Sing2', 'op')", "Play Animation", "Play Animation- Sing2- op", "Sing2", "op", "")]
    [InlineData("  doTween(1, 2)  ", "doTween", "doTween(1, 2)", "1", " 2", "")]
    [InlineData("playSound('bell', 0.5)", "playSound", "playSound('bell', 0.5)", "bell", " 0.5", "")]
    public void Calls_become_events_by_the_first_rule_that_fits(string line, string name, string tag, string v1, string v2, string v3)
    {
        // Only step 2 is given and no beats, so a single event must come out at 2 × 0.25 = 0.5 s.
        var e = Assert.Single(EventScriptImporter.ParseEventStatement(line, [2], null, timeline));
        Assert.Equal((name, tag, v1, v2, v3, 0.5f), (e.eventName, e.tag, e.eventData1, e.eventData2, e.eventData3, e.startTime));
    }

    [Fact]
    public void A_step_block_between_beat_blocks_is_read_as_part_of_the_beat_block_and_calls_on_a_condition_line_make_nothing()
    {
        var events = Import("""
            if curStep == 4 then cameraShake('c', '1', '2')
              triggerEvent('First')
            if curBeat == 2 then triggerEvent('OnTheLine')
              triggerEvent('Second')
            if curStep == 8 then
              triggerEvent('Third')
            end
            """);

        // First falls on step 4, which is 1 s, and Second on beat 2, which is 2 s. Third follows
        // Second inside the beat block. The "end" entry is filtered out before comparing, so three
        // events are expected.
        Assert.Equal(new[] { ("First", 1f), ("Second", 2f), ("Third", 2f), ("end", 2f) }.Where(x => x.Item1 != "end"),
            events.Select(e => (e.eventName, e.startTime)));
    }

    [Fact]
    public void A_text_without_headers_gives_nothing_and_lines_without_parentheses_are_skipped()
    {
        Assert.Empty(Import("cameraShake('c', '1', '2')"));
        // The call stands after "end" and is still counted, so "end" does not close a block: it
        // reaches to the next header or the end of the text.
        Assert.Single(Import("if curBeat == 1 then\nend\n-- a note\ntriggerEvent('One')\n"));
        Assert.Equal(0, log.Count(LogLevel.Error));
    }

    /// <summary>
    /// The first three rows fail in the step block, so nothing is kept and the beat block is not
    /// read. In the last three the steps are already done and event A stays. 99999999999 does not
    /// fit an int; 2000000000 does, but a range that long is refused.
    /// </summary>
    [Theory]
    [InlineData("if curStep == 4\ntriggerEvent('A')\nif curBeat == 1 then\ntriggerEvent('B')", 0)]
    [InlineData("if curStep == four then\ntriggerEvent('A')\nif curBeat == 1 then\ntriggerEvent('B')", 0)]
    [InlineData("if curStep == 4 then\ncameraShake('only one')\nif curBeat == 1 then\ntriggerEvent('B')", 0)]
    [InlineData("if curStep == 4 then\ntriggerEvent('A')\nif curBeat == 1 then\nfoo)('B'", 1)]
    [InlineData("if curStep == 4 then\ntriggerEvent('A')\nif curBeat == 99999999999 then\ntriggerEvent('B')", 1)]
    [InlineData("if curStep == 4 then\ntriggerEvent('A')\nif curBeat >= 0 and curBeat <= 2000000000 then\ntriggerEvent('B')", 1)]
    public void A_broken_script_stops_where_it_fails_keeping_the_step_events_of_a_failure_in_the_beats(string script, int kept)
    {
        Assert.Equal(kept, Import(script).Count);
        // Import catches the failure itself and logs it exactly once; the caller gets the shorter
        // list, not an exception.
        Assert.Equal(1, log.Count(LogLevel.Error));
    }

    [Fact]
    public void Without_tempo_spans_no_script_event_is_added()
    {
        // Without a span a beat cannot be turned into a time, so the import logs an error and adds
        // nothing.
        timeline.listBPMChanged.Clear();
        Assert.Empty(Import("if curBeat == 1 then\ntriggerEvent('B')"));
        Assert.True(log.Contains(LogLevel.Error, "tempo span"));
    }

    /// <summary>
    /// Runs of blanks and tabs shrink to one blank, and only the ends of the whole text are
    /// trimmed. That is why one blank remains around the line break in the first row.
    /// </summary>
    [Theory]
    [InlineData("  a \t\t b  \r\n  c  ", "a b \r\n c")]
    [InlineData("x\n\n\ty", "x\n\n y")]
    public void Normalising_trims_and_folds_blanks_but_keeps_line_breaks(string text, string expected)
        => Assert.Equal(expected, EventScriptImporter.NormalizeScript(text));

    [Fact]
    public void Arguments_drop_quotes_and_keep_every_piece()
    {
        // The arguments lie between the first opening and the first closing parenthesis, so the
        // stray pair at the end is ignored. The empty piece between two commas stays, which keeps
        // later arguments in their positions.
        Assert.Equal(new[] { "a", " b", "", " c d" }, EventScriptImporter.ParseArguments("f('a', \"b\",, 'c d') ) ("));
        Assert.Empty(EventScriptImporter.ParseArguments("no call here"));
        // A closing parenthesis ahead of the opening one throws, unlike text with no parentheses
        // at all, which gives an empty list.
        Assert.Throws<EventScriptException>(() => EventScriptImporter.ParseArguments("x ) y ("));
    }
}
