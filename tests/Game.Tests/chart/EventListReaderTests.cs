/*
 * Checks how EventListReader turns the two event layouts into event data. ReadV1 takes rows out of
 * chart sections, and ReadV2 takes timed groups of sub-events; both turn milliseconds into
 * seconds. Valid JSON of the wrong shape gives absent values without an error, while text that is
 * not JSON is logged under the name passed in and gives an empty list.
 */
using Sornwick.Chart;
using Sornwick.Engine;

namespace Sornwick.Game.Tests.Chart;

public sealed class EventListReaderTests : IDisposable
{
    private readonly LogRecorder log = new();
    private readonly EngineHost host;

    public EventListReaderTests() => host = new EngineHost(new EngineHostOptions { LogSinks = new[] { log } });

    public void Dispose() => host.Dispose();

    [Fact]
    public void V1_rows_take_their_section_side_and_a_short_row_reads_as_absent_values()
    {
        const string text = """
            {"song":{"notes":[
              {"mustHitSection":false,"sectionNotes":[[1500,3,"Hey"],[2000,1,"Lyric","a","b","c"]]},
              {"mustHitSection":true,"sectionNotes":[]},
              {"mustHitSection":true},
              {"mustHitSection":true,"sectionNotes":[[2500.5,-2,{"odd":"name"},7]]}
            ]}}
            """;
        // The flag decides the tag. With it, name and first two data texts are joined, giving
        // "Lyric-a-b" or "Hey--"; without it the tag is the name alone.
        var converted = EventListReader.ReadV1(text, isConvertEventV1ToV2: true);
        var plain = EventListReader.ReadV1(text, isConvertEventV1ToV2: false);

        // Two sections have an empty or missing sectionNotes and add nothing, which leaves three
        // events.
        Assert.Equal(3, converted.Count);
        var hey = converted[0];
        Assert.Equal((3, "Hey--", "Hey", "", "", "", 1.5f, false), (hey.id, hey.tag, hey.eventName, hey.eventData1, hey.eventData2, hey.eventData3, hey.startTime, hey.mustHitSection));
        Assert.Equal("Lyric-a-b", converted[1].tag);
        Assert.Equal("c", converted[1].eventData3);
        Assert.Equal(("Hey", "Lyric", "{odd:name}"), (plain[0].tag, plain[1].tag, plain[2].tag));
        Assert.Equal(("7", 2.5005f, true), (plain[2].eventData1, plain[2].startTime, plain[2].mustHitSection));
        Assert.Equal((-1, -1), (hey.curStep, hey.curBeat));
    }

    [Fact]
    public void V2_sub_events_carry_a_fourth_element_as_compact_json()
    {
        const string text = """
            {"song":{"events":[
              [6857.143,[["Add Camera Zoom","0.03",""],["Lyric","","Hi","x"],["Add Camera Zoom","0.02","",0.4]]],
              [100,[["Screen Shake","0.4, 0.02","0.4, 0.01",{"a": [1, 2]}]]]
            ]}}
            """;
        var events = EventListReader.ReadV2(text);

        // The three sub-events of the first group share its time, 6857.143 ms, and keep their
        // order.
        Assert.Equal(new[] { "Add Camera Zoom-0.03-", "Lyric--Hi", "Add Camera Zoom-0.02-", "Screen Shake-0.4, 0.02-0.4, 0.01" }, events.Select(e => e.tag));
        // A missing fourth element gives empty text. A string keeps its quotes, unlike the names
        // and tags, and an object loses its spaces.
        Assert.Equal(new[] { "", "\"x\"", "0.4", "{\"a\":[1,2]}" }, events.Select(e => e.eventData3));
        // This layout has no lane or section side, so the id is -1 and the side is always the
        // must-hit one.
        Assert.All(events, e => Assert.Equal((-1, true), (e.id, e.mustHitSection)));
        Assert.Equal(6.857143f, events[0].startTime);
        Assert.Equal(0.1f, events[3].startTime);
    }

    [Theory]
    [InlineData("{\"song\": 5}")]
    [InlineData("[]")]
    [InlineData("{\"song\":{\"events\":[7,[1],[\"x\",[3]]]}}")]
    [InlineData("{\"song\":{\"events\":{}}}")]
    public void A_list_of_the_wrong_shape_reads_as_absent_without_an_error(string text)
    {
        // ReadV2 may still return entries for malformed sub-events, so the check is that none has
        // a name, not that the list is empty.
        Assert.DoesNotContain(EventListReader.ReadV2(text), e => e.eventName.Length > 0);
        Assert.Empty(EventListReader.ReadV1(text, false));
        Assert.Equal(0, log.Count(LogLevel.Error));
    }

    [Fact]
    public void A_text_that_is_not_json_is_logged_and_dropped_whole()
    {
        // The text breaks off inside its first event, and nothing of that event is returned.
        Assert.Empty(EventListReader.ReadV2("{\"song\":{\"events\":[[1000,[[\"Lyric\"", "tidecaller-events"));
        Assert.Empty(EventListReader.ReadV1("not json", false, "broken-v1"));

        Assert.True(log.Contains(LogLevel.Error, "tidecaller-events"));
        Assert.True(log.Contains(LogLevel.Error, "broken-v1"));
    }
}
