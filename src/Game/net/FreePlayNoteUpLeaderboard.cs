using Sornwick.Config;

namespace Sornwick.Net;

/// <summary>The top list of free play with rising notes.</summary>
public sealed class FreePlayNoteUpLeaderboard : GameModeLeaderboard
{
    public override GameMode GetGameMode() => GameMode.FreePlayNoteUp;
}
