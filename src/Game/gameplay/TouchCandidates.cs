using System.Numerics;
using Sornwick.Gameplay.Notes;

namespace Sornwick.Gameplay;

/// <summary>Which notes a touch can take, in the order they are taken, and the two pool-wide questions of a wrong press.</summary>
public static class TouchCandidates
{
    /// <summary>
    /// Fills <paramref name="result"/> with the notes a touch at <paramref name="touchX"/> can take: the strict window
    /// over every pool; when that finds nothing and the touch is new, the wide window, leaving out notes that must be
    /// touched exactly. Sorted by priority, then the lower local height (the earlier note); ties keep scan order.
    /// </summary>
    /// <param name="longOnly">Only long notes: a holding touch feeding held notes.</param>
    /// <param name="holding">The touch is already down; touched long notes stay candidates for it.</param>
    public static void GetTouchableBoxes<T>(float touchX, float perfectY, bool longOnly, bool holding, INotePools<T> pools,
        float speedRate, PlayRulesConfig config, List<T> result) where T : ITouchableNote
    {
        GetTouchableBoxes(touchX, perfectY, longOnly, holding, pools, speedRate, config, null, result);
    }

    /// <summary>As above, with the strict and wide tests asked of <paramref name="windows"/> when it is given.</summary>
    public static void GetTouchableBoxes<T>(float touchX, float perfectY, bool longOnly, bool holding, INotePools<T> pools,
        float speedRate, PlayRulesConfig config, ITouchWindows<T>? windows, List<T> result) where T : ITouchableNote
    {
        result.Clear();
        Scan(touchX, perfectY, longOnly, holding, pools, speedRate, config, windows, result, wide: false);
        if (result.Count == 0 && !holding)
            Scan(touchX, perfectY, longOnly, holding: false, pools, speedRate, config, windows, result, wide: true);
        SortByPriority(result);
    }

    private static void Scan<T>(float touchX, float perfectY, bool longOnly, bool holding, INotePools<T> pools,
        float speedRate, PlayRulesConfig config, ITouchWindows<T>? windows, List<T> result, bool wide) where T : ITouchableNote
    {
        var point = new Vector3(touchX, perfectY, 0f);
        for (int p = 0; p < pools.Count; p++)
        {
            bool fromLong = pools.IsLongPool(p);
            if (longOnly && !fromLong) continue;
            var notes = pools.InUse(p);
            for (int i = 0; i < notes.Count; i++)
            {
                var note = notes[i];
                bool hit = windows is not null
                    ? wide
                        ? !note.isMustTouchExactly && windows.IsTouchNearBox(point, note, fromLong, holding)
                        : windows.IsTouchInBox(point, note, fromLong, holding)
                    : wide
                        ? !note.isMustTouchExactly && HitTests.IsTouchNearBox(touchX, perfectY, note, fromLong, holding, speedRate, config)
                        : HitTests.IsTouchInBox(touchX, perfectY, note, fromLong, holding, config);
                if (hit) result.Add(note);
            }
        }
    }

    // Candidate lists hold a few notes: an insertion sort is stable and allocates nothing.
    private static void SortByPriority<T>(List<T> list) where T : ITouchableNote
    {
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            int j = i - 1;
            while (j >= 0 && Before(item, list[j]))
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }

    private static bool Before(ITouchableNote a, ITouchableNote b)
        => a.priorityCheckTouch != b.priorityCheckTouch ? a.priorityCheckTouch < b.priorityCheckTouch : a.localY < b.localY;

    /// <summary>An untouched player note has already passed the touch area (it will be missed by itself).</summary>
    public static bool HasPassedUntouchedNote<T>(INotePools<T> pools, float tapAreaY, float speedRate, PlayRulesConfig config)
        where T : ITouchableNote
    {
        for (int p = 0; p < pools.Count; p++)
        {
            var notes = pools.InUse(p);
            for (int i = 0; i < notes.Count; i++)
            {
                var n = notes[i];
                if (!n.isOpponent && !n.isTouched && HitTests.IsBoxPassTouchArea(n, tapAreaY, speedRate, config)) return true;
            }
        }
        return false;
    }

    /// <summary>A player note lies between the bottom and the top line of the touch window (bounds inclusive).</summary>
    public static bool HasPlayerBoxInTouchWindow<T>(INotePools<T> pools, float bottomY, float topY, bool isNoteDownToUp)
        where T : ITouchableNote
    {
        float low = isNoteDownToUp ? topY : bottomY, high = isNoteDownToUp ? bottomY : topY;
        for (int p = 0; p < pools.Count; p++)
        {
            var notes = pools.InUse(p);
            for (int i = 0; i < notes.Count; i++)
            {
                var n = notes[i];
                if (!n.isOpponent && low <= n.boxPosition.Y && n.boxPosition.Y <= high) return true;
            }
        }
        return false;
    }
}
