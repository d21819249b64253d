/*
 * Checks that a registry finds a service by the type argument it was set under, and that
 * registries share no entries. The first test follows one key through set, replace and remove,
 * with a second registry left empty beside it. The other fills one registry with many types to
 * make it grow.
 */
namespace Sornwick.Engine.Tests.Hosting;

public sealed class ServiceRegistryTests
{
    private interface ISignal;

    private sealed class Bell : ISignal;

    private sealed class Horn : ISignal;

    [Fact]
    public void Each_registry_keeps_its_own_services_by_the_type_they_were_set_as()
    {
        var first = new ServiceRegistry();
        var second = new ServiceRegistry();
        var bell = new Bell();
        first.Set<ISignal>(bell);
        first.Set(new Horn());

        Assert.Same(bell, first.Get<ISignal>());
        // The bell was set as ISignal, so its own class is no key, although the object is a Bell.
        Assert.Null(first.Get<Bell>());
        Assert.NotNull(first.Get<Horn>());
        Assert.Null(second.Get<ISignal>());
        Assert.Throws<InvalidOperationException>(() => second.Require<ISignal>());

        var horn = new Horn();
        first.Set<ISignal>(horn);
        Assert.Same(horn, first.Get<ISignal>());
        // The second ISignal took the bell's place, which leaves two entries: ISignal and Horn.
        Assert.Equal(2, first.All.Count());

        Assert.True(first.Remove<ISignal>());
        Assert.False(first.Remove<ISignal>());
        Assert.Null(first.Get<ISignal>());
        Assert.Single(first.All);
    }

    [Fact]
    public void A_registry_holds_more_kinds_of_service_than_it_first_has_room_for()
    {
        var registry = new ServiceRegistry();
        var lists = new List<object>();
        void Add<T>() where T : class, new()
        {
            var service = new T();
            // The key is inferred from the variable's type, so each call of Add uses T itself.
            registry.Set(service);
            lists.Add(service);
        }
        Add<List<byte>>(); Add<List<sbyte>>(); Add<List<short>>(); Add<List<ushort>>(); Add<List<int>>(); Add<List<uint>>();
        Add<List<long>>(); Add<List<ulong>>(); Add<List<float>>(); Add<List<double>>(); Add<List<decimal>>(); Add<List<char>>();
        Add<List<bool>>(); Add<List<string>>(); Add<List<object>>(); Add<List<DateTime>>(); Add<List<TimeSpan>>(); Add<List<Guid>>();
        Add<Queue<byte>>(); Add<Queue<sbyte>>(); Add<Queue<short>>(); Add<Queue<ushort>>(); Add<Queue<int>>(); Add<Queue<uint>>();
        Add<Queue<long>>(); Add<Queue<ulong>>(); Add<Queue<float>>(); Add<Queue<double>>(); Add<Queue<decimal>>(); Add<Queue<char>>();
        Add<Queue<bool>>(); Add<Queue<string>>(); Add<Queue<object>>(); Add<Queue<DateTime>>(); Add<Queue<TimeSpan>>(); Add<Queue<Guid>>();

        Assert.Same(lists[0], registry.Get<List<byte>>());
        Assert.Same(lists[^1], registry.Get<Queue<Guid>>());
        // A fresh registry asked for the type added last elsewhere must answer null, not fail for
        // want of room.
        Assert.Null(new ServiceRegistry().Get<Queue<Guid>>());
        // 18 lists and 18 queues, each under its own closed generic type.
        Assert.Equal(36, registry.All.Count());
    }
}
