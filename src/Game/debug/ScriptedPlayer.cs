using System.Numerics;
using System.Text.RegularExpressions;
using Sornwick.Engine;
using Sornwick.Engine.UI;

namespace Sornwick.Debug;

/// <summary>
/// Replays an input script through the real input path: each step, once its time has come, becomes the events a
/// player's finger or keyboard would make, polled after the window's (or the headless back end's) own input. A tap
/// presses in one frame and lifts in the next; a tap by label aims at the centre of the visible, enabled button or
/// toggle showing that text. Like a player, it waits for that button to show and come to rest (not sliding in): up
/// to <see cref="LabelWait"/> seconds, holding back the steps after it, and then a miss is logged and the script goes on.
/// Text typed into a field named by its placeholder waits for that field the same way, taps it, and is typed once the
/// tap has lifted (the field has the focus).
/// </summary>
public sealed partial class ScriptedPlayer : IInputSource
{
    /// <summary>The finger a script taps with, apart from the mouse's finger 0.</summary>
    public const int Finger = 9;

    /// <summary>The pointer id of the mouse, which drags.</summary>
    public const int MouseId = 0;

    /// <summary>Seconds a tap by label waits for its button to show.</summary>
    public const double LabelWait = 10.0;

    private readonly EngineHost host;
    private readonly List<InputScriptStep> steps;
    // Room for a frame's lifts and typing: a tap in play makes the lift of the next frame without growing a list.
    private readonly List<InputEvent> nextPoll = new(16);
    private readonly List<InputEvent> afterNextPoll = new(16);
    private int quietPolls;
    private int next;
    private Vector2? lastSeen;

    public ScriptedPlayer(EngineHost host, List<InputScriptStep> steps)
    {
        this.host = host;
        this.steps = steps;
    }

    /// <summary>Reads the script file and adds its player to the host's input; false (logged) when the file cannot be read.</summary>
    public static bool Install(EngineHost host, string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            host.Log.Error($"The input script {path} cannot be read: {e.Message}");
            return false;
        }
        var player = new ScriptedPlayer(host, InputScript.Parse(text, host.Log));
        EnginePlatform.Of(host).Input.AddSource(player);
        host.Log.Info($"Input script {path}: {player.steps.Count} steps.");
        return true;
    }

    public bool Finished => next >= steps.Count && nextPoll.Count == 0 && afterNextPoll.Count == 0;

    public void Poll(List<InputEvent> events)
    {
        events.AddRange(nextPoll);
        nextPoll.Clear();
        nextPoll.AddRange(afterNextPoll);
        afterNextPoll.Clear();
        // Text typed into a field goes in before the steps after it are played.
        if (quietPolls > 0)
        {
            quietPolls--;
            return;
        }
        double now = host.Time.Realtime;
        while (quietPolls == 0 && next < steps.Count && steps[next].Time <= now && Play(steps[next], now, events)) next++;
    }

    /// <summary>Plays a due step; false while a tap by label still waits for its button.</summary>
    private bool Play(InputScriptStep step, double now, List<InputEvent> events)
    {
        if (step.Point is { } point)
        {
            Tap(point, events);
            return true;
        }
        if (step.Label is { } label)
        {
            var found = FindLabelled(label);
            if (!AtRest(found, step, now, out var centre)) return false;
            if (centre is { } seen && step.SeeOnly) host.Log.Info($"Script line {step.Line}: \"{label}\" is shown at {seen.X:0},{seen.Y:0}.");
            else if (centre is { } at)
            {
                host.Log.Info($"Script line {step.Line}: tap \"{label}\" at {at.X:0},{at.Y:0}.");
                Tap(at, events);
            }
            else host.Log.Warning($"Script line {step.Line}: no visible, enabled button or toggle labelled \"{label}\"{Why(label)}.");
            return true;
        }
        if (step is { Text: { } typed, Into: { } placeholder })
        {
            if (!AtRest(FindField(placeholder), step, now, out var centre)) return false;
            if (centre is { } at)
            {
                host.Log.Info($"Script line {step.Line}: type into \"{placeholder}\" at {at.X:0},{at.Y:0}.");
                Tap(at, events);
                foreach (var rune in typed.EnumerateRunes()) afterNextPoll.Add(new InputEvent(InputEventKind.Char, Char: rune.Value));
                quietPolls = 1;
            }
            else host.Log.Warning($"Script line {step.Line}: no visible text field with the placeholder \"{placeholder}\".");
            return true;
        }
        if (step.Key != KeyCode.None)
        {
            if (step.Down != false) events.Add(InputEvent.KeyPressed(step.Key));
            if (step.Down == false) events.Add(InputEvent.KeyReleased(step.Key));
            else if (step.Down is null) nextPoll.Add(InputEvent.KeyReleased(step.Key));
            return true;
        }
        if (step.Drag is { } drag)
        {
            events.Add(new InputEvent(drag, MouseId, step.DragAt));
            return true;
        }
        if (step.Text is { } text)
            foreach (var rune in text.EnumerateRunes()) events.Add(new InputEvent(InputEventKind.Char, Char: rune.Value));
        return true;
    }

    /// <summary>
    /// False while a control looked for is still to come to rest (or to show) within <see cref="LabelWait"/>; then
    /// true, with its centre, or with none once the wait is over.
    /// </summary>
    private bool AtRest(Vector2? found, InputScriptStep step, double now, out Vector2? centre)
    {
        bool atRest = found is { } c && lastSeen is { } before && Vector2.Distance(c, before) < 0.5f;
        lastSeen = found;
        centre = atRest ? found : null;
        if (!atRest && now - step.Time < LabelWait) return false;
        lastSeen = null;
        return true;
    }

    /// <summary>The centre of the top-most shown text field whose placeholder reads <paramref name="placeholder"/>.</summary>
    public static Vector2? FindField(string placeholder)
    {
        string wanted = placeholder.Trim();
        foreach (var field in EngineObject.FindObjectsOfType<InputField>())
            if (field.Placeholder is Label { } shown && string.Equals(Tags().Replace(shown.Text, "").Trim(), wanted, StringComparison.OrdinalIgnoreCase)
                && UI.ShownControls.IsShown(field)) return field.RectTransform.WorldRect.Center;
        return null;
    }

    private void Tap(Vector2 at, List<InputEvent> events)
    {
        events.Add(InputEvent.Down(Finger, at));
        nextPoll.Add(InputEvent.Up(Finger, at));
    }

    /// <summary>The centre of the top-most shown, enabled button or toggle whose label reads <paramref name="label"/>.</summary>
    public static Vector2? FindLabelled(string label)
    {
        string wanted = label.Trim();
        foreach (var control in EngineObject.FindObjectsOfType<Selectable>())
            if (control is Button or Toggle && Shows(control, wanted) && UI.ShownControls.IsShown(control)) return control.RectTransform.WorldRect.Center;
        return null;
    }

    /// <summary>What covers or disables a control with that label, for the log.</summary>
    private static string Why(string label)
    {
        foreach (var control in EngineObject.FindObjectsOfType<Selectable>())
        {
            if (control is not (Button or Toggle) || !Shows(control, label.Trim())) continue;
            if (!control.IsActiveAndEnabled || !control.IsInteractable()) return $" (\"{control.GameObject.Name}\" is disabled)";
            var top = EventSystem.Current.RaycastTop(control.RectTransform.WorldRect.Center);
            return $" (\"{control.GameObject.Name}\" is covered by \"{PathOf(top)}\")";
        }
        var shown = EngineObject.FindObjectsOfType<Selectable>()
            .Where(c => c is Button or Toggle && UI.ShownControls.IsShown(c))
            .SelectMany(c => c.GetComponentsInChildren<Label>().Select(l => Tags().Replace(l.Text, "").Trim()))
            .Where(t => t.Length > 0);
        return " (shown: " + string.Join(", ", shown.Select(t => "\"" + t + "\"")) + ")";
    }

    private static string PathOf(GameObject? go)
    {
        if (go is null) return "nothing";
        var names = new List<string>();
        for (var t = go.Transform; t is not null; t = t.Parent) names.Insert(0, t.GameObject.Name);
        return string.Join("/", names);
    }

    private static bool Shows(Selectable control, string wanted)
    {
        // A label belongs to the nearest control above it: a full-screen catcher around an open list is not labelled by its rows.
        foreach (var text in control.GetComponentsInChildren<Label>())
            if (text.IsActiveAndEnabled && ReferenceEquals(text.GetComponentInParent<Selectable>(), control)
                && string.Equals(Tags().Replace(text.Text, "").Trim(), wanted, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    [GeneratedRegex("<[^>]*>")]
    private static partial Regex Tags();
}
