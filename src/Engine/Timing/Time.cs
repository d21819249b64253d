/*
 * Forwards to the current host's TimeState, looked up anew at each access; with no current host,
 * times and counts read 0.
 */
namespace Sornwick.Engine;

/// <summary>The running host's frame clock, for code that is not handed one.</summary>
public static class Time
{
    private static TimeState? State => EngineHost.Current?.Time;

    public static double DeltaTime => State?.DeltaTime ?? 0;

    public static double UnscaledDeltaTime => State?.UnscaledDeltaTime ?? 0;

    public static double TimeScale
    {
        // Reads 1, normal speed, when there is no host; a value set then is dropped.
        get => State?.TimeScale ?? 1;
        set { if (State is { } s) s.TimeScale = value; }
    }

    public static double SinceStart => State?.SinceStart ?? 0;

    public static double UnscaledSinceStart => State?.UnscaledSinceStart ?? 0;

    public static double SinceLevelLoad => State?.SinceLevelLoad ?? 0;

    public static double Realtime => State?.Realtime ?? 0;

    public static int FrameCount => State?.FrameCount ?? 0;
}
