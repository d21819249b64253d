using Sornwick.Engine;

namespace Sornwick.Gameplay.Hud;

/// <summary>A note as the sequence before a loss replays it: which lane, which way it travels, whether it is held.</summary>
public interface IGameOverNote
{
    GameObject GameObject { get; }

    int lane { get; }

    bool isNoteDownToUp { get; }

    bool IsLongNote { get; }

    /// <summary>Shows the head icon again (a touch hides it).</summary>
    void ShowHeadIcon();
}
