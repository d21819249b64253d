/*
 * Names a match's outcome; an undecided match reads as Draw, the zero default.
 */
namespace Sornwick.Modes.TwoPlayer;

public enum TwoZephonMatchResult
{
    Draw = 0,
    FirstPlayerWin = 1,
    SecondPlayerWin = 2,
}
