using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Gameplay;
using Sornwick.Gameplay.Notes;

namespace Sornwick.Game.Tests.Gameplay.Notes;

public sealed class GameNotePoolsTests
{
    [Fact]
    public void The_lists_hold_each_pools_live_notes_in_the_order_taken_as_notes_come_go_and_change()
    {
        using var play = new PlayScene(new PlaySelection { SongId = "lantern-walk", IsBotPlay = true });
        var c = play.Controller;
        var pools = new GameNotePools(c);
        Assert.True(play.RunUntil(() => c.boxSquarePool is { } p && p.InUse.Count >= 6));

        // Each frame's notes against the pools read object by object; then one note hidden, one destroyed, one
        // whose note part alone is destroyed, one given back: the lists drop exactly those.
        bool changed = false;
        for (int frame = 0; frame < 240; frame++)
        {
            if (!changed && c.boxSquarePool!.InUse.Count >= 6)
            {
                changed = true;
                var shorts = c.boxSquarePool!.InUse;
                shorts[1].SetActive(false);
                EngineObject.DestroyImmediate(shorts[3]);
                EngineObject.DestroyImmediate(shorts[4].GetComponent<BoxBase>());
                c.boxSquarePool.Release(shorts[5]);
            }
            pools.Refresh();
            int p = 0;
            Assert.Equal(Expected(c.boxSquarePool), pools.InUse(p++));
            foreach (var pair in c.specialBoxPoolHash) Assert.Equal(Expected(pair.Value), pools.InUse(p++));
            Assert.Equal(Expected(c.boxSquareLongPool), pools.InUse(p++));
            Assert.Equal(p, pools.Count);
            Assert.True(pools.IsLongPool(p - 1));
            play.Host.Step(PlayScene.Step);
        }
        Assert.True(changed);
    }

    private static List<BoxBase> Expected(SceneObjectPool? pool)
    {
        var notes = new List<BoxBase>();
        if (pool is null) return notes;
        for (int i = 0; i < pool.InUse.Count; i++)
        {
            var obj = pool.InUse[i];
            if (obj.Exists() && obj.ActiveSelf && obj.GetComponent<BoxBase>() is { } box && ReferenceEquals(box, pool.InUseItem(i))) notes.Add(box);
        }
        return notes;
    }
}
