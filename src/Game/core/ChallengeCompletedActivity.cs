using Sornwick.Achievements;
using Sornwick.Progression;
using Sornwick.Save;

namespace Sornwick.Core;

/// <summary>A challenge play that can no longer meet the challenge; its controller ends the play as broken.</summary>
public sealed class ChallengeCompletedActivity : GameActivity
{
    public ChallengeCompletedActivity(IChallenge challenge, PlayRecord playRecord)
    {
        Challenge = challenge;
        PlayRecord = playRecord;
    }

    public IChallenge Challenge { get; }

    public PlayRecord PlayRecord { get; }

    public override IAchievementMessage ToAchievementMessage() => new PlayRecordContextMessage(PlayRecord, Challenge);
}
