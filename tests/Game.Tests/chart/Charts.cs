/*
 * Writes section-based chart JSON from a few values and reads it back through ChartParser. Row
 * makes one row, Taps puts rows into a section, V2 wraps sections in a song and Read returns the
 * parsed notes, while Note builds a note without any parsing. Rows are pasted in as they are, so a
 * caller can also pass malformed ones.
 */
using System.Globalization;
using System.Text;
using Sornwick.Chart;

using Sornwick.Save;
using Sornwick.Characters.Custom;

namespace Sornwick.Game.Tests.Chart;

/// <summary>Small section-based chart texts for tests.</summary>
internal static class Charts
{
    /// <summary>A section: its flags and rows written as JSON arrays ("[1000, 5, 0]").</summary>
    public sealed record Section(bool MustHit = true, bool Companion = false, bool ChangeBpm = false, int Bpm = 0, params string[] Rows);

    public static string V2(float bpm, float speed, params Section[] sections)
    {
        var text = new StringBuilder();
        // The invariant culture keeps 95.5 from being written as "95,5", which would break the
        // JSON. Doubled braces stand for literal ones.
        text.Append(CultureInfo.InvariantCulture, $"{{\"song\":{{\"song\":\"Test\",\"bpm\":{bpm},\"speed\":{speed},\"needsVoices\":true,\"notes\":[");
        for (int i = 0; i < sections.Length; i++)
        {
            var s = sections[i];
            if (i > 0) text.Append(',');
            text.Append(CultureInfo.InvariantCulture,
                $"{{\"sectionBeats\":4,\"mustHitSection\":{Bool(s.MustHit)},\"companionSection\":{Bool(s.Companion)},\"changeBPM\":{Bool(s.ChangeBpm)},\"bpm\":{s.Bpm},\"sectionNotes\":[{string.Join(',', s.Rows)}]}}");
        }
        return text.Append("]}}").ToString();
    }

    /// <summary>One player section holding a row per start time in seconds, on the given lane.</summary>
    public static string Taps(float bpm, int lane, params float[] seconds)
        => V2(bpm, 1, new Section(Rows: seconds.Select(s => Row(s, lane)).ToArray()));

    /// <summary>
    /// Charts store milliseconds, so Row(1.5f, 2) gives "[1500,2,0]".
    /// </summary>
    public static string Row(float seconds, int lane, float lengthSeconds = 0)
        => string.Create(CultureInfo.InvariantCulture, $"[{seconds * 1000},{lane},{lengthSeconds * 1000}]");

    public static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    public static List<BoxBaseData> Read(string text)
    {
        var notes = new List<BoxBaseData>();
        // The base speed of 6.25 goes into the header's speed offset, and the header is dropped
        // here.
        ChartParser.ReadV2(Encoding.UTF8.GetBytes(text), 6.25f, notes);
        return notes;
    }

    public static BoxBaseData Note(float start, int lane = 0, bool player = true, string tag = "")
        => new() { start_time = start, note_id = lane, mustHitSection = player, note_tag = tag };

    /// <summary>
    /// C# would print a bool as "True", which is not valid JSON.
    /// </summary>
    private static string Bool(bool b) => b ? "true" : "false";
}
