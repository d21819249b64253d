/*
 * Gives the loss sequence a note whose lane, direction and length a test sets through fields, and
 * remembers in headShown that its head icon was asked for.
 */
using Sornwick.Engine;
using Sornwick.Gameplay.Hud;

namespace Sornwick.Game.Tests.Gameplay.Hud;

/// <summary>A note the loss sequence can copy.</summary>
public sealed class FakeGameOverNote : Component, IGameOverNote
{
    public int noteLane;
    public bool downToUp;
    public bool longNote;
    public bool headShown;

    public int lane => noteLane;
    public bool isNoteDownToUp => downToUp;
    public bool IsLongNote => longNote;

    public void ShowHeadIcon() => headShown = true;
}
