namespace Sornwick.SyncMeter;

/// <summary>The wall clock the game's trace uses: Unix seconds.</summary>
public static class Clock
{
    public static double Wall() => DateTime.UtcNow.Subtract(DateTime.UnixEpoch).TotalSeconds;
}
