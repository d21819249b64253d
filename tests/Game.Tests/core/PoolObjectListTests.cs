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

    // 20 objects in, then taken off at these places (as they stood when joining), with or without a read by index
    // between two removals (a read closes the holes left so far).
    [Theory]
    [InlineData(new[] { 0 }, false)]                         // the oldest
    [InlineData(new[] { 19 }, false)]                        // the newest
    [InlineData(new[] { 7 }, false)]                         // one inside
    [InlineData(new[] { 7, 8, 9 }, false)]                   // a run inside
    [InlineData(new[] { 7, 8, 9 }, true)]
    [InlineData(new[] { 18, 7, 19 }, false)]                 // inside, then the newest: the holes at the end go too
    [InlineData(new[] { 1, 2, 0 }, false)]                   // inside, then the oldest: the front skips the holes
    [InlineData(new[] { 5, 3, 11, 0, 19, 10, 4 }, false)]
    [InlineData(new[] { 5, 3, 11, 0, 19, 10, 4 }, true)]
    [InlineData(new[] { 18, 16, 14, 12, 10, 8, 6, 4, 2, 0, 19, 17, 15, 13, 11, 9, 7, 5, 3, 1 }, false)]
    public void Objects_taken_off_anywhere_leave_the_rest_in_order_with_their_pool_components(int[] removed, bool readBetween)
    {
        var list = new PoolObjectList();
        var all = Enumerable.Range(0, 20).Select(i => new GameObject("o" + i)).ToList();
        foreach (var o in all.Where((_, i) => i % 3 == 0)) o.AddComponent<Sornwick.Gameplay.Notes.BoxBase>();
        foreach (var o in all) Assert.True(list.Add(o));
        var expected = new List<GameObject>(all);

        foreach (int r in removed)
        {
            Assert.True(list.Remove(all[r]));
            Assert.False(list.Remove(all[r]));
            expected.Remove(all[r]);
            Assert.Equal(expected.Count, list.Count);
            if (readBetween && list.Count > 0) Assert.Same(expected[^1], list[list.Count - 1]);
        }
        // one taken off comes back at the end; one still here is not added twice
        Assert.True(list.Add(all[removed[0]]));
        expected.Add(all[removed[0]]);
        Assert.False(list.Add(expected[0]));

        Assert.Equal(expected, list);
        for (int i = 0; i < expected.Count; i++)
        {
            Assert.Same(expected[i], list[i]);
            Assert.Same(expected[i].GetComponent<PoolItem>(), list.ItemAt(i));
        }
        Assert.All(all, o => Assert.Equal(expected.Contains(o), list.Contains(o)));
    }

    // With only notes joining, the live read takes every live slot's component as a note unread; with another
    // kind of pool component among them it tests each one's type.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_long_mix_of_adds_removals_and_state_changes_matches_a_plain_list(bool mixedItems)
    {
        var list = new PoolObjectList();
        // A second list holding some of the same objects: an object it heard first is read afresh by the first list.
        var other = new PoolObjectList();
        var model = new List<(GameObject obj, PoolItem? item)>();
        GameObject Make(int i)
        {
            var o = new GameObject("o" + i);
            if (i % 2 == 0) o.AddComponent<Sornwick.Gameplay.Notes.BoxBase>();
            else if (mixedItems && i % 6 == 1) o.AddComponent<Sornwick.Effects.TouchEffect>();
            return o;
        }
        var objects = Enumerable.Range(0, 64).Select(Make).ToList();
        var random = new Random(7);
        int at(GameObject o) => model.FindIndex(m => m.obj == o);
        for (int step = 0; step < 5000; step++)
        {
            int picked = random.Next(objects.Count);
            var o = objects[picked];
            switch (random.Next(9))
            {
                case 0 or 1:
                    bool absent = at(o) < 0;
                    Assert.Equal(absent, list.Add(o));
                    if (absent) model.Add((o, o.GetComponent<PoolItem>()));
                    break;
                case 2:
                    bool here = at(o) >= 0;
                    if (here) model.RemoveAt(at(o));
                    Assert.Equal(here, list.Remove(o));
                    break;
                case 3 when model.Count > 0:
                    Assert.Same(model[0].obj, list.TakeFirst());
                    model.RemoveAt(0);
                    break;
                case 4 when model.Count > 0:
                    int index = random.Next(model.Count);
                    Assert.Same(model[index].obj, list[index]);
                    Assert.Same(model[index].item, list.ItemAt(index));
                    break;
                case 5:
                    o.SetActive(!o.ActiveSelf);
                    break;
                case 6 when random.Next(4) == 0:
                    // the list may still hold it; a fresh object takes its place among those picked
                    if (random.Next(2) == 0) EngineObject.DestroyImmediate(o);
                    else EngineObject.DestroyImmediate(o.GetComponent<PoolItem>());
                    objects[picked] = Make(picked);
                    break;
                case 7:
                    if (!other.Add(o)) other.Remove(o);
                    break;
                case 8 when random.Next(20) == 0:
                    other.Clear();
                    break;
            }
            Assert.Equal(model.Count, list.Count);
            if (step % 7 == 0) AssertReadsAsModel(list, model);
        }
        Assert.Equal(model.Select(m => m.obj), list);
        AssertReadsAsModel(list, model);
    }

    private static void AssertReadsAsModel(PoolObjectList list, List<(GameObject obj, PoolItem? item)> model)
    {
        var live = new List<Sornwick.Gameplay.Notes.BoxBase>();
        list.ReadLive(live);
        var expected = model
            .Where(m => m.obj.Exists() && m.obj.ActiveSelf && m.item is Sornwick.Gameplay.Notes.BoxBase { IsDestroyed: false })
            .Select(m => (Sornwick.Gameplay.Notes.BoxBase)m.item!);
        Assert.Equal(expected, live);
    }
}
