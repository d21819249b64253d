using Sornwick.Gameplay;

namespace Sornwick.Modes.Food;

/// <summary>
/// The food mode's bot for a headless run: between plays it eats a served food, else opens a closed plate (the
/// notes themselves are the bot play's); once <see cref="plates"/> foods are eaten it ends the run as a final
/// loss would, which shows the result.
/// </summary>
public sealed class FoodBot
{
    public const int DefaultPlates = 3;

    public readonly int plates;

    private bool ended;

    public FoodBot(int plates) => this.plates = Math.Max(1, plates);

    public void Step(FoodGameController food)
    {
        if (ended || food.FailureReason is not null || !food.isLevelReady || food.currentDisk is not null) return;
        if (food.gameState is GameState.PLAYING or GameState.PAUSE or GameState.GAME_OVER or GameState.PRE_GAME_OVER) return;
        if (FoodGameController.TotalDisk >= plates)
        {
            ended = true;
            food.EndRun();
            return;
        }
        foreach (var disk in food.disks)
        {
            if (!disk.hasFood) continue;
            food.OnDiskClicked(disk);
            return;
        }
        foreach (var disk in food.disks)
        {
            if (!disk.canOpen) continue;
            food.OnDiskClicked(disk);
            return;
        }
    }
}
