using Sornwick.Engine;

namespace Sornwick.Gameplay.Hud;

/// <summary>The gameplay controller as the sequence before a loss uses it.</summary>
public interface IPreGameOverHost
{
    /// <summary>Sets the engine's time scale to 0.5.</summary>
    void StartSlowMotion();

    /// <summary>Sets the engine's time scale back to 1.</summary>
    void FinishSlowMotion();

    /// <summary>Redraws the health bar, which was not redrawn when it emptied.</summary>
    void RedrawHealthBar();

    /// <summary>The stage's player plays its miss for a lane.</summary>
    void PlayMissPose(int lane);

    /// <summary>World height of the perfect line for notes travelling up or down.</summary>
    float GetPerfectAreaY(bool isNoteDownToUp);

    /// <summary>Number of lanes; a wrong press outside them shows no phantom note.</summary>
    int laneCount { get; }

    /// <summary>The controller's own object, under which copies are made.</summary>
    Transform transform { get; }

    /// <summary>A shown tap note in a lane at the perfect line, skinned with the lane's touch effect; none when it cannot be made.</summary>
    GameObject? CreateWrongNote(int lane);
}
