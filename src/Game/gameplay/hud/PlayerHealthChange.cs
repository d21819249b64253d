using Sornwick.Effects;

namespace Sornwick.Gameplay.Hud;

/// <summary>A range of hit points, inclusive, and the trigger fired on every refresh while the hit points lie in it.</summary>
public sealed record PlayerHealthChange(int minHealth, int maxHealth, DoTrigger? animationTrigger);
