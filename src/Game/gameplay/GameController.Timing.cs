using Sornwick.Engine;
using Sornwick.Gameplay.Notes;

namespace Sornwick.Gameplay;

/// <summary>Where the notes stand as the frame shows them, which is what the next frame's presses are judged against.</summary>
public partial class GameController
{
    /// <summary>
    /// After the notes moved for this frame, every note in play takes its position now, so the presses made while
    /// this frame shows are judged against where it shows them.
    /// </summary>
    private void TakeNotePositionsAtPollTime()
    {
        TakePositions(boxSquarePool);
        TakePositions(boxSquareLongPool);
        foreach (var pool in specialBoxPoolHash.Values) TakePositions(pool);
    }

    private static void TakePositions(Core.SceneObjectPool? pool)
    {
        if (pool is null) return;
        int count = pool.InUse.Count;
        for (int i = 0; i < count; i++)
        {
            // The notes and their transforms are spread over the heap: ask for them a few notes ahead.
            if (i + CachePrefetch.Distance < count) CachePrefetch.Object(pool.InUseItem(i + CachePrefetch.Distance));
            if (i + CachePrefetch.Distance / 2 < count && pool.InUseItem(i + CachePrefetch.Distance / 2) is { } soon) CachePrefetch.Object(soon.Transform);
            if (pool.InUseItem(i) is BoxBase { IsDestroyed: false } box) box.TakePosition();
        }
    }
}
