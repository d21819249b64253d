using Sornwick.Core;
using Sornwick.Save;

namespace Sornwick.Achievements;

/// <summary>The message of a finished play, won or lost.</summary>
public sealed class PlayRecordMessage : IAchievementMessage
{
    public PlayRecordMessage(PlayRecord playRecord) => PlayRecord = playRecord;

    public PlayRecord PlayRecord { get; }
}
