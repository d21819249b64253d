namespace Sornwick.Engine;

/// <summary>Hands out the service slot numbers: one per service type for the process, never reused.</summary>
internal static class ServiceSlots
{
    private static int last = -1;

    public static int Next() => Interlocked.Increment(ref last);
}
