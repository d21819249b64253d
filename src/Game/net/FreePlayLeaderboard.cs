using Sornwick.Config;

namespace Sornwick.Net;

/// <summary>The top list of free play.</summary>
public sealed class FreePlayLeaderboard : GameModeLeaderboard
{
    public override GameMode GetGameMode() => GameMode.FreePlay;
}
