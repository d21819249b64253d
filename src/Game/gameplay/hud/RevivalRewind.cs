namespace Sornwick.Gameplay.Hud;

/// <summary>The music time a revival seeks to, and the seconds it really went back (never more than the song played).</summary>
public readonly record struct RevivalRewind(double targetTime, double rewound);
