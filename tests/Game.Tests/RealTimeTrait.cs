namespace Sornwick.Game.Tests;

/// <summary>
/// The trait of the tests whose outcome hangs on the wall clock: the sound recorded from a game in real time, a window
/// grabbed at a set time, and the game in a window in this process. ./test runs them after the rest of their project,
/// one class at a time, so a machine busy with the other tests does not make the sound or the frames fall behind.
/// </summary>
public static class RealTimeTrait
{
    public const string Name = "Category", Value = "RealTime";
}
