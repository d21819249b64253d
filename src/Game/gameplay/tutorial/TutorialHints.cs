using System.Numerics;
using Sornwick.Effects;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.UI;

namespace Sornwick.Gameplay.Tutorial;

/// <summary>
/// The tutorial's hint templates, built in code: a pointing marker over a note, a warning marker, and three
/// dialogue boxes that carry their own lines.
/// </summary>
public static class TutorialHints
{
    public const string Hand = "tutorial-hand";
    public const string Warning = "tutorial-warning";
    public const string OpponentNote = "tutorial-opponent-note";
    public const string LongNote = "tutorial-long-note";
    public const string WrongTap = "tutorial-wrong-tap";

    /// <summary>The opponent-notes lines; {0} is the name of the opponent on the stage.</summary>
    public static readonly string OpponentNoteText =
        "These notes belong to {0}.\nLet them pass: your opponent sings them.\nTap only the notes on your side.";
    public static readonly string LongNoteText =
        "A long note!\nTouch it when it reaches the line and hold until its tail has passed.";
    public static readonly string WrongTapText =
        "Missed! A note that passes or a tap on an empty lane costs health.\nIn this song you cannot lose: keep trying.";

    public static void Register(ResourceStore resources)
    {
        if (resources.Exists(Hand)) return;
        resources.RegisterTemplate(Hand, parent => Sparkling(Marker(parent, HandText, new Color(1f, 0.85f, 0.3f))));
        resources.RegisterTemplate(Warning, parent => Marker(parent, "!", new Color(1f, 0.35f, 0.35f)));
        resources.RegisterTemplate(OpponentNote, parent => DialogBox(parent, OpponentNote, OpponentNoteText, OpponentNamed("your opponent")));
        resources.RegisterTemplate(LongNote, parent => DialogBox(parent, LongNote, LongNoteText));
        resources.RegisterTemplate(WrongTap, parent => DialogBox(parent, WrongTap, WrongTapText));
    }

    /// <summary>The pointer's word; the marker shows it in the player's language when it is placed.</summary>
    public const string HandText = "v TAP v";

    /// <summary>The opponent-notes lines naming that opponent.</summary>
    public static string OpponentNoteLines(string opponent) => OpponentNamed(opponent)(OpponentNoteText);

    /// <summary>Gives a spawned opponent-notes box its lines naming that opponent, in every language.</summary>
    public static void NameOpponent(GameObject box, string opponent)
    {
        if (box.GetComponentInChildren<Dialog>(includeInactive: true) is { } dialog) dialog.SetTexts(OpponentNoteText, OpponentNamed(opponent));
    }

    /// <summary>The marker's word in the player's language, set as it is placed.</summary>
    public static void ShowInLanguage(GameObject marker)
    {
        if (marker.GetComponent<WorldText>() is { } label) label.Text = TextTranslator.GetCurrentLanguageTextByContentDefault(HandText);
    }

    private static Func<string, string> OpponentNamed(string opponent)
        => lines => TranslatedFormat.Format(System.Globalization.CultureInfo.InvariantCulture, lines, OpponentNoteText, opponent);

    private static GameObject Marker(Transform parent, string text, Color colour)
    {
        var marker = new GameObject("TutorialMarker", parent);
        var label = marker.AddComponent<WorldText>();
        (label.Text, label.Color, label.FontSize, label.SortingOrder) = (text, colour, 56f, 300);
        // Edged in dark, it reads over the lanes' grey arrows and a bright stage alike.
        label.OutlinePixels = 4f;
        var pulse = marker.AddComponent<ImageScaleTick>();
        pulse.scale = new Vector2(1.15f, 1.15f);
        marker.AddComponent<ShakeRandom>().strengthRotate = new Vector3(0, 0, 10);
        // It pops up where it is placed.
        marker.AddComponent<ShowAnimationTranform>().timeAnim = 0.25f;
        return marker;
    }

    /// <summary>A pointer that appears with a burst of sparks and a blip.</summary>
    private static GameObject Sparkling(GameObject marker)
    {
        var sparks = marker.AddComponent<ParticleEmitter>();
        (sparks.loop, sparks.playOnEnable, sparks.duration, sparks.rateOverTime) = (false, false, 0.4, 0f);
        sparks.bursts = new[] { new ParticleBurst(0, 14) };
        (sparks.startLifetime, sparks.startSpeed, sparks.startSize) = (0.4f, 3f, 0.12f);
        sparks.startColor = new Color(1f, 0.9f, 0.45f);
        (sparks.shape, sparks.radius) = (EmitterShape.Circle, 0.2f);
        marker.AddComponent<ParticleRenderer>().SortingOrder = 299;
        marker.AddComponent<PlayOnEnable>().soundFx = "blip";
        return marker;
    }

    private static GameObject DialogBox(Transform parent, string name, string lines, Func<string, string>? fill = null)
    {
        var canvas = UiBuilder.CreateCanvas(name, 800);
        canvas.Transform.SetParent(parent, false);
        var dialog = Dialog.Create(canvas.Transform);
        dialog.textAsset = new TextAsset(name, []);
        dialog.SetTexts(lines, fill);
        ShowAnimation.Attach(dialog.GameObject, ShowAnimType.MOVE_FROM_BOTTOM, 0f, 400f).timeAnim = 0.25f;
        return canvas.GameObject;
    }
}
