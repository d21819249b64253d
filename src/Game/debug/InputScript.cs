using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Sornwick.Engine;

namespace Sornwick.Debug;

/// <summary>
/// Reads a script of timed input, one JSON object a line: <c>{"t":3.0,"tap":"PLAY"}</c>,
/// <c>{"t":3.5,"see":"PLAY"}</c> (waits for that button as a tap does, and taps nothing), <c>{"t":4.5,"tapAt":[360,900]}</c> (canvas points, y up from the bottom), <c>{"t":10.2,"key":"D","down":true}</c>
/// (without "down", a press and a release), <c>{"t":12,"text":"abc"}</c> (with <c>"into":"Search..."</c>, typed into
/// the text field with that placeholder, tapped first), <c>{"t":14,"drag":"down","at":[360,400]}</c>
/// (the mouse pressed, then "move" and "up"). Blank lines and lines starting with # are
/// skipped; a line that cannot be read is logged and skipped. Steps come back in time order.
/// </summary>
public static class InputScript
{
    public static List<InputScriptStep> Parse(string text, EngineLog? log)
    {
        var steps = new List<InputScriptStep>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            try
            {
                if (ParseLine(line, i + 1) is { } step) steps.Add(step);
                else log?.Warning($"Script line {i + 1} has no \"tap\", \"see\", \"tapAt\", \"key\", \"text\" or \"drag\": {line}");
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or KeyNotFoundException)
            {
                log?.Warning($"Script line {i + 1} cannot be read ({e.Message}): {line}");
            }
        }
        // A stable sort keeps steps of the same time in file order.
        return steps.OrderBy(s => s.Time).ToList();
    }

    private static InputScriptStep? ParseLine(string line, int number)
    {
        using var doc = JsonInput.Parse(line);
        var root = doc.RootElement;
        double t = root.GetProperty("t").GetDouble();
        if (!double.IsFinite(t) || t < 0) throw new FormatException("\"t\" must be 0 or more seconds");
        var step = new InputScriptStep(t) { Line = number };
        if (root.TryGetProperty("tap", out var tap)) return step with { Label = tap.GetString() ?? "" };
        if (root.TryGetProperty("see", out var see)) return step with { Label = see.GetString() ?? "", SeeOnly = true };
        if (root.TryGetProperty("tapAt", out var at))
        {
            if (at.GetArrayLength() != 2) throw new FormatException("\"tapAt\" takes [x, y]");
            return step with { Point = new Vector2(at[0].GetSingle(), at[1].GetSingle()) };
        }
        if (root.TryGetProperty("key", out var key))
        {
            var code = ParseKey(key.GetString() ?? "");
            bool? down = root.TryGetProperty("down", out var d) ? d.GetBoolean() : null;
            return step with { Key = code, Down = down };
        }
        if (root.TryGetProperty("text", out var typed))
            return step with { Text = typed.GetString() ?? "", Into = root.TryGetProperty("into", out var into) ? into.GetString() : null };
        if (root.TryGetProperty("drag", out var drag))
        {
            var kind = drag.GetString() switch
            {
                "down" => InputEventKind.PointerDown,
                "move" => InputEventKind.PointerMove,
                "up" => InputEventKind.PointerUp,
                var other => throw new FormatException($"\"drag\" is down, move or up, not \"{other}\""),
            };
            var where = root.GetProperty("at");
            if (where.GetArrayLength() != 2) throw new FormatException("\"at\" takes [x, y]");
            return step with { Drag = kind, DragAt = new Vector2(where[0].GetSingle(), where[1].GetSingle()) };
        }
        return null;
    }

    /// <summary>A key by its name ("D", "Escape", "UpArrow"), a digit, or the short names Up, Down, Left, Right and Enter.</summary>
    public static KeyCode ParseKey(string name)
    {
        string n = name.Trim();
        if (n.Length == 1 && char.IsAsciiDigit(n[0])) return KeyCode.Alpha0 + (n[0] - '0');
        n = n.ToLowerInvariant() switch
        {
            "up" => nameof(KeyCode.UpArrow),
            "down" => nameof(KeyCode.DownArrow),
            "left" => nameof(KeyCode.LeftArrow),
            "right" => nameof(KeyCode.RightArrow),
            "enter" => nameof(KeyCode.Return),
            "esc" => nameof(KeyCode.Escape),
            _ => n,
        };
        if (!int.TryParse(n, NumberStyles.Integer, CultureInfo.InvariantCulture, out _)
            && Enum.TryParse<KeyCode>(n, ignoreCase: true, out var code) && code != KeyCode.None) return code;
        throw new FormatException($"unknown key \"{name}\"");
    }
}
