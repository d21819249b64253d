using System.Text.Json;

using Sornwick.Engine;
using Sornwick.Save;
using Sornwick.Characters.Custom;

namespace Sornwick.Chart;

/// <summary>
/// Turns a chart file's UTF-8 bytes into notes in file order. Both formats fail with <see cref="JsonException"/> or
/// <see cref="ChartFormatException"/> on text that cannot be played: missing parts, wrong kinds, no notes, a tempo
/// below 1. Notes are appended to the caller's list.
/// </summary>
public static class ChartParser
{
    /// <summary>Track-based key codes and what they stand for, expanded in this order.</summary>
    private static readonly (string Code, string Key)[] V1Codes =
    {
        ("a1", "singer"), ("b1", "start_time"), ("c1", "min_length"), ("d1", "max_length"), ("e1", "num_note"),
        ("f1", "mustHitSection"), ("g1", "track_1"), ("h1", "note_id"), ("i1", "sub_size_y"), ("k1", "size_y"),
        ("l1", "extra_notes"), ("n1", "length"), ("o1", "notes"), ("p1", "num"), ("q1", "note_tag"),
    };

    /// <summary>A chart is section-based exactly when "sectionNotes" appears anywhere in its text.</summary>
    public static bool IsV2(ReadOnlySpan<byte> utf8) => utf8.IndexOf("sectionNotes"u8) >= 0;

    /// <summary>Expands the two-letter codes everywhere, keys and values alike ("a1" as a tag reads "singer").</summary>
    public static string ExpandV1Codes(string text)
    {
        foreach (var (code, key) in V1Codes) text = text.Replace(code, key, StringComparison.Ordinal);
        return text;
    }

    /// <summary>
    /// Reads a section-based chart. Each row takes its section's sides; a tempo change goes to the next row read,
    /// so a change in a section without rows waits for the first row of a later section that sets none itself.
    /// </summary>
    /// <remarks>Read straight from the file's UTF-8 bytes, token by token (<see cref="SectionChartReader"/>).</remarks>
    public static ChartHeader ReadV2(ReadOnlySpan<byte> utf8, float dbSpeed, List<BoxBaseData> notes)
    {
        CheckText(utf8);
        try
        {
            return ReadCheckedV2(utf8, dbSpeed, notes);
        }
        catch (Exception e) when (JsonInput.IsReadFault(e))
        {
            throw new JsonException(e.Message, e);
        }
    }

    private static ChartHeader ReadCheckedV2(ReadOnlySpan<byte> utf8, float dbSpeed, List<BoxBaseData> notes)
    {
        int first = notes.Count;
        var root = SectionChartReader.Read(utf8, notes) ?? throw Broken("The chart is not a JSON object.");
        var header = root.song ?? throw Broken("The chart has no \"song\" header.");
        var sections = header.notes ?? throw Broken("The chart header has no \"notes\" sections.");
        if (!(header.bpm >= 1)) throw Broken($"The chart's tempo {Number(header.bpm)} is below 1.");

        int pending = -1;
        for (int k = 0; k < sections.Count; k++)
        {
            var section = sections[k] ?? throw Broken($"Section {k} of the chart is not an object.");
            if (section.firstRow < 0) throw Broken($"Section {k} of the chart has no \"sectionNotes\".");
            if (section.changeBPM) pending = section.bpm;
            for (int r = section.firstRow; r < section.firstRow + section.rowCount; r++)
            {
                var note = notes[r];
                note.mustHitSection = section.mustHitSection;
                note.companionSection = section.companionSection && note.note_id < 4;
                note.bpm = pending;
                pending = -1;
            }
        }
        int count = notes.Count - first;
        if (count == 0) throw Broken("The chart has no notes.");
        return new ChartHeader(root, (int)header.bpm, (header.speed - 1f) * dbSpeed, 0, count);
    }

    /// <summary>Reads a track-based chart: codes expanded (on the text), then every note object of every group of every segment.</summary>
    public static ChartHeader ReadV1(ReadOnlySpan<byte> utf8, List<BoxBaseData> notes)
    {
        CheckText(utf8);
        try
        {
            return ReadCheckedV1(utf8, notes);
        }
        catch (Exception e) when (JsonInput.IsReadFault(e))
        {
            throw new JsonException(e.Message, e);
        }
    }

    /// <summary>Text that is not UTF-8 is a broken chart, not one read with replacement characters.</summary>
    private static void CheckText(ReadOnlySpan<byte> utf8)
    {
        if (!System.Text.Unicode.Utf8.IsValid(utf8)) throw new JsonException("The chart is not valid UTF-8 text.");
    }

    private static ChartHeader ReadCheckedV1(ReadOnlySpan<byte> utf8, List<BoxBaseData> notes)
    {
        var text = ExpandV1Codes(System.Text.Encoding.UTF8.GetString(utf8));
        var chart = JsonSerializer.Deserialize(text, ChartJsonContext.Default.ChartV1) ?? throw Broken("The chart is not a JSON object.");
        var track = chart.track_1 ?? throw Broken("The chart has no \"track_1\".");
        if (chart.bpm < 1) throw Broken($"The chart's tempo {chart.bpm} is below 1.");
        if (chart.num_note < 1) throw Broken($"The chart's note count {chart.num_note} is below 1.");

        int first = notes.Count;
        foreach (var segment in track)
        {
            var groups = segment?.notes ?? throw Broken("A segment of the chart has no \"notes\".");
            foreach (var group in groups)
            {
                foreach (var note in group ?? throw Broken("A note group of the chart is not an array."))
                {
                    if (note is null) throw Broken("A note of the chart is not an object.");
                    if (note.notes.ValueKind != JsonValueKind.Array || note.extra_notes.ValueKind != JsonValueKind.Array)
                        throw Broken("A note of the chart lacks its \"notes\" or \"extra_notes\" arrays.");
                    notes.Add(new BoxBaseData
                    {
                        note_id = note.note_id,
                        mustHitSection = note.mustHitSection,
                        note_tag = TagText(note.note_tag),
                        length = note.length,
                        start_time = note.start_time,
                        bpm = note.bpm ?? -1,
                        midi = note.midi ?? 0,
                    });
                }
            }
        }
        if (notes.Count == first) throw Broken("The chart has no notes.");
        return new ChartHeader(null, chart.bpm, chart.speed_offset, chart.min_length, chart.num_note);
    }

    private static string TagText(JsonElement tag)
    {
        var text = tag.ValueKind switch
        {
            JsonValueKind.Undefined or JsonValueKind.Null => "",
            JsonValueKind.String => tag.GetString()!,
            _ => tag.GetRawText(),
        };
        return text.Contains('"') ? text.Replace("\"", "") : text;
    }

    private static string Number(float value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static ChartFormatException Broken(string message) => new(message);
}
