namespace Sornwick.Game.Tests;

/// <summary>
/// The trait of the tests whose outcome hangs on the wall clock: the sound recorded from a game in real time, a window
/// grabbed at a set time, the game in a window in this process, and a headless game whose frames must not outrun the
/// answers of a service this process serves. ./test runs them after the rest of their project, few at a time, so a
/// machine busy with the other tests does not make the sound, the frames or the answers fall behind.
/// </summary>
public static class RealTimeTrait
{
    public const string Name = "Category", Value = "RealTime";
}
