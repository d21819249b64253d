using Sornwick.Config;

namespace Sornwick.Save;

/// <summary>The record of a two-player play; its mode is always <see cref="GameMode.TwoZephon"/>.</summary>
public sealed class PlayRecordEntry : PlayRecord
{
    public PlayRecordEntry() { }

    public PlayRecordEntry(string songId, int week, string weekId, Difficulty difficulty)
        : base(songId, week, weekId, difficulty) { }

    public override GameMode GetGameMode() => GameMode.TwoZephon;
}
