namespace Sornwick.Engine.Tests.Hosting;

public sealed class TickListTests
{
    private sealed class Item(int id)
    {
        public int Id { get; } = id;
    }

    private static List<int> Walk(TickList<Item> list)
    {
        var seen = new List<int>();
        list.ForEach(seen, static (item, s) => s.Add(item.Id));
        return seen;
    }

    // Ten items added, then these taken off (by id), before any walk or in the middle of one.
    [Theory]
    [InlineData(new[] { 0 }, false)]
    [InlineData(new[] { 9 }, false)]
    [InlineData(new[] { 4, 5, 6 }, false)]
    [InlineData(new[] { 8, 1, 9, 0 }, false)]
    [InlineData(new[] { 4, 5, 6 }, true)]
    [InlineData(new[] { 8, 1, 9, 0 }, true)]
    public void Items_taken_off_anywhere_leave_the_rest_ticked_in_order(int[] removed, bool duringWalk)
    {
        var list = new TickList<Item>();
        var items = Enumerable.Range(0, 10).Select(i => new Item(i)).ToList();
        foreach (var item in items) list.Add(item);
        list.Add(items[3]);

        var ticked = new List<int>();
        if (duringWalk)
        {
            // taken off as the walk reaches item 2: those behind it are not ticked, those before it already were
            list.ForEach(ticked, (item, s) =>
            {
                s.Add(item.Id);
                if (item.Id == 2) foreach (int r in removed) list.Remove(items[r]);
            });
            Assert.Equal(Enumerable.Range(0, 10).Where(i => i <= 2 || !removed.Contains(i)), ticked);
        }
        else
        {
            foreach (int r in removed) list.Remove(items[r]);
        }
        var left = Enumerable.Range(0, 10).Where(i => !removed.Contains(i)).ToList();
        Assert.Equal(left.Count, list.Count);
        Assert.Equal(left, Walk(list));

        // one taken off comes back at the end; taking one off twice does nothing more
        list.Remove(items[removed[^1]]);
        list.Add(items[removed[0]]);
        Assert.Equal(left.Append(removed[0]), Walk(list));
    }

    [Fact]
    public void An_item_added_during_a_walk_waits_for_the_next_one()
    {
        var list = new TickList<Item>();
        var first = new Item(1);
        var late = new Item(2);
        list.Add(first);
        var ticked = new List<int>();
        list.ForEach(ticked, (item, s) =>
        {
            s.Add(item.Id);
            list.Remove(first);
            list.Add(late);
            list.Add(first);
        });
        Assert.Equal([1], ticked);
        Assert.Equal([2, 1], Walk(list));
        Assert.Equal(2, list.Count);
    }

    [Fact]
    public void Items_added_during_a_walk_find_the_room_of_those_taken_off_before_it()
    {
        var list = new TickList<Item>();
        var items = Enumerable.Range(0, 16).Select(i => new Item(i)).ToList();
        list.Reserve(items.Count);
        foreach (var item in items) list.Add(item);
        Walk(list);

        // each frame half end outside the walk and start again during it, as effects do on every hit
        Action<Item, (TickList<Item> list, List<Item> items)> restart = static (item, s) =>
        {
            if (item.Id != 15) return;
            for (int i = 0; i < 8; i++) s.list.Add(s.items[i]);
        };
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 100; frame++)
        {
            for (int i = 0; i < 8; i++) list.Remove(items[i]);
            list.ForEach((list, items), restart);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(Enumerable.Range(8, 8).Concat(Enumerable.Range(0, 8)), Walk(list));
    }
}
