using Sornwick.Gameplay.Notes;

namespace Sornwick.Modes.CharacterTest;

/// <summary>What the simulators' touch handling asks of their controller.</summary>
public interface ISimulatorHost
{
    /// <summary>After a tap: the clock comes forward to a note tapped early.</summary>
    void CatchUp(BoxBase box);

    /// <summary>An untouched player note has come far enough to stop the song.</summary>
    bool IsWaiting(BoxBase box);
}
