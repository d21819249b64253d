using System.Reflection;

namespace Sornwick.Engine.Tests.Hosting;

/// <summary>
/// The fill calls generic virtual methods until the runtime's table of their targets stops growing; a table that grew
/// again at new targets after it would grow at some press in play (a 12 KiB step in a play with perfect hits).
/// </summary>
public sealed class VirtualCallTableWarmUpTests
{
    [Fact]
    public void After_the_fill_calling_targets_never_called_before_grows_no_table()
    {
        Assert.True(VirtualCallTableWarmUp.Fill(), "The runtime's table of virtual call targets still grew after every call the fill makes: give it more.");
        // Targets of another method on other receivers, with the test's own types as type arguments.
        var call = typeof(VirtualCallTableWarmUpTests).GetMethod(nameof(Call), BindingFlags.Static | BindingFlags.NonPublic)!;
        var calls = new List<Func<Shape, int>>();
        foreach (var type in typeof(VirtualCallTableWarmUpTests).Assembly.GetTypes())
        {
            if (calls.Count == 400) break;
            if (!type.IsClass || type.ContainsGenericParameters) continue;
            calls.Add(call.MakeGenericMethod(type).CreateDelegate<Func<Shape, int>>());
            calls.Add(call.MakeGenericMethod(type.MakeArrayType()).CreateDelegate<Func<Shape, int>>());
        }
        Assert.Equal(400, calls.Count);
        Shape[] shapes = [new Shape<byte>(), new Shape<short>(), new Shape<int>(), new Shape<long>(), new Shape<char>()];

        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var shape in shapes)
            foreach (var target in calls)
                _ = target(shape);
        long grown = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(grown == 0, $"2,000 new targets after the fill allocated {grown} B: the runtime's table grew again after it stopped.");
    }

    private static int Call<T>(Shape shape) => shape.Sides<T>();

    private abstract class Shape
    {
        public abstract int Sides<T>();
    }

    private sealed class Shape<TTag> : Shape
    {
        public override int Sides<T>() => 4;
    }
}
