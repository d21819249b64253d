using Sornwick.Engine;
using Sornwick.UI;

namespace Sornwick.Save;

/// <summary>
/// Tells the player when progress is not being saved: at start when the saved store could not be opened, and when
/// saving stops later in the run (the notice goes once saving works again). It lives across scene loads; a play that
/// is running ends itself instead.
/// </summary>
public sealed class SaveProblemNotice : Component
{
    private EngineHost? host;

    public static SaveProblemNotice Create()
    {
        var o = new GameObject("SaveProblemNotice");
        DontDestroyOnLoad(o);
        return o.AddComponent<SaveProblemNotice>();
    }

    protected override void Start()
    {
        host = Host;
        if (host is null) return;
        host.SaveStatus.Failed += OnFailed;
        host.SaveStatus.Resumed += OnResumed;
        if (host.SaveStatus.Problem is { } problem) Tell(problem, atStart: true);
    }

    protected override void OnDestroy()
    {
        if (host is null) return;
        host.SaveStatus.Failed -= OnFailed;
        host.SaveStatus.Resumed -= OnResumed;
    }

    /// <summary>Saving works again, everything since saved: the notice that said otherwise goes.</summary>
    private void OnResumed()
    {
        if (popup is { IsShown: true }) popup.Hide();
    }

    private void OnFailed(string problem)
    {
        // A game scene that is open ends its play with its own popup, the hand-over included.
        if (Gameplay.GameController.THIS is { FailureReason: null }) return;
        Tell(problem, atStart: false);
    }

    /// <summary>Over every other screen until the player closes it: a toast could go by unseen under a gift popup.</summary>
    private void Tell(string problem, bool atStart)
    {
        var title = Text("text_3901", "Your progress is not being saved");
        Log.Warning(title + ": " + problem);
        if (Host?.Application.IsHeadless != false) return;
        var message = atStart
            ? Text("text_3902", "Your saved progress could not be opened for saving; another program may be using it. It is kept safe, but nothing from this session will be saved. Close other copies of the game and start it again.")
            : problem switch
            {
                SqlitePreferenceStore.InUseProblem => Text("text_3904", "Your progress could not be saved: another program is using the saved progress. What changes is kept and saved as soon as that program lets go of it."),
                SqlitePreferenceStore.DiskFullProblem => Text("text_3905", "Your progress could not be saved: the disk is full. What changes is kept and saved as soon as there is room again."),
                SqlitePreferenceStore.ReadOnlyProblem => Text("text_3906", "Your progress could not be saved: the saved progress is read-only. What changes is kept and saved as soon as it can be written again."),
                _ => Text("text_3903", "Your progress could not be saved; the disk could not be written. What changes is kept and saved as soon as the disk can be written again."),
            };
        popup ??= CommonPopup.Create(Engine.UI.UiBuilder.CreateCanvas("SaveProblemNotice", SortingOrder).Transform, sceneHost: false);
        DontDestroyOnLoad(popup.Transform.Root.GameObject);
        var shown = popup;
        shown.Show(title, message, Text("text_3014", "OK"), shown.Hide, false);
    }

    private static string Text(string id, string english) => TextTranslator.GetCurrentLanguageText(id, english);

    /// <summary>Above the menus' popups and the loading overlay.</summary>
    public const int SortingOrder = 1000;

    private CommonPopup? popup;
}
