namespace Sornwick.Gameplay;

/// <summary>The health after a change, and whether it ran out (the bar then raises its death event).</summary>
public readonly record struct HealthChange(float health, bool died);
