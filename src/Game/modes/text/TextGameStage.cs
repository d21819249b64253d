/*
 * Turns the optional "textGame" section of a stage's JSON into a word puzzle that sits under the
 * stage. Attach reads the word groups first and creates objects only when at least one is usable.
 * BuildPanel then fills the new controller with its timer, letter sprites, slots and letter
 * labels, and AddOutcomes links its outcome events to triggers of an animator whose states carry
 * the configured calls. That controller is what the steps share, as the class itself keeps only
 * constants and fixed tables. The panel is handed over hidden, so building it shows nothing yet.
 */
using System.Numerics;
using System.Text.Json;
using Sornwick.Chart;
using Sornwick.Effects;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Gameplay.Hud;

namespace Sornwick.Modes.TextMode;

/// <summary>
/// A stage's word puzzle, from its description's "textGame": {"groups": [{"time", "percent", "words"}],
/// "onCompleteText" | "onOutOfTime" | "onWrongText" | "onTrueText" | "onClose": [{"call": action, "float" | "int" |
/// "text": value}]}. The outcome handlers are the stage's animation-event actions. Malformed groups and calls are
/// skipped with a log line; a stage without groups gets no puzzle.
/// </summary>
public static class TextGameStage
{
    public const int Slots = 8;
    public const string LetterFolder = "text/letters/";

    /// <summary>
    /// Each name serves as JSON key, trigger, state and clip name, and as a case of the switch in
    /// AddOutcomes. A name added here without its own case would fall to the default there and be
    /// raised by onClose.
    /// </summary>
    public static readonly string[] Outcomes = ["onCompleteText", "onOutOfTime", "onWrongText", "onTrueText", "onClose"];

    private static readonly Color PanelColor = new(0.12f, 0.08f, 0.22f, 0.92f);

    public static TextGameController? Attach(Transform stage, JsonElement root)
    {
        // The kind is tested before each lookup because TryGetProperty throws on anything but an
        // object. A stage without the section returns null silently; only a section without usable
        // groups is logged.
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("textGame", out var config) || config.ValueKind != JsonValueKind.Object) return null;
        var groups = ReadGroups(config);
        // Checked before anything is created, so a rejected puzzle leaves no empty canvas under
        // the stage.
        if (groups.Count == 0)
        {
            Log.Warning("The stage's word puzzle has no word group that can be read; the stage has no puzzle.");
            return null;
        }
        var canvas = UiBuilder.CreateCanvas("TextGame", 40);
        canvas.Transform.SetParent(stage, false);
        var puzzle = canvas.GameObject.AddComponent<TextGameController>();
        puzzle.dataConfig = groups;
        BuildPanel(canvas.Transform, puzzle);
        AddOutcomes(canvas.Transform, puzzle, config);
        return puzzle;
    }

    private static List<TextGameTextList> ReadGroups(JsonElement config)
    {
        var groups = new List<TextGameTextList>();
        if (!config.TryGetProperty("groups", out var list) || list.ValueKind != JsonValueKind.Array) return groups;
        foreach (var g in list.EnumerateArray())
        {
            // The order of the tests matters: TryGetSingle throws on a non-number, so the kind
            // comes first, and the finite test stops a value like 1e999 that may parse as
            // infinity. Time must be above zero, while a percent of 0 is accepted and the group
            // stays in the list.
            if (g.ValueKind == JsonValueKind.Object
                && g.TryGetProperty("time", out var t) && t.ValueKind == JsonValueKind.Number && t.TryGetSingle(out float time) && float.IsFinite(time) && time > 0
                && g.TryGetProperty("percent", out var p) && p.ValueKind == JsonValueKind.Number && p.TryGetSingle(out float percent) && float.IsFinite(percent) && percent >= 0
                && g.TryGetProperty("words", out var w) && w.ValueKind == JsonValueKind.Array)
            {
                // Entries that are not strings or are blank drop out without a log line: ["cat",
                // "", 5] gives ["CAT"]. Upper case matches the A to Z sprite names, and the
                // invariant form keeps "i" becoming "I" under every system language.
                var words = w.EnumerateArray().Where(x => x.ValueKind == JsonValueKind.String && !string.IsNullOrWhiteSpace(x.GetString()))
                    .Select(x => x.GetString()!.ToUpperInvariant()).ToArray();
                if (words.Length > 0)
                {
                    groups.Add(new TextGameTextList(time, percent, words));
                    // Skips the warning below, which is thus reached both by a malformed group and
                    // by one whose words were all dropped.
                    continue;
                }
            }
            Log.Warning($"A word group of the stage's puzzle cannot be read and is skipped: {g.GetRawText()}");
        }
        return groups;
    }

    /// <summary>The panel across the upper screen: title, count-down, the slots and the letter buttons below them.</summary>
    private static void BuildPanel(Transform canvas, TextGameController puzzle)
    {
        var panel = UiBuilder.CreateImage("Panel", canvas, PanelColor);
        var rt = panel.RectTransform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
        rt.SizeDelta = new Vector2(690, 330);
        rt.AnchoredPosition = new Vector2(0, -330);
        var title = Label("Title", panel.Transform, "SPELL IT!", 40, new Vector2(-150, 125), new Vector2(380, 60));
        title.Color = new Color(1f, 0.82f, 0.4f);
        var count = Label("CountDown", panel.Transform, "", 44, new Vector2(250, 125), new Vector2(140, 60));
        var timer = count.GameObject.AddComponent<TimeCountDown>();
        timer.text = count;
        timer.endTxt = " s";
        puzzle.timeCountDown = timer;

        // A sprite that does not load is left out, not held as null, so later ones move up and an
        // index in the list need not equal the letter's place in the alphabet.
        foreach (var letter in Letters())
            if (Resources.Load<Sprite>(LetterFolder + letter) is { } sprite) puzzle.missingAlphaBet.Add(sprite);
        var cover = Resources.Load<Sprite>("text/cover");
        var slots = new ImageAnimate[Slots];
        var buttons = new Label[Slots];
        for (int i = 0; i < Slots; i++)
        {
            // Centres the row on the panel: slot 0 lies at -3.5 * 82 = -287 and slot 7 at 287, so
            // the 72 wide buttons reach 323, inside the panel's half width of 345. Dividing by 2f
            // matters, since whole-number division would shift the row by 41.
            float x = (i - (Slots - 1) / 2f) * 82f;
            var slot = UiBuilder.CreateImage("Slot" + i, panel.Transform, Color.White);
            slot.RaycastTarget = false;
            slot.RectTransform.SizeDelta = new Vector2(70, 86);
            slot.RectTransform.AnchoredPosition = new Vector2(x, 20);
            var animate = slot.GameObject.AddComponent<ImageAnimate>();
            animate.timeChange = 0.4f;
            var lid = UiBuilder.CreateImage("Cover", slot.Transform, Color.White, cover);
            lid.RaycastTarget = false;
            ((RectTransform)lid.Transform).Stretch();
            slots[i] = animate;
            slot.GameObject.SetActive(false);

            var button = UiBuilder.CreateButton("Letter" + i, panel.Transform, "");
            button.RectTransform.SizeDelta = new Vector2(72, 72);
            button.RectTransform.AnchoredPosition = new Vector2(x, -105);
            ((Image)button.TargetGraphic!).Color = new Color(1f, 0.78f, 0.3f);
            var label = button.GameObject.GetComponentInChildren<Label>(includeInactive: true)!;
            label.FontSize = 40;
            label.FontStyle = FontStyle.Bold;
            label.Color = new Color(0.15f, 0.1f, 0.2f);
            // The label is declared inside the loop, so each button's handler passes its own one,
            // the same object that textList holds.
            button.OnClick.AddListener(() => puzzle.OnTapSpriteDown(label));
            buttons[i] = label;
            button.GameObject.SetActive(false);
        }
        // Both arrays share their index: slot i stands directly above button i.
        puzzle.missingTextList = slots;
        puzzle.textList = buttons;
        // Only the panel is switched off; the controller sits on the canvas above it, so its own
        // object stays active.
        panel.GameObject.SetActive(false);
    }

    private static IEnumerable<string> Letters()
    {
        for (char c = 'A'; c <= 'Z'; c++) yield return c.ToString();
        yield return TextGameController.QUESTION_SPRITE;
    }

    private static Label Label(string name, Transform parent, string text, float size, Vector2 position, Vector2 box)
    {
        var label = UiBuilder.CreateLabel(name, parent, text, size);
        label.Color = Color.White;
        label.FontStyle = FontStyle.Bold;
        label.RaycastTarget = false;
        label.RectTransform.SizeDelta = box;
        label.RectTransform.AnchoredPosition = position;
        return label;
    }

    /// <summary>
    /// The stage's handlers: each outcome with calls is a state of an animator beside the stage's actions, whose one
    /// frame carries the calls; the outcome sets its trigger.
    /// </summary>
    private static void AddOutcomes(Transform canvas, TextGameController puzzle, JsonElement config)
    {
        var holder = new GameObject("Outcomes", canvas);
        holder.AddComponent<AnimationTool>();
        var animator = holder.AddComponent<Animator>();
        var parameters = new List<AnimatorParameter>();
        // The starting state has no clip, so no configured call runs before an outcome is raised.
        var states = new List<AnimatorState> { new("Rest", null) };
        var transitions = new List<AnimatorTransition>();
        foreach (var outcome in Outcomes)
        {
            if (!config.TryGetProperty(outcome, out var list) || list.ValueKind != JsonValueKind.Array) continue;
            var calls = new List<AnimationEvent>();
            foreach (var item in list.EnumerateArray())
            {
                if (StageCues.ReadCall(item) is { } call) calls.Add(call);
                else Log.Warning($"A call of the puzzle's {outcome} cannot be read and is skipped: {item.GetRawText()}");
            }
            // An outcome without a readable call gets no trigger, state or subscription, so
            // raising it does nothing here.
            if (calls.Count == 0) continue;
            parameters.Add(new AnimatorParameter(outcome, AnimatorParameterType.Trigger));
            states.Add(new AnimatorState(outcome, new AnimationClip(outcome, [null], StageCues.FrameRate, false, calls)));
            transitions.Add(new AnimatorTransition(null, outcome, outcome));
            // With an empty condition list this way back needs no trigger, which lets the same
            // outcome be raised again later.
            transitions.Add(new AnimatorTransition(outcome, "Rest", []));
            // Uses the animator only when the event fires, so subscribing before the controller is
            // assigned below is fine as long as no outcome is raised in between.
            Action raise = () => animator.SetTrigger(outcome);
            switch (outcome)
            {
                case "onCompleteText": puzzle.onCompleteText += raise; break;
                case "onOutOfTime": puzzle.onOutOfTime += raise; break;
                case "onWrongText": puzzle.onWrongText += raise; break;
                case "onTrueText": puzzle.onTrueText += raise; break;
                default: puzzle.onClose += raise; break;
            }
        }
        // Assigned after the loop, once the lists are complete; with no outcomes configured it
        // holds just the resting state.
        animator.Controller = new AnimatorController("puzzle outcomes", parameters, states, "Rest", transitions);
    }
}
