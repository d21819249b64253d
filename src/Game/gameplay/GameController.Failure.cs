using Sornwick.Engine;
using Sornwick.UI;

namespace Sornwick.Gameplay;

public partial class GameController
{
    /// <summary>Why the play cannot go on; null while it can.</summary>
    public string? FailureReason { get; private set; }

    private EngineHost? savingHost;

    /// <summary>The error popup over the stopped play; its OK goes back to the song list (at once without a popup).</summary>
    private void ShowFailure(string reason)
    {
        if (CommonPopup.ins is { } popup && popup.Exists())
        {
            popup.Show(TextTranslator.GetCurrentLanguageText("text_3030", "Cannot play this song"), reason,
                TextTranslator.GetCurrentLanguageText("text_3014", "OK"), () =>
                {
                    popup.Hide();
                    LeaveFailedPlay();
                }, false);
            return;
        }
        LeaveFailedPlay();
    }

    private void LeaveFailedPlay()
    {
        if (Host?.Application.IsQuitting == true) return;
        LoadScene(SCENE_LEVEL_SELECT);
    }

    /// <summary>
    /// A save that starts failing in the game scene ends the play there, the hand-over included: a play whose
    /// coins and scores cannot be stored never shows a result as if they were.
    /// </summary>
    private void WatchSaving()
    {
        savingHost = Host;
        if (savingHost is not null) savingHost.SaveStatus.Failed += OnSavingFailed;
    }

    private void StopWatchingSaving()
    {
        if (savingHost is not null) savingHost.SaveStatus.Failed -= OnSavingFailed;
        savingHost = null;
    }

    private void OnSavingFailed(string problem)
    {
        OnLoadFailed("Your progress cannot be saved (" + problem + "), so the play stops here.");
    }
}
