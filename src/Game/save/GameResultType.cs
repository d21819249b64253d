namespace Sornwick.Save;

/// <summary>How a play ended.</summary>
public enum GameResultType
{
    WIN = 0,
    LOSE = 1,
    CHALLENGE_BROKEN = 2,
}
