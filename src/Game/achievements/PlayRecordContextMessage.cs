using Sornwick.Core;
using Sornwick.Progression;
using Sornwick.Save;

namespace Sornwick.Achievements;

/// <summary>The message of a challenge play that broke the challenge being played.</summary>
public sealed class PlayRecordContextMessage : IAchievementMessage
{
    public PlayRecordContextMessage(PlayRecord playRecord, IChallenge challenge)
    {
        PlayRecord = playRecord;
        Challenge = challenge;
    }

    public PlayRecord PlayRecord { get; }

    public IChallenge Challenge { get; }
}
