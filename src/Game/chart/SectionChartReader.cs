using System.Text;
using System.Text.Json;
using Sornwick.Save;

namespace Sornwick.Chart;

/// <summary>
/// Reads a section-based chart token by token from its UTF-8 bytes: the header into a <see cref="Level"/>, and the
/// rows of every section straight into the caller's note list, each section pointing at its run of notes, so no
/// list of rows is built in between (for 10,000 rows that was a quarter of a megabyte on the large-object heap).
/// </summary>
/// <remarks>
/// It reads as a generated serializer of <see cref="LevelSong"/> would: names matched exactly, other keys skipped,
/// a later duplicate winning, whole numbers cut toward zero, header texts from any plain value, and a
/// <see cref="JsonException"/> for a wrong kind of value or anything after the chart's end.
/// </remarks>
internal static class SectionChartReader
{
    /// <summary>The header; the rows are appended to <paramref name="notes"/> in file order, without their sections' sides.</summary>
    public static LevelSong? Read(ReadOnlySpan<byte> utf8, List<BoxBaseData> notes)
    {
        var reader = new Utf8JsonReader(utf8);
        var rows = new Rows(notes);
        if (!reader.Read()) throw new JsonException("The chart is empty.");
        LevelSong? root = null;
        if (reader.TokenType != JsonTokenType.Null)
        {
            Expect(ref reader, JsonTokenType.StartObject, "The chart is not a JSON object.");
            root = new LevelSong();
            while (NextProperty(ref reader))
            {
                bool song = reader.ValueTextEquals("song"u8);
                reader.Read();
                if (song) root.song = ReadLevel(ref reader, ref rows);
                else reader.Skip();
            }
        }
        if (reader.Read()) throw new JsonException("The chart has more after its end.");
        return root;
    }

    private static Level? ReadLevel(ref Utf8JsonReader reader, ref Rows rows)
    {
        // A later "song" replaces an earlier one, rows and all.
        rows.Restart();
        if (reader.TokenType == JsonTokenType.Null) return null;
        Expect(ref reader, JsonTokenType.StartObject, "The chart's \"song\" is not an object.");
        var level = new Level();
        while (NextProperty(ref reader))
        {
            var name = reader;
            reader.Read();
            if (name.ValueTextEquals("notes"u8)) level.notes = ReadSections(ref reader, ref rows);
            else if (name.ValueTextEquals("bpm"u8)) level.bpm = ReadFloat(ref reader);
            else if (name.ValueTextEquals("speed"u8)) level.speed = ReadFloat(ref reader);
            else if (name.ValueTextEquals("song"u8)) level.song = ReadText(ref reader)!;
            else if (name.ValueTextEquals("player1"u8)) level.player1 = ReadText(ref reader);
            else if (name.ValueTextEquals("player2"u8)) level.player2 = ReadText(ref reader);
            else if (name.ValueTextEquals("player3"u8)) level.player3 = ReadText(ref reader);
            else if (name.ValueTextEquals("player4"u8)) level.player4 = ReadText(ref reader);
            else if (name.ValueTextEquals("companion"u8)) level.companion = ReadText(ref reader);
            else if (name.ValueTextEquals("companionVersion"u8)) level.companionVersion = ReadText(ref reader);
            else if (name.ValueTextEquals("splashSkin"u8)) level.splashSkin = ReadText(ref reader);
            else if (name.ValueTextEquals("needsVoices"u8)) level.needsVoices = ReadText(ref reader);
            else if (name.ValueTextEquals("arrowSkin"u8)) level.arrowSkin = ReadText(ref reader);
            else if (name.ValueTextEquals("stage"u8)) level.stage = ReadText(ref reader);
            else if (name.ValueTextEquals("validScore"u8)) level.validScore = ReadText(ref reader);
            else reader.Skip();
        }
        return level;
    }

    private static List<Note>? ReadSections(ref Utf8JsonReader reader, ref Rows rows)
    {
        rows.Restart();
        if (reader.TokenType == JsonTokenType.Null) return null;
        Expect(ref reader, JsonTokenType.StartArray, "The chart's \"notes\" is not an array.");
        var sections = new List<Note>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType == JsonTokenType.Null)
            {
                sections.Add(null!);
                continue;
            }
            Expect(ref reader, JsonTokenType.StartObject, "A chart section is not an object.");
            var section = new Note();
            while (NextProperty(ref reader))
            {
                var name = reader;
                reader.Read();
                if (name.ValueTextEquals("sectionNotes"u8)) ReadRows(ref reader, ref rows, section);
                else if (name.ValueTextEquals("mustHitSection"u8)) section.mustHitSection = ReadBool(ref reader);
                else if (name.ValueTextEquals("changeBPM"u8)) section.changeBPM = ReadBool(ref reader);
                else if (name.ValueTextEquals("companionSection"u8)) section.companionSection = ReadBool(ref reader);
                else if (name.ValueTextEquals("altAnim"u8)) section.altAnim = ReadBool(ref reader);
                else if (name.ValueTextEquals("bpm"u8)) section.bpm = WholeNumberConverter.ReadWhole(ref reader, "whole number");
                else if (name.ValueTextEquals("sectionBeats"u8)) section.sectionBeats = WholeNumberConverter.ReadWhole(ref reader, "whole number");
                else if (name.ValueTextEquals("typeOfSection"u8)) section.typeOfSection = WholeNumberConverter.ReadWhole(ref reader, "whole number");
                else reader.Skip();
            }
            sections.Add(section);
        }
        return sections;
    }

    /// <summary>
    /// The section's rows, appended to the notes; a later "sectionNotes" replaces an earlier one, whose rows are
    /// still the last ones read (nothing else is read between two keys of one section).
    /// </summary>
    private static void ReadRows(ref Utf8JsonReader reader, ref Rows rows, Note section)
    {
        var notes = rows.Notes;
        if (section.firstRow >= 0) notes.RemoveRange(section.firstRow, section.rowCount);
        if (reader.TokenType == JsonTokenType.Null)
        {
            section.firstRow = -1;
            section.rowCount = 0;
            return;
        }
        Expect(ref reader, JsonTokenType.StartArray, "A section's \"sectionNotes\" is not an array.");
        section.firstRow = notes.Count;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray) notes.Add(ChartRowReader.ReadRow(ref reader, ref rows.LastTag));
        section.rowCount = notes.Count - section.firstRow;
    }

    /// <summary>Where the rows go: the notes from the first one this chart adds, and the last tag read (tags repeat).</summary>
    private struct Rows(List<BoxBaseData> notes)
    {
        public readonly List<BoxBaseData> Notes = notes;
        private readonly int first = notes.Count;
        public string LastTag = "";

        /// <summary>Drops the rows read so far, when what held them is replaced.</summary>
        public readonly void Restart() => Notes.RemoveRange(first, Notes.Count - first);
    }

    private static bool ReadBool(ref Utf8JsonReader reader) => reader.TokenType switch
    {
        JsonTokenType.True => true,
        JsonTokenType.False => false,
        _ => throw new JsonException("Expected true or false."),
    };

    private static float ReadFloat(ref Utf8JsonReader reader)
    {
        if (reader.TokenType == JsonTokenType.Number && reader.TryGetSingle(out float value)) return value;
        throw new JsonException("Expected a number.");
    }

    private static string? ReadText(ref Utf8JsonReader reader) => reader.TokenType switch
    {
        JsonTokenType.Null => null,
        JsonTokenType.String => reader.GetString(),
        JsonTokenType.Number or JsonTokenType.True or JsonTokenType.False => Encoding.UTF8.GetString(reader.ValueSpan),
        _ => throw new JsonException("Expected a text value."),
    };

    /// <summary>Moves to the next property name of the object; false at its end.</summary>
    private static bool NextProperty(ref Utf8JsonReader reader)
    {
        if (!reader.Read()) throw new JsonException("The chart ends inside an object.");
        return reader.TokenType == JsonTokenType.PropertyName;
    }

    private static void Expect(ref Utf8JsonReader reader, JsonTokenType kind, string message)
    {
        if (reader.TokenType != kind) throw new JsonException(message);
    }
}
