using Sornwick.Engine;
using Sornwick.Gameplay.Notes;

namespace Sornwick.Gameplay;

/// <summary>Where the notes are when this frame's input was read, which is what a press is judged against.</summary>
public partial class GameController
{
    /// <summary>
    /// After the notes moved for this frame (to where they stand at its input poll time), every note in play takes
    /// its position now, so this frame's presses are judged against it and not against the last frame's place.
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
