namespace Sornwick.Gameplay.Hud;

/// <summary>What the healing skill refills: a share of the maximum health in percent.</summary>
public interface IHealthRefillTarget
{
    void RefillHealth(int percent);
}
