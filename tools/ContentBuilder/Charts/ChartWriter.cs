/*
 * Serialises an arrangement into the JSON files the game reads for a song: the chart and two
 * differently shaped event lists. Write asks NotePicker for the notes of a difficulty and spreads
 * them over the bars, while WriteEvents and WriteListEvents work from the score's events and need
 * no difficulty. Times in the output are milliseconds from the start of the song, which the event
 * writers get by asking the bar for the time of a step. The methods share no state and return the
 * finished bytes, leaving the storing to the caller.
 */
using System.Text.Json;
using Sornwick.ContentBuilder.Music;

namespace Sornwick.ContentBuilder.Charts;

/// <summary>
/// Writes the section-based chart: a "song" header and one section per bar. A section belongs to the side that sings
/// its phrase; bars without lead alternate nothing and stay with the opponent.
/// </summary>
public static class ChartWriter
{
    /// <summary>
    /// The cast and speed go into the header unchanged; difficulty affects the notes alone, through
    /// NotePicker.
    /// </summary>
    public static byte[] Write(Arrangement song, ChartDifficulty difficulty, ChartCast cast, double speed)
    {
        var notes = NotePicker.Pick(song, difficulty);
        // Notes are filed under the bar of their lead note. A lookup returns an empty sequence for
        // a missing key, so a bar without notes still gets its section, and the section count
        // stays equal to the bar count.
        var byBar = notes.ToLookup(n => n.Lead.Bar, n => n.Note);
        return Json.Write(w =>
        {
            w.WriteStartObject();
            w.WriteStartObject("song");
            w.WriteString("song", song.Score.Title);
            w.WriteNumber("bpm", song.Score.Bpm);
            w.WriteNumber("speed", speed);
            // Written as the text "true" or "false", as is validScore below, whereas the section
            // flags are real JSON booleans.
            w.WriteString("needsVoices", song.Score.HasVocal ? "true" : "false");
            w.WriteString("player1", cast.Player);
            w.WriteString("player2", cast.Opponent);
            w.WriteString("player3", "");
            w.WriteString("player4", "");
            w.WriteString("companion", cast.Companion);
            w.WriteString("companionVersion", "");
            w.WriteString("stage", cast.Stage);
            w.WriteString("arrowSkin", "default-note");
            w.WriteString("splashSkin", "");
            w.WriteString("validScore", "true");
            w.WriteStartArray("notes");
            int previousBpm = song.Score.Bpm;
            foreach (var bar in song.Bars)
            {
                w.WriteStartObject();
                w.WriteNumber("sectionBeats", 4);
                w.WriteNumber("typeOfSection", 0);
                // A phrase sets one of these two flags when the player or the companion sings it.
                // Both false means the opponent, which also covers bars that are no phrase.
                w.WriteBoolean("mustHitSection", bar.Kind == FormKind.Phrase && bar.Side == Side.Player);
                w.WriteBoolean("companionSection", bar.Kind == FormKind.Phrase && bar.Side == Side.Companion);
                w.WriteBoolean("altAnim", false);
                // Compares with the bar before, and for the first bar with the header's tempo.
                // Bars at 120, 120 and 140 under a header of 120 give false, false, true. The
                // previous tempo must be updated after this line, or the flag would never be set.
                w.WriteBoolean("changeBPM", bar.Bpm != previousBpm);
                w.WriteNumber("bpm", bar.Bpm);
                previousBpm = bar.Bpm;
                w.WriteStartArray("sectionNotes");
                // The bar's tag goes on its first written note and is then cleared, so the
                // remaining rows carry an empty one. A bar without notes writes no tag.
                string tag = song.Score.NoteTags.GetValueOrDefault(bar.Index, "");
                foreach (var n in byBar[bar.Index])
                {
                    WriteRow(w, n, tag);
                    tag = "";
                }
                w.WriteEndArray();
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
            w.WriteEndObject();
        });
    }

    /// <summary>One row of a section: [start ms, lane, hold length ms, tag (mostly ""), MIDI pitch].</summary>
    public static void WriteRow(Utf8JsonWriter w, ChartNote n, string tag = "")
    {
        // Values are told apart by position, so their order is part of the format.
        w.WriteStartArray();
        w.WriteNumberValue(n.StartMs);
        w.WriteNumberValue(n.Lane);
        w.WriteNumberValue(n.LengthMs);
        w.WriteStringValue(tag);
        w.WriteNumberValue(n.Midi);
        w.WriteEndArray();
    }

    /// <summary>
    /// The song's event list: entries of [time ms, [[name, value 1, value 2, value 3?], ...]], one entry per moment.
    /// </summary>
    public static byte[] WriteEvents(Arrangement song)
    {
        // A beat is four steps, so an event on beat 2 of its bar asks for step 8. Seconds become
        // milliseconds rounded to three places before grouping, which lets events of the same
        // moment share a key; within a group they keep the score's order.
        var groups = song.Score.Events
            .Select(e => (Ms: Math.Round(song.Bars[e.Bar].TimeOfStep(e.Beat * 4) * 1000, 3), e))
            .GroupBy(x => x.Ms)
            .OrderBy(g => g.Key);
        return Json.Write(w =>
        {
            w.WriteStartObject();
            w.WriteStartObject("song");
            w.WriteStartArray("events");
            foreach (var g in groups)
            {
                w.WriteStartArray();
                w.WriteNumberValue(g.Key);
                w.WriteStartArray();
                foreach (var (_, e) in g)
                {
                    w.WriteStartArray();
                    w.WriteStringValue(e.Name);
                    w.WriteStringValue(e.Value1);
                    w.WriteStringValue(e.Value2);
                    // An empty third value is left out, so an event has three or four items.
                    // WriteListEvents keeps its third value even when empty.
                    if (e.Value3.Length > 0) w.WriteStringValue(e.Value3);
                    w.WriteEndArray();
                }
                w.WriteEndArray();
                w.WriteEndArray();
            }
            w.WriteEndArray();
            w.WriteEndObject();
            w.WriteEndObject();
        });
    }

    /// <summary>
    /// The song's first event list: one section per bar holding events, on the player's side, with rows
    /// [time ms, note id 0, name, value 1, value 2, value 3].
    /// </summary>
    public static byte[] WriteListEvents(Arrangement song)
    {
        // Sorting comes before grouping because GroupBy keeps the order of first appearance: that
        // puts the rows within a bar in time order and the bars in order of their first event.
        // Bars without events get no section here, unlike in the chart.
        var bars = song.Score.ListEvents
            .Select(e => (Ms: Math.Round(song.Bars[e.Bar].TimeOfStep(e.Beat * 4) * 1000, 3), e))
            .OrderBy(x => x.Ms)
            .GroupBy(x => x.e.Bar);
        return Json.Write(w =>
        {
            w.WriteStartObject();
            w.WriteStartObject("song");
            w.WriteStartArray("notes");
            foreach (var bar in bars)
            {
                w.WriteStartObject();
                w.WriteBoolean("mustHitSection", true);
                w.WriteStartArray("sectionNotes");
                foreach (var (ms, e) in bar)
                {
                    w.WriteStartArray();
                    w.WriteNumberValue(ms);
                    w.WriteNumberValue(0);
                    w.WriteStringValue(e.Name);
                    w.WriteStringValue(e.Value1);
                    w.WriteStringValue(e.Value2);
                    w.WriteStringValue(e.Value3);
                    w.WriteEndArray();
                }
                w.WriteEndArray();
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
            w.WriteEndObject();
        });
    }
}
