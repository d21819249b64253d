using Sornwick.Core;
using Sornwick.Save;

namespace Sornwick.Achievements;

/// <summary>The message of a challenge play still running.</summary>
public sealed class SongPlayedMessage : IAchievementMessage
{
    public SongPlayedMessage(PlayRecord playRecord) => PlayRecord = playRecord;

    public PlayRecord PlayRecord { get; }

    /// <summary>A message over a new, empty record, so live texts can show the conditions before the first note.</summary>
    public static SongPlayedMessage CreateEmpty() => new(new PlayRecord());
}
