using Sornwick.Achievements;
using Sornwick.Save;

namespace Sornwick.Core;

/// <summary>Progress of a challenge play, pushed after every score change, hit and miss.</summary>
public sealed class ChallengeFinishedGameActivity : GameActivity
{
    public ChallengeFinishedGameActivity(PlayRecord playRecord) => PlayRecord = playRecord;

    public PlayRecord PlayRecord { get; }

    public override IAchievementMessage ToAchievementMessage() => new SongPlayedMessage(PlayRecord);
}
