namespace Sornwick.Engine;

/// <summary>
/// The runtime answers casts it cannot decide in place (a shared generic's <c>is T</c>, arrays, variance) from a table
/// it keeps, and grows that table, on the thread that casts, each time a new pair of types finds it full, up to a
/// largest size (.NET 10: 4,096 entries, the last step a 96 KiB array). A play casting a pair for the first time could
/// make that step in the middle of the song; <see cref="Fill"/> casts new pairs while a scene loads until the table
/// stops growing, whatever its largest size.
/// </summary>
public static class CastTableWarmUp
{
    /// <summary>Engine types whose arrays, and arrays of arrays, are cast against each other: 160,000 pairs at most.</summary>
    private const int Types = 200;

    /// <summary>New pairs cast without a growth that show the table full, at the least.</summary>
    private const int LeastQuiet = 4096;

    // The table belongs to the process and never shrinks, so one fill serves every later scene.
    private static bool? full;

    /// <summary>
    /// Casts new pairs of array types until as many as the table can hold have cast without growing it (its size
    /// read from the bytes of its last growth, at 8 bytes an entry or more). False when the pairs ran out first.
    /// </summary>
    public static bool Fill()
    {
        if (full is { } known) return known;
        var arrays = new List<Array>(2 * Types);
        foreach (var type in typeof(CastTableWarmUp).Assembly.GetTypes())
        {
            if (arrays.Count == 2 * Types) break;
            if (!type.IsClass || type.IsAbstract || type.ContainsGenericParameters) continue;
            arrays.Add(Array.CreateInstance(type, 0));
            arrays.Add(Array.CreateInstance(type.MakeArrayType(), 0));
        }
        long quiet = 0, needed = LeastQuiet;
        foreach (var array in arrays)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            foreach (var other in arrays)
                _ = other.GetType().IsInstanceOfType(array);
            long grown = GC.GetAllocatedBytesForCurrentThread() - before;
            if (grown > 0)
            {
                quiet = 0;
                needed = Math.Max(needed, grown / 8);
            }
            else if ((quiet += arrays.Count) >= needed)
            {
                full = true;
                return true;
            }
        }
        full = false;
        return false;
    }
}
