using System.Globalization;
using System.Text.RegularExpressions;
using Sornwick.Engine;

namespace Sornwick.Chart.Script;

/// <summary>
/// Turns a song's event script (blocks headed by a step or beat condition, with lines of calls such as a camera
/// shake, a zoom, a lyric or a character change) into chart events, one per step or beat the block names. The
/// script is read, never run.
/// </summary>
public static partial class EventScriptImporter
{
    private const string StepHeader = "if curStep";
    private const string BeatHeader = "if curBeat";

    /// <summary>Largest beat range one condition may name; a wider one is a broken script, not a song.</summary>
    public const int MaxBeatRange = 100_000;

    /// <summary>
    /// Appends the step-block events, then the beat-block events. A failure in the step blocks adds nothing; one in
    /// the beat blocks keeps the step events. Either is logged with its reason.
    /// </summary>
    public static void Import(string text, DataEventHandler timeline, List<NoteEventData> into, string source = "event script")
    {
        try
        {
            into.AddRange(ParseStepBlocks(text, timeline));
        }
        catch (Exception e) when (e is EventScriptException or EventTimeException)
        {
            Log.Error($"The event script {source} cannot be read, none of its events are used: {e.Message}");
            return;
        }
        try
        {
            into.AddRange(ParseBeatBlocks(text, timeline));
        }
        catch (Exception e) when (e is EventScriptException or EventTimeException)
        {
            Log.Error($"The beat blocks of the event script {source} cannot be read, only its step events are used: {e.Message}");
        }
    }

    /// <summary>Trims the text and makes every run of blanks and tabs (not line breaks) one blank.</summary>
    public static string NormalizeScript(string text) => Blanks().Replace(text.Trim(), " ");

    /// <summary>
    /// The pieces between the first "(" and the first ")", quotes removed, split at commas and kept as they are
    /// (blanks included, empty pieces too); none without both parentheses.
    /// </summary>
    /// <exception cref="EventScriptException">The ")" comes before the "(".</exception>
    public static string[] ParseArguments(string line)
    {
        int open = line.IndexOf('('), close = line.IndexOf(')');
        if (open < 0 || close < 0) return [];
        if (close < open) throw new EventScriptException($"\")\" before \"(\" in: {line}");
        return line[(open + 1)..close].Replace("\"", "").Replace("'", "").Split(',');
    }

    public static List<NoteEventData> ParseStepBlocks(string text, DataEventHandler timeline)
    {
        var events = new List<NoteEventData>();
        foreach (var lines in Blocks(text, StepHeader, BeatHeader))
        {
            var steps = new List<int>();
            foreach (var line in lines)
            {
                if (line.Length == 0) continue;
                if (line.Contains(StepHeader, StringComparison.Ordinal))
                    foreach (var part in Condition(line).Split("or")) AddOnce(steps, After(part, "=="));
                else
                    events.AddRange(ParseEventStatement(line, steps, null, timeline));
            }
        }
        return events;
    }

    public static List<NoteEventData> ParseBeatBlocks(string text, DataEventHandler timeline)
    {
        var events = new List<NoteEventData>();
        foreach (var lines in Blocks(text, BeatHeader, StepHeader))
        {
            var beats = new List<int>();
            foreach (var line in lines)
            {
                if (line.Length == 0) continue;
                bool header = line.Contains(BeatHeader, StringComparison.Ordinal);
                if (header && line.Contains("==", StringComparison.Ordinal))
                {
                    foreach (var part in Condition(line).Split("or")) AddOnce(beats, After(part, "=="));
                }
                else if (header && line.Contains("and", StringComparison.Ordinal) && line.Contains(">=", StringComparison.Ordinal) && line.Contains("<=", StringComparison.Ordinal))
                {
                    int low = 0, high = 0;
                    foreach (var part in Condition(line).Split("and"))
                    {
                        if (part.Contains(">=", StringComparison.Ordinal)) low = After(part, ">=");
                        if (part.Contains("<=", StringComparison.Ordinal)) high = After(part, "<=");
                    }
                    if ((long)high - low > MaxBeatRange) throw new EventScriptException($"beat range {low} to {high} is too wide");
                    for (int b = low; b <= high; b++) AddOnce(beats, b);
                }
                else if (!header || !line.Contains('%'))
                {
                    events.AddRange(ParseEventStatement(line, null, beats, timeline));
                }
                else
                {
                    foreach (var part in Condition(line).Split("or"))
                    {
                        long m = Math.Abs((long)After(part, "%"));
                        for (int b = 0; b <= 999; b++)
                            if (m == 0 ? b == 0 : b % m == 0) AddOnce(beats, b);
                    }
                }
            }
        }
        return events;
    }

    /// <summary>The events of one call line: one per step, then one per beat.</summary>
    /// <exception cref="EventScriptException">The call has fewer arguments than its kind needs.</exception>
    public static List<NoteEventData> ParseEventStatement(string line, IReadOnlyList<int>? steps, IReadOnlyList<int>? beats, DataEventHandler timeline)
    {
        var events = new List<NoteEventData>();
        if (line.Length == 0) return events;
        var a = ParseArguments(line);
        int count = (steps?.Count ?? 0) + (beats?.Count ?? 0);
        string trimmed = line.Trim();
        string Arg(int i) => i < a.Length ? a[i] : "";
        void Need(int n)
        {
            if (a.Length < n) throw new EventScriptException($"{n} arguments needed, {a.Length} given: {trimmed}");
        }
        string Function() => trimmed.IndexOf('(') is var i and >= 0 ? trimmed[..i] : trimmed;

        string name, tag, v1, v2, v3;
        if (line.Contains("makeScriptText", StringComparison.Ordinal) || line.Contains("setTextString", StringComparison.Ordinal))
        {
            Need(2);
            (name, tag, v1, v2, v3) = ("Lyric", "makeScriptText-" + a[1], a[0] is "set" or "sung" ? a[0] : "", a[1], Arg(2));
        }
        else if (line.Contains("cameraShake", StringComparison.Ordinal))
        {
            Need(3);
            (name, tag, v1, v2, v3) = ("Screen Shake", "Screen Shake-" + a[1] + "-" + a[2], a[1], a[2], "");
        }
        else if (line.Contains("tweenZoom", StringComparison.Ordinal) && a.Length >= 4 && a[1].Trim() == "camGame")
        {
            (name, tag, v1, v2, v3) = ("Set Cam Zoom", "tweenZoom-" + a[1] + "-" + a[2], a[2], a[3], "");
        }
        else if (line.Contains("tween", StringComparison.Ordinal))
        {
            if (count > 0) Need(4);
            (name, tag, v1, v2, v3) = (Function(), trimmed, Arg(1), Arg(2), Arg(3));
        }
        else if (line.Contains("triggerEvent", StringComparison.Ordinal))
        {
            string? a0 = a.Length > 0 ? a[0] : null;
            switch (a0)
            {
                case "Lyric" or "lyric":
                    Need(3);
                    (name, tag, v1, v2, v3) = ("Lyric", "makeScriptText-" + a[1] + "-" + a[2], a[1], a[2], Arg(3));
                    break;
                case "Change Character" or "Play Animation":
                    Need(3);
                    (name, tag, v1, v2, v3) = (a0, a0 + "-" + a[1] + "-" + a[2], AfterBlank(a[1]), AfterBlank(a[2]), "");
                    break;
                default:
                    Need(1);
                    (name, tag, v1, v2, v3) = (a[0], trimmed, Arg(1), Arg(2), Arg(3));
                    break;
            }
        }
        else if (!line.Contains('(') || !line.Contains(')'))
        {
            return events;
        }
        else
        {
            (name, tag, v1, v2, v3) = (Function(), trimmed, Arg(0), Arg(1), Arg(2));
        }
        if (steps is not null)
            foreach (var s in steps) events.Add(NoteEventData.AtStepOrBeat(timeline, -1, tag, name, v1, v2, v3, true, s, -1));
        if (beats is not null)
            foreach (var b in beats) events.Add(NoteEventData.AtStepOrBeat(timeline, -1, tag, name, v1, v2, v3, true, -1, b));
        return events;
    }

    /// <summary>
    /// The lines of each block of a section: the section runs from the first header to the other kind's first
    /// header when that comes later, else to the end, and is cut at every header.
    /// </summary>
    private static IEnumerable<string[]> Blocks(string text, string header, string otherHeader)
    {
        string t = NormalizeScript(text);
        int start = t.IndexOf(header, StringComparison.Ordinal);
        if (start < 0) yield break;
        int other = t.IndexOf(otherHeader, StringComparison.Ordinal);
        string section = other > start ? t[start..other] : t[start..];
        foreach (var piece in section.Split(header))
            if (piece.Length > 0) yield return (header + piece).Split('\n');
    }

    /// <summary>The text between the first "if" and the first "then", without blanks.</summary>
    private static string Condition(string line)
    {
        int i = line.IndexOf("if", StringComparison.Ordinal), then = line.IndexOf("then", StringComparison.Ordinal);
        if (then < 0 || then < i + 2) throw new EventScriptException($"condition without \"then\": {line}");
        return line[(i + 2)..then].Replace(" ", "");
    }

    /// <summary>The whole number after the first <paramref name="mark"/> of a condition part.</summary>
    private static int After(string part, string mark)
    {
        int i = part.IndexOf(mark, StringComparison.Ordinal);
        if (i < 0) throw new EventScriptException($"\"{mark}\" missing in condition: {part}");
        string number = part[(i + mark.Length)..];
        return int.TryParse(number, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)
            ? n
            : throw new EventScriptException($"not a whole number: {number}");
    }

    private static string AfterBlank(string argument) => argument.IndexOf(' ') is var i and >= 0 ? argument[(i + 1)..] : argument;

    private static void AddOnce(List<int> list, int value)
    {
        if (!list.Contains(value)) list.Add(value);
    }

    [GeneratedRegex(@"[^\S\r\n]+")]
    private static partial Regex Blanks();
}
