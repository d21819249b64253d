using Sornwick.Core;
using Sornwick.Engine;

namespace Sornwick.Game.Tests.Core;

public sealed class PoolObjectListTests : GameHostFixture
{
    [Fact]
    public void Objects_keep_their_order_and_their_pool_components_however_they_are_taken_off()
    {
        var list = new PoolObjectList();
        var all = Enumerable.Range(0, 40).Select(i => new GameObject("o" + i)).ToList();
        // every third object is a note, so an item read beside the wrong object shows
        foreach (var o in all.Where((_, i) => i % 3 == 0)) o.AddComponent<Sornwick.Gameplay.Notes.BoxBase>();
        foreach (var o in all) list.Add(o);

        // the oldest first, many times over (the list closes up behind them), then the newest, then one inside
        for (int i = 0; i < 25; i++) Assert.Same(all[i], list.TakeFirst());
        Assert.True(list.Remove(all[39]));
        Assert.True(list.Remove(all[30]));
        Assert.False(list.Remove(all[0]));
        list.Add(all[0]);

        var expected = all.Skip(25).Take(14).Where(o => o != all[30]).Append(all[0]).ToList();
        Assert.Equal(expected, list);
        Assert.Equal(expected.Count, list.Count);
        Assert.Same(expected[3], list[3]);
        for (int i = 0; i < list.Count; i++) Assert.Same(list[i].GetComponent<PoolItem>(), list.ItemAt(i));
        Assert.Throws<ArgumentOutOfRangeException>(() => list.ItemAt(list.Count));
        Assert.Throws<ArgumentOutOfRangeException>(() => list[-1]);
        Assert.Throws<ArgumentOutOfRangeException>(() => list[list.Count]);
    }
}
