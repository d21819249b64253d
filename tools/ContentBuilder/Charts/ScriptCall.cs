namespace Sornwick.ContentBuilder.Charts;

/// <summary>
/// What one call of a song's event script becomes in the game: the event's name, the tag the stage's note-event
/// item must carry to match it, and its three values. Only the calls our songs use are known; any other is an
/// error in the score, caught here rather than as a silent event in play.
/// </summary>
public sealed record ScriptCall(string Name, string Tag, string Value1, string Value2, string Value3)
{
    /// <summary>The calls of a script: every line outside the block conditions that holds a call.</summary>
    public static IEnumerable<ScriptCall> All(IEnumerable<string> script)
    {
        foreach (var line in script)
        {
            if (line.Contains("if curStep", StringComparison.Ordinal) || line.Contains("if curBeat", StringComparison.Ordinal)) continue;
            if (!line.Contains('(') || !line.Contains(')')) continue;
            yield return Of(line);
        }
    }

    public static ScriptCall Of(string line)
    {
        int open = line.IndexOf('('), close = line.IndexOf(')');
        var a = line[(open + 1)..close].Replace("\"", "").Replace("'", "").Split(',');
        string Arg(int i) => i < a.Length ? a[i] : "";
        static string AfterBlank(string s) => s.IndexOf(' ') is var i and >= 0 ? s[(i + 1)..] : s;
        if (line.Contains("makeScriptText", StringComparison.Ordinal))
            return new("Lyric", "makeScriptText-" + a[1], a[0] is "set" or "sung" ? a[0] : "", a[1], Arg(2));
        // A script's shake names duration and strength apart; the stage's item shakes map and camera with both.
        if (line.Contains("cameraShake", StringComparison.Ordinal))
        {
            string shake = a[1].Trim() + "," + a[2].Trim();
            return new("Screen Shake", "Screen Shake-" + a[1] + "-" + a[2], shake, shake, "");
        }
        if (line.Contains("tweenZoom", StringComparison.Ordinal) && a.Length >= 4 && a[1].Trim() == "camGame")
            return new("Set Cam Zoom", "tweenZoom-" + a[1] + "-" + a[2], a[2], a[3], "");
        if (line.Contains("triggerEvent", StringComparison.Ordinal) && a[0] is "Change Character" or "Play Animation")
            return new(a[0], a[0] + "-" + a[1] + "-" + a[2], AfterBlank(a[1]), AfterBlank(a[2]), "");
        if (line.Contains("triggerEvent", StringComparison.Ordinal) && a[0] is not ("Lyric" or "lyric"))
            return new(a[0], line.Trim(), Arg(1), Arg(2), Arg(3));
        throw new FormatException($"script call not used by our songs: {line}");
    }
}
