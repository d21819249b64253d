namespace Sornwick.Engine;

/// <summary>
/// The runtime answers casts it cannot decide in place (a shared generic's <c>is T</c>, arrays, variance) from a table
/// it keeps, and grows that table, on the thread that casts, each time a new pair of types finds it full: in steps up
/// to 4,096 entries, the last a 96 KiB array. A play casting a pair for the first time could make that step in the
/// middle of the song; <see cref="Fill"/> casts enough pairs while a scene loads to grow the table to its full size.
/// </summary>
public static class CastTableWarmUp
{
    /// <summary>Array types cast against each other: 100 x 100 pairs, more than the table's 4,096 entries.</summary>
    private const int Types = 100;

    // The table belongs to the process and never shrinks, so one fill serves every later scene.
    private static bool filled;

    public static void Fill()
    {
        if (filled) return;
        filled = true;
        var arrays = new List<Array>(Types);
        foreach (var type in typeof(CastTableWarmUp).Assembly.GetTypes())
        {
            if (arrays.Count == Types) break;
            if (type.IsClass && !type.IsAbstract && !type.ContainsGenericParameters) arrays.Add(Array.CreateInstance(type, 0));
        }
        foreach (var array in arrays)
            foreach (var other in arrays)
                _ = other.GetType().IsInstanceOfType(array);
    }
}
