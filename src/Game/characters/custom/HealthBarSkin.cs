using Sornwick.Engine;

namespace Sornwick.Characters.Custom;

/// <summary>A health-bar look: the colours of the player's and the opponent's halves and of the frame behind them.</summary>
public sealed class HealthBarSkin : Component
{
    public string id = "";
    public Color playerColour = Color.White;
    public Color opponentColour = Color.White;
    public Color backColour = Color.Black;
}
