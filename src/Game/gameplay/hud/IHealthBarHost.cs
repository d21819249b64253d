using Sornwick.Characters;

namespace Sornwick.Gameplay.Hud;

/// <summary>The gameplay controller as the health bar sees it; the controller sets itself on the bar when it loads a stage.</summary>
public interface IHealthBarHost
{
    /// <summary>The play's score processor, which holds the health the bar shows; none for a stand-in.</summary>
    ScoreProcessor? scoreProcessor { get; }

    /// <summary>A maximum health that overrides the stage's when above 0.</summary>
    float maxHealth { get; }

    /// <summary>True while the play runs (game state PLAYING).</summary>
    bool isPlaying { get; }

    /// <summary>Icons of the player, opponent and companion who sang last (each may be absent).</summary>
    CharacterIcons? CurrentMyPlayerIcons { get; }

    CharacterIcons? CurrentOpPlayerIcons { get; }

    CharacterIcons? CurrentCompanionPlayerIcons { get; }

    /// <summary>Called after every change of health; passes the fraction on to the stage's handlers.</summary>
    void OnUpdateHealthBar();

    /// <summary>Tints the bar's halves with the current characters' own bar colours, when they have one.</summary>
    void LoadCustomCharacterHealthBar();
}
