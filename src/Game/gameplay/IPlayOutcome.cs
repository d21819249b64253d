using System.Collections;
using Sornwick.Save;

namespace Sornwick.Gameplay;

/// <summary>
/// A part a mode sets on its controller to end its plays its own way: the controller asks it at the end's points
/// (the completed song, the game over, the result and its coins, the way home, the report line) in place of the
/// standard play's. A play without one ends as the standard play does.
/// </summary>
public interface IPlayOutcome
{
    /// <summary>What the outcome makes ahead, once the play's record is filled.</summary>
    void WarmUp();

    /// <summary>True once the play's result was handed over.</summary>
    bool IsResultSaved { get; }

    void OnSongCompleted();

    /// <summary>Health ran out for good, before the standard game over ends the play.</summary>
    void OnGameOver();

    void GoToResultScreen(GameResultType result);

    void SaveGameResult(GameResultType result);

    int CalculateCoinBonus(GameResultType result);

    IEnumerator GoToHomeRoutine();

    /// <summary>The play's report line with what the outcome adds to it.</summary>
    PlaySummary Describe(PlaySummary summary);
}
