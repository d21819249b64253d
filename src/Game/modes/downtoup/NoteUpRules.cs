using Sornwick.Gameplay;
using Sornwick.Gameplay.Notes;

namespace Sornwick.Modes.DownToUp;

/// <summary>
/// The line and hit tests of notes rising to a perfect line at height p: the standard tests mirrored. A rising note's
/// head leads upward and its tail trails below, so its body covers head - e up to head + h (h half a standard note,
/// e = max(h, length - h)).
/// </summary>
/// <remarks>
/// Worked: a long note of length 10 has e = 9.2, so the strict window accepts the line anywhere from 9.2 below the
/// head to 0.8 above it; it is missed once p is more than e + m below the head (m = 1.5 at the base speed).
/// </remarks>
public static class NoteUpRules
{
    /// <summary>The rising head has reached the line.</summary>
    public static bool HasReachedPerfectLine(ITouchableNote note, float perfectY) => perfectY <= note.boxPosition.Y;

    public static bool IsBoxOverLine(ITouchableNote note, float perfectY, float margin) => note.boxPosition.Y >= perfectY + margin;

    /// <summary>The whole note has risen above the exit line (the "bottom" line of rising notes sits at the top).</summary>
    public static bool IsExitBottom(ITouchableNote note, float bottomY) => bottomY <= note.boxPosition.Y - note.sizeY;

    /// <summary>The head has risen into view past the entry line.</summary>
    public static bool IsEnterTop(ITouchableNote note, float topY) => topY <= note.boxPosition.Y;

    /// <summary>Missed once even the tail is more than the margin m above the line: p &lt; head - e - m.</summary>
    public static bool IsBoxPassTouchArea(ITouchableNote note, float perfectY, float speedRate, PlayRulesConfig config)
        => perfectY < note.boxPosition.Y - HitTests.UpperExtent(note.sizeY, config) - config.OBOXT * speedRate;

    /// <summary>The strict window: within the note's width, the line between head - e and head + h.</summary>
    public static bool IsTouchInBox(float touchX, float perfectY, ITouchableNote note, bool isLong, bool holding, PlayRulesConfig config)
    {
        float x = note.boxPosition.X, head = note.boxPosition.Y;
        if (touchX < x - HitTests.SIZE_X || touchX > x + HitTests.SIZE_X) return false;
        if (!(perfectY <= head + config.DBSIZE * 0.5f && perfectY >= head - HitTests.UpperExtent(note.sizeY, config))) return false;
        return Takeable(note, isLong, holding);
    }

    /// <summary>
    /// The wide window: 0.3 wider on each side, the margin m before the head, and after the tail for a short note;
    /// on the late side it closes where <see cref="IsBoxPassTouchArea"/> declares the miss.
    /// </summary>
    public static bool IsTouchNearBox(float touchX, float perfectY, ITouchableNote note, bool isLong, bool holding, float speedRate, PlayRulesConfig config)
    {
        float x = note.boxPosition.X, head = note.boxPosition.Y;
        float half = HitTests.SIZE_X + HitTests.EXTRA_X;
        if (touchX < x - half || touchX > x + half) return false;
        float m = config.OBOXT * speedRate;
        if (perfectY > head + m) return false;
        if (perfectY < head - HitTests.UpperExtent(note.sizeY, config) - (isLong ? 0f : m)) return false;
        return Takeable(note, isLong, holding);
    }

    private static bool Takeable(ITouchableNote note, bool isLong, bool holding)
        => !note.isOpponent && (!note.isTouched || (isLong && holding));

    /// <summary>
    /// The notes a touch at <paramref name="touchX"/> can take, in the order they are taken: the strict window over
    /// the plain and tagged notes (unless only held notes are asked for) and the plain long notes; when that finds
    /// nothing for a new touch, the wide window, leaving out notes that must be touched exactly. Tagged notes are
    /// never taken as long notes here. Sorted by priority, then the higher note (the one that arrived first).
    /// </summary>
    public static void GetTouchableBoxes<T>(float touchX, float perfectY, bool onlyLong, bool holding, INotePools<T> pools,
        float speedRate, PlayRulesConfig config, List<T> result) where T : ITouchableNote
    {
        result.Clear();
        Scan(touchX, perfectY, onlyLong, holding, pools, speedRate, config, result, wide: false);
        if (!holding && result.Count == 0) Scan(touchX, perfectY, onlyLong, holding: false, pools, speedRate, config, result, wide: true);
        SortByPriority(result, higherFirst: true);
    }

    private static void Scan<T>(float touchX, float perfectY, bool onlyLong, bool holding, INotePools<T> pools, float speedRate,
        PlayRulesConfig config, List<T> result, bool wide) where T : ITouchableNote
    {
        // Plain and tagged notes first (scan order), then the plain long notes.
        for (int pass = 0; pass < 2; pass++)
        {
            bool isLong = pass == 1;
            if (!isLong && onlyLong) continue;
            for (int p = 0; p < pools.Count; p++)
            {
                bool plainLong = pools.IsLongPool(p) && !pools.IsSpecialPool(p);
                if (plainLong != isLong) continue;
                var notes = pools.InUse(p);
                for (int i = 0; i < notes.Count; i++)
                {
                    var note = notes[i];
                    bool hit = wide
                        ? !note.isMustTouchExactly && IsTouchNearBox(touchX, perfectY, note, isLong, holding, speedRate, config)
                        : IsTouchInBox(touchX, perfectY, note, isLong, holding, config);
                    if (hit) result.Add(note);
                }
            }
        }
    }

    /// <summary>
    /// Orders candidates by touch priority, then the note that arrived first: the higher one for rising notes
    /// (<paramref name="higherFirst"/>), the lower one for falling notes. A stable insertion sort: candidate lists
    /// hold a few notes, and it allocates nothing.
    /// </summary>
    public static void SortByPriority<T>(List<T> list, bool higherFirst) where T : ITouchableNote
    {
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            int j = i - 1;
            while (j >= 0 && Before(item, list[j], higherFirst))
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }

    private static bool Before(ITouchableNote a, ITouchableNote b, bool higherFirst)
        => a.priorityCheckTouch != b.priorityCheckTouch ? a.priorityCheckTouch < b.priorityCheckTouch
            : higherFirst ? a.localY > b.localY : a.localY < b.localY;

    /// <summary>The notes container rises at the note speed; its recorded position follows it every frame.</summary>
    public static void MoveContainerUp(GameController c, float deltaTime)
    {
        var p = c.boxsContainer.LocalPosition;
        c.boxsContainer.LocalPosition = p with { Y = c.containerTrack.Next(p.Y, c.playTimer, deltaTime, c.boxSpeed, 1) };
        c.boxesContainerPosition = c.boxsContainer.Position;
    }

    /// <summary>The notes container at the play clock's height above its start (after a seek or speed change).</summary>
    public static void PlaceContainer(GameController c)
    {
        c.boxsContainer.LocalPosition = new System.Numerics.Vector3(0, c.playTimer * c.boxSpeed, 0);
        c.boxesContainerPosition = c.boxsContainer.Position;
    }

    /// <summary>An untouched player note has risen past the touch area (it will be missed by itself).</summary>
    public static bool HasPassedUntouchedNote<T>(INotePools<T> pools, float perfectY, float speedRate, PlayRulesConfig config)
        where T : ITouchableNote
    {
        for (int p = 0; p < pools.Count; p++)
        {
            var notes = pools.InUse(p);
            for (int i = 0; i < notes.Count; i++)
            {
                var n = notes[i];
                if (!n.isOpponent && !n.isTouched && IsBoxPassTouchArea(n, perfectY, speedRate, config)) return true;
            }
        }
        return false;
    }
}
