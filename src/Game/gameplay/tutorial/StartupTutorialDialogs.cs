using System.Numerics;
using Sornwick.Effects;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.UI;

namespace Sornwick.Gameplay.Tutorial;

/// <summary>
/// The dialogs that end the start-up tutorial song, played after the song's own end or lose animations: a canvas
/// whose root carries the dialog, so the sequence waits until the last line is tapped away, then goes home.
/// </summary>
public static class StartupTutorialDialogs
{
    public const string Win = "maps/TutorialWinDialogCanvas";
    public const string Lose = "maps/TutorialLoseDialogCanvas";

    public static readonly string WinText = "Well sung! That was your first song. Find every song in FREE PLAY and the weeks in STORY MODE.";
    public static readonly string LoseText = "Out of health! Tap each note as it reaches the line to keep singing. PLAY takes you to every song.";

    public static void Register(ResourceStore resources)
    {
        resources.RegisterTemplate(Win, parent => DialogCanvas(parent, "TutorialWinDialogCanvas", WinText));
        resources.RegisterTemplate(Lose, parent => DialogCanvas(parent, "TutorialLoseDialogCanvas", LoseText));
    }

    private static GameObject DialogCanvas(Transform parent, string name, string text)
    {
        var canvas = UiBuilder.CreateCanvas(name, 800);
        canvas.Transform.SetParent(parent, false);
        // Inactive until played, so the dialog wakes with its buttons bound.
        canvas.GameObject.SetActive(false);
        var shade = UiBuilder.CreateImage("Shade", canvas.Transform, new Color(0, 0, 0, 0.45f));
        shade.RectTransform.Stretch();
        // Opaque, so no note of the field under it shows through the words.
        var panel = UiBuilder.CreateImage("Dialog", canvas.Transform, new Color(0.1f, 0.1f, 0.16f));
        panel.RectTransform.SizeDelta = new Vector2(640, 300);
        var label = UiBuilder.CreateLabel("Text", panel.Transform, "", 32f);
        label.Color = Color.White;
        label.RectTransform.Stretch();
        label.RectTransform.SizeDelta = new Vector2(-56, -56);
        var dialog = canvas.GameObject.AddComponent<Dialog>();
        dialog.textUI = label;
        dialog.textAsset = new TextAsset(name, []);
        dialog.SetTexts(text);
        dialog.btnNext = panel.GameObject.AddComponent<Button>();
        dialog.btnNext.TargetGraphic = panel;
        ShowAnimation.Attach(panel.GameObject, ShowAnimType.ZOOM_IN);
        return canvas.GameObject;
    }
}
