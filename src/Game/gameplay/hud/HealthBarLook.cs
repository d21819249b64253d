using Sornwick.Engine;

namespace Sornwick.Gameplay.Hud;

/// <summary>
/// The colours and height of a health bar (a stage's own bar); a missing colour keeps the HUD bar's own, a height of 0
/// its 34 pixels.
/// </summary>
public readonly record struct HealthBarLook(Color? Frame, Color? Player, Color? Opponent, Color? Text, float Height = 0f);
