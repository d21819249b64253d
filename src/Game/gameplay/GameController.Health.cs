using Sornwick.Characters;
using Sornwick.Engine;
using Sornwick.Gameplay.Hud;

namespace Sornwick.Gameplay;

/// <summary>The health bar's and the hit-point counter's view of the play, and the loss when health runs out.</summary>
public partial class GameController : IHealthBarHost, IPlayerHealthHost
{
    float IHealthBarHost.maxHealth => maxHealth;

    public CharacterIcons? CurrentMyPlayerIcons => IconsOf(mapData?.myPlayer);

    public CharacterIcons? CurrentOpPlayerIcons => IconsOf(mapData?.opPlayer);

    public CharacterIcons? CurrentCompanionPlayerIcons => IconsOf(mapData?.companionPlayer);

    private static CharacterIcons? IconsOf(GameObject? character)
        => character.Exists() && character!.GetComponent<Character>() is { } c ? c.Icons : null;

    /// <summary>Tints the bar's halves with the characters' own bar colours; the default bar keeps its colours.</summary>
    public virtual void LoadCustomCharacterHealthBar()
    {
    }

    /// <summary>The HUD of the scene takes this play: health from the stage, the score line, the panels' calls.</summary>
    private void SetUpHud()
    {
        if (healthBar.Exists())
        {
            healthBar!.controller = this;
            healthBar.onDie -= PreGameOver;
            healthBar.onDie += PreGameOver;
            healthBar.Reset(mapData);
        }
        if (gameUI.Exists())
        {
            gameUI!.flow = this;
            gameUI.scoreSource = this;
            gameUI.HandScreens();
            gameUI.UpdateScoreInfo();
        }
        if (PlayerHealth2.ins is { } hp) hp.controller = this;
        if (PreGameOverController.Instance is { } sequence) sequence.controller = this;
    }
}
