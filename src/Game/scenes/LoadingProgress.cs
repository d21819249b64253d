namespace Sornwick.Scenes;

/// <summary>
/// The percentage the loading overlays show: it rises by a random step each frame (thirteen of the eighteen steps
/// are 0, the others 1 to 5, a mean of 15/18 of a point) and stops at 99 until the wait ends, which writes 100.
/// At 60 frames a second it reaches 99 in about two seconds.
/// </summary>
public static class LoadingProgress
{
    public static int[] NewSteps() => new[] { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 1, 2, 3, 4, 5 };

    public static int Step(int progress, int[] steps, Random random)
    {
        if (progress > 98 || steps.Length == 0) return progress;
        return Math.Min(99, progress + steps[random.Next(steps.Length)]);
    }
}
