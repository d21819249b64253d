using Sornwick.Config;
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
        using var play = new PlayScene(new PlaySelection { SongId = "lantern-walk", Difficulty = Difficulty.hard, IsBotPlay = true });
        var c = play.Controller;
        var pools = new GameNotePools(c);
        Assert.True(play.RunUntil(() => c.boxSquarePool is { } p && p.InUse.Count >= 8));

        // Each frame's notes against the pools read object by object. Every 20 frames, one note hidden (and the one
        // hidden before shown again, back in its place), one destroyed at once and one at the frame's end, one whose
        // note part alone is destroyed, one given back as it is and one given back hidden, a long note hidden: the
        // lists follow exactly.
        int changes = 0;
        GameObject? hidden = null;
        for (int frame = 0; frame < 240; frame++)
        {
            var pool = c.boxSquarePool!;
            if (frame % 20 == 0 && pool.InUse.Count >= 8)
            {
                changes++;
                if (hidden is not null && pool.InUse.Contains(hidden)) hidden.SetActive(true);
                var notes = pool.InUse.Take(8).ToArray();
                hidden = notes[1];
                hidden.SetActive(false);
                EngineObject.DestroyImmediate(notes[3]);
                EngineObject.DestroyImmediate(notes[4].GetComponent<BoxBase>());
                EngineObject.Destroy(notes[5]);
                pool.Release(notes[6]);
                pool.Release(notes[7], false);
                if (c.boxSquareLongPool is { InUse.Count: > 0 } longs) longs.InUse[0].SetActive(false);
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
        Assert.True(changes >= 3, $"{changes} changes");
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
