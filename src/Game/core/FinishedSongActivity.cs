/*
 * Carries the record of a won play and passes that same record to each achievement message it
 * creates.
 */
using Sornwick.Achievements;
using Sornwick.Save;

namespace Sornwick.Core;

/// <summary>A play that was won.</summary>
public sealed class FinishedSongActivity : GameActivity
{
    public FinishedSongActivity(PlayRecord playRecord) => PlayRecord = playRecord;

    public PlayRecord PlayRecord { get; }

    public override IAchievementMessage ToAchievementMessage() => new PlayRecordMessage(PlayRecord);
}
