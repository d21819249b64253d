using Sornwick.Gameplay;
using Sornwick.Gameplay.Notes;
using Sornwick.Modes.DownToUp;

namespace Sornwick.Modes.TwoPlayer;

/// <summary>
/// Which notes a touch of one half can take on the two-player screen: only that side's notes, of either character,
/// against that side's line. The upper side's notes rise (their body lies below the head), the lower side's fall.
/// </summary>
public static class TwoZephonTouch
{
    /// <summary>
    /// The strict window over that side's plain and tagged notes (unless only held notes are asked for) and its
    /// plain long notes; when that finds nothing for a new touch, the wide window, leaving out notes that must be
    /// touched exactly. Sorted by priority, then the note that arrived first (the higher rising note, the lower falling one).
    /// </summary>
    public static void GetTouchableBoxes(float touchX, float perfectY, bool up, bool holdOnly, bool release, INotePools<BoxBase> pools,
        float speedRate, PlayRulesConfig config, List<BoxBase> result)
    {
        result.Clear();
        Scan(touchX, perfectY, up, holdOnly, release, pools, speedRate, config, result, wide: false);
        if (!release && result.Count == 0) Scan(touchX, perfectY, up, holdOnly, false, pools, speedRate, config, result, wide: true);
        NoteUpRules.SortByPriority(result, higherFirst: up);
    }

    private static void Scan(float touchX, float perfectY, bool up, bool holdOnly, bool release, INotePools<BoxBase> pools,
        float speedRate, PlayRulesConfig config, List<BoxBase> result, bool wide)
    {
        for (int pass = 0; pass < 2; pass++)
        {
            bool isLong = pass == 1;
            if (!isLong && holdOnly) continue;
            for (int p = 0; p < pools.Count; p++)
            {
                if ((pools.IsLongPool(p) && !pools.IsSpecialPool(p)) != isLong) continue;
                var notes = pools.InUse(p);
                for (int i = 0; i < notes.Count; i++)
                {
                    var note = notes[i];
                    if (note.isNoteDownToUp != up) continue;
                    bool hit = wide
                        ? !note.isMustTouchExactly && IsTouchNearBox(touchX, perfectY, note, up, isLong, speedRate, config)
                        : IsTouchInBox(touchX, perfectY, note, up, isLong, release, config);
                    if (hit) result.Add(note);
                }
            }
        }
    }

    /// <summary>Within the note's width, the line between the head's leading half and the trailing extent; an untouched note, or a held long one.</summary>
    public static bool IsTouchInBox(float touchX, float perfectY, ITouchableNote note, bool up, bool isLong, bool release, PlayRulesConfig config)
    {
        float x = note.boxPosition.X, y = note.boxPosition.Y, h = config.DBSIZE * 0.5f, t = HitTests.UpperExtent(note.sizeY, config);
        if (MathF.Abs(touchX - x) > HitTests.SIZE_X) return false;
        bool inside = up ? y - t <= perfectY && perfectY <= y + h : y - h <= perfectY && perfectY <= y + t;
        return inside && ((isLong && release) || !note.isTouched);
    }

    /// <summary>The wide window: 0.3 wider, the margin before the head and, for a short note, after the tail.</summary>
    public static bool IsTouchNearBox(float touchX, float perfectY, ITouchableNote note, bool up, bool isLong, float speedRate, PlayRulesConfig config)
    {
        float x = note.boxPosition.X, y = note.boxPosition.Y, t = HitTests.UpperExtent(note.sizeY, config);
        if (MathF.Abs(touchX - x) > HitTests.SIZE_X + HitTests.EXTRA_X) return false;
        float w = config.OBOXT * speedRate, w2 = isLong ? 0f : w;
        bool inside = up ? perfectY <= y + w && perfectY >= y - w2 - t : perfectY >= y - w && perfectY <= y + w2 + t;
        return inside && !note.isTouched;
    }

    /// <summary>An untouched note of that side has passed its line (it is being missed by itself).</summary>
    public static bool HasPassedUntouchedNote(INotePools<BoxBase> pools, bool up, float perfectY, float speedRate, PlayRulesConfig config)
    {
        for (int p = 0; p < pools.Count; p++)
        {
            var notes = pools.InUse(p);
            for (int i = 0; i < notes.Count; i++)
            {
                var n = notes[i];
                if (n.isNoteDownToUp != up || n.Touch.isTouched) continue;
                if (up ? NoteUpRules.IsBoxPassTouchArea(n, perfectY, speedRate, config) : HitTests.IsBoxPassTouchArea(n, perfectY, speedRate, config)) return true;
            }
        }
        return false;
    }
}
