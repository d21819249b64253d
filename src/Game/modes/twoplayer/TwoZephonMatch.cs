using Sornwick.Gameplay;

namespace Sornwick.Modes.TwoPlayer;

/// <summary>A two-player play: the player character's side (first) against the opponent character's (second).</summary>
public sealed class TwoZephonMatch(TwoZephonPlayerStats firstPlayer, TwoZephonPlayerStats secondPlayer)
{
    public TwoZephonMatchResult result;

    public TwoZephonPlayerStats GetFirstPlayer() => firstPlayer;

    public TwoZephonPlayerStats GetSecondPlayer() => secondPlayer;

    public TwoZephonMatchResult GetResult() => result;

    /// <summary>The higher score wins; equal scores (0 to 0 too) are a draw.</summary>
    public TwoZephonMatchResult DecideWinner()
    {
        result = firstPlayer.score == secondPlayer.score ? TwoZephonMatchResult.Draw
            : firstPlayer.score < secondPlayer.score ? TwoZephonMatchResult.SecondPlayerWin
            : TwoZephonMatchResult.FirstPlayerWin;
        return result;
    }

    /// <summary>The winner's record; none for a draw.</summary>
    public TwoZephonPlayerStats? Winner => DecideWinner() switch
    {
        TwoZephonMatchResult.FirstPlayerWin => firstPlayer,
        TwoZephonMatchResult.SecondPlayerWin => secondPlayer,
        _ => null,
    };

    public void AddFirstPlayerHit(int units, JudgementState judgement) => firstPlayer.AddHit(units, judgement);

    public void AddSecondPlayerHit(int units, JudgementState judgement) => secondPlayer.AddHit(units, judgement);

    public void AddFirstPlayerMiss() => firstPlayer.AddMiss();

    public void AddSecondPlayerMiss() => secondPlayer.AddMiss();
}
