namespace Sornwick.Gameplay.Hud;

/// <summary>The icon a side of the health bar shows: losing (a quarter or less), winning (three quarters or more), else neutral.</summary>
public enum HealthIconState
{
    Neutral,
    Losing,
    Winning,
}
