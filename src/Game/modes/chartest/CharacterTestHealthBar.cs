using Sornwick.Gameplay.Hud;

namespace Sornwick.Modes.CharacterTest;

/// <summary>The first character test's health bar: nothing costs health there, so the bar stays as the scene shows it.</summary>
public sealed class CharacterTestHealthBar : HealthBar
{
    public override void UpdateBar(bool force)
    {
    }
}
