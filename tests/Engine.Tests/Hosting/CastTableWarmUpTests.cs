namespace Sornwick.Engine.Tests.Hosting;

/// <summary>
/// The fill casts until the runtime's cast table stops growing; a runtime whose table kept growing past every pair
/// the fill has, or grew again after it, would grow it in play.
/// </summary>
public sealed class CastTableWarmUpTests
{
    [Fact]
    public void After_the_fill_casting_pairs_never_cast_before_grows_no_table()
    {
        Assert.True(CastTableWarmUp.Fill(), "The runtime's cast table still grew after every pair the fill casts: give the fill more types.");
        // Arrays of arrays of arrays: the fill casts arrays and arrays of arrays only.
        var arrays = new List<Array>();
        foreach (var type in typeof(CastTableWarmUp).Assembly.GetTypes())
        {
            if (arrays.Count == 100) break;
            if (type.IsClass && !type.IsAbstract && !type.ContainsGenericParameters) arrays.Add(Array.CreateInstance(type.MakeArrayType().MakeArrayType(), 0));
        }
        Assert.Equal(100, arrays.Count);
        _ = arrays[1].GetType().IsInstanceOfType(arrays[0]);

        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var array in arrays)
            foreach (var other in arrays)
                _ = other.GetType().IsInstanceOfType(array);
        long grown = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(grown == 0, $"10,000 new casts after the fill allocated {grown} B: the runtime's cast table grew again after it stopped.");
    }
}
