using Sornwick.Config;
using Sornwick.Progression;

namespace Sornwick.Gameplay;

/// <summary>The play's progression events: started at the first frame, failed when health runs out, completed when the run goes on.</summary>
public partial class GameController
{
    public void SendProgressionStartEvent()
        => AnalyticsHub.Instance.ProgressionAdapter.SendProgressionStart(ProgressionName());

    public void SendProgressionCompleteEvent()
        => AnalyticsHub.Instance.ProgressionAdapter.SendProgressionComplete(ProgressionName(), score);

    public void SendProgressionFailEvent()
        => AnalyticsHub.Instance.ProgressionAdapter.SendProgressionFail(ProgressionName(), score);

    /// <summary>The mode's name and the song's index in the level controller's list (0 without one).</summary>
    private string ProgressionName() => AnalyticsAdapterB.SongProgressionName(gameMode, LevelController.ins?.currentSongId ?? 0);
}
