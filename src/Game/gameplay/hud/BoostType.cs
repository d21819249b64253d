namespace Sornwick.Gameplay.Hud;

/// <summary>The boosts a play can take, in the boost shop's order.</summary>
public enum BoostType
{
    Health = 0,
    SpeedDown = 1,
    SpeedUp = 2,
    GhostTap = 3,
    LuckyStar = 4,
}
