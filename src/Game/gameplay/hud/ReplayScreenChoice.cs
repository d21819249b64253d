namespace Sornwick.Gameplay.Hud;

/// <summary>Which revive offer to show (the automatic form or the plain one), and whether the run now counts it as shown.</summary>
public readonly record struct ReplayScreenChoice(bool automatic, bool marksShown);
