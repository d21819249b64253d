using Sornwick.Core;

namespace Sornwick.Achievements;

/// <summary>Completed by a finished song (not the tutorial); listed only once collected.</summary>
public sealed class HiddenAchievement : BaseAchievement
{
    public override bool Show => Collected;

    public override bool Check(IGameActivity? activity)
        => activity is FinishedSongActivity && !IsTutorial(activity) && CheckAndCollect(activity);
}
