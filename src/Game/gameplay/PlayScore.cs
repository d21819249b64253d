namespace Sornwick.Gameplay;

/// <summary>A play's figures as its <see cref="ScoreProcessor"/> read them at one moment (the end of the play).</summary>
/// <param name="accuracy">Percent with two decimals.</param>
/// <param name="topPercent">The rank, 1 (best) to 99.</param>
public readonly record struct PlayScore(int score, int perfectCount, int goodCount, int coolCount, int badCount, int missCount,
    int maxCombo, float accuracy, int topPercent);
