using Sornwick.Core;

namespace Sornwick.Save;

/// <summary>
/// Carries a finished play from the game scene to the result scene; one instance for the run. The fields that hold
/// types of later parts of the game (the finished-song activity, the broken-challenge context, the gacha rewards,
/// the two-player match) are declared beside those types, in other files of this partial class.
/// </summary>
public sealed partial class DataTransaction : Singleton<DataTransaction>
{
    public GameResultType gameResult;
    public PlayRecord? matchRecorder;
    public float gameAccuracy;

    /// <summary>The player's rank in percent, 1 (best) to 99.</summary>
    public int topPercent;

    public int perfectCount;
    public int goodCount;
    public int coolCount;
    public int badCount;
    public int missCount;

    /// <summary>Coins the play earned, already added to the balance.</summary>
    public int coinBonus;

    /// <summary>The coin multiplier of the play.</summary>
    public int xCoinTimes = 1;

    /// <summary>Plates eaten in a food-mode run.</summary>
    public int totalDisk;

    public bool IsWin => gameResult == GameResultType.WIN;
}
