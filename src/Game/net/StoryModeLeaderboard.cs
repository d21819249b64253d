using Sornwick.Config;

namespace Sornwick.Net;

/// <summary>The top list of story mode.</summary>
public sealed class StoryModeLeaderboard : GameModeLeaderboard
{
    public override GameMode GetGameMode() => GameMode.StoryMode;
}
