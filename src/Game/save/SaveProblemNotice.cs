using Sornwick.Engine;
using Sornwick.UI;

namespace Sornwick.Save;

/// <summary>
/// Tells the player when progress is not being saved: at start when the saved store could not be opened, and when
/// saving stops later in the run. It lives across scene loads; a play that is running ends itself instead.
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
        host = EngineHost.Current;
        if (host is null) return;
        host.SaveStatus.Failed += OnFailed;
        if (host.SaveStatus.Problem is { } problem) Tell(problem);
    }

    protected override void OnDestroy()
    {
        if (host is not null) host.SaveStatus.Failed -= OnFailed;
    }

    private void OnFailed(string problem)
    {
        if (Gameplay.GameController.THIS is { FailureReason: null, IsResultSaved: false }) return;
        Tell(problem);
    }

    private static void Tell(string problem)
    {
        var text = TextTranslator.GetCurrentLanguageText("text_3901", "Your progress is not being saved") + ": " + problem;
        Log.Warning("Toast: " + text);
        ToastManager.showToast(text, 0, null);
    }
}
