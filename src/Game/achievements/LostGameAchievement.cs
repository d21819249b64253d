using Sornwick.Core;

namespace Sornwick.Achievements;

/// <summary>Completed by a failed song, the tutorial's too.</summary>
public sealed class LostGameAchievement : BaseAchievement
{
    public bool show = true;

    public override bool Show => show;

    public override bool Check(IGameActivity? activity) => activity is SongFailedActivity && CheckAndCollect(activity);
}
