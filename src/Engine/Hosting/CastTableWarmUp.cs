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
    /// <summary>New pairs cast without a growth that show the table full, at the least.</summary>
    private const int LeastQuiet = 4096;

    // The table belongs to the process and never shrinks, so one fill serves every later scene.
    private static bool? full;

    /// <summary>
    /// Casts new pairs of array types until as many as the table can hold have cast without growing it (its size
    /// read from the bytes of its last growth, at 8 bytes an entry or more). False when the pairs ran out first.
    /// An array type is made only when the pairs of those made before have all been cast: each is runtime memory
    /// for the rest of the run, and some hundred of them give the pairs a full table needs.
    /// </summary>
    public static bool Fill()
    {
        if (full is { } known) return known;
        var arrays = new List<Array>();
        long quiet = 0, needed = LeastQuiet;
        foreach (var type in WarmUpTypes.Of(typeof(Key<,>)))
        {
            var array = Array.CreateInstance(type, 0);
            var arrayType = array.GetType();
            long before = GC.GetAllocatedBytesForCurrentThread();
            foreach (var other in arrays)
            {
                _ = other.GetType().IsInstanceOfType(array);
                _ = arrayType.IsInstanceOfType(other);
            }
            long grown = GC.GetAllocatedBytesForCurrentThread() - before;
            arrays.Add(array);
            if (grown > 0)
            {
                quiet = 0;
                needed = Math.Max(needed, grown / 8);
            }
            else if ((quiet += 2 * (arrays.Count - 1)) >= needed)
            {
                full = true;
                return true;
            }
        }
        full = false;
        return false;
    }

    private sealed class Key<TFirst, TSecond>;
}
