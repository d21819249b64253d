using Sornwick.Achievements;
using Sornwick.Save;

namespace Sornwick.Core;

/// <summary>A play that was not won; it leaves the queue in the first frame any handler is registered.</summary>
public sealed class SongFailedActivity : GameActivity
{
    public SongFailedActivity(PlayRecord playRecord) => PlayRecord = playRecord;

    public PlayRecord PlayRecord { get; }

    public override bool IsAlwaysHandled => true;

    public override IAchievementMessage ToAchievementMessage() => new PlayRecordMessage(PlayRecord);
}
