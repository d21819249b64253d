using Sornwick.Config;

namespace Sornwick.Net;

/// <summary>The top list of the tile-hopping free play.</summary>
public sealed class GlidexFreePlayLeaderboard : GameModeLeaderboard
{
    public override GameMode GetGameMode() => GameMode.GlidexFreePlay;
}
