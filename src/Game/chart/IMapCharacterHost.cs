using Sornwick.Engine;

namespace Sornwick.Chart;

/// <summary>The running game as a stage sees it when one of its characters is replaced.</summary>
public interface IMapCharacterHost
{
    /// <summary>The player plays the opponent's part: the player side is the stage's opponent slot.</summary>
    bool isSwapCharacter { get; }

    /// <summary>Registers a character's object for the music clock's beat (once).</summary>
    void AddTick(GameObject? character);

    /// <summary>A singer of the player or opponent side changed: the health bar shows its icons again.</summary>
    void OnSingersChanged();
}
