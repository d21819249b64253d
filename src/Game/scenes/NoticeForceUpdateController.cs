using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Save;

namespace Sornwick.Scenes;

/// <summary>
/// Once remote configuration switches it on, shows an update notice to players who completed the configured story
/// weeks; its button opens the configured address and the notice stays.
/// </summary>
public sealed class NoticeForceUpdateController : Component
{
    public GameObject? container;

    /// <summary>The story weeks in order; the level controller's weeks when none are given.</summary>
    public List<string> weekIds = new();

    protected override void Start()
    {
        if (weekIds.Count == 0 && Progression.LevelController.ins is { } level) weekIds.AddRange(level.weeksInfo.Select(w => w.weekId ?? ""));
        if (ShouldShow(weekIds) && container.Exists()) container.SetActive(true);
    }

    /// <summary>On, and the first NWEEKCWSFU + 1 weeks (every week for -1) complete in story mode.</summary>
    public static bool ShouldShow(IReadOnlyList<string> weekIds)
    {
        if (GameConfig.ISSFUWCW == 0) return false;
        int n = GameConfig.NWEEKCWSFU == -1 ? weekIds.Count : GameConfig.NWEEKCWSFU + 1;
        // A count beyond the week list checks the weeks there are.
        n = Math.Min(n, weekIds.Count);
        for (int i = 0; i < n; i++)
            if (!SongProgressPrefs.IsWeekComplete(GameMode.StoryMode, weekIds[i])) return false;
        return true;
    }

    public void OnUpdateNow() => Host?.Services.Get<ILinkOpener>()?.Open(GameConfig.NEWVGFUURL);
}
