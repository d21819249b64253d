using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Gameplay.Notes;

namespace Sornwick.Modes.Shooting;

/// <summary>The shooting pass: which notes the sight covers, shooting and holding them, and letting go.</summary>
public partial class ShottingGameController
{
    /// <summary>Half the width a note can be shot across, either side of its centre.</summary>
    public const float SIGHT_HALF_WIDTH = 0.79f;

    /// <summary>Notes one pass deals with at most, as a rule: the set has room for them with the controller, not at its first shots.</summary>
    private const int NotesAPass = 64;

    private readonly HashSet<BoxBase> dealtWith = new(NotesAPass, ReferenceEqualityComparer.Instance);

    // Every note whose touch began since it was last seen ended, each once. A touch begins only in the note's hit,
    // which ends in OnTouchedBox, and a touch that ended starts again only with a new hit: so every note touched and
    // not ended is here, and the marking reads the touch state of these alone, not of every note on the field.
    private readonly List<BoxBase> touchBegun = new(NotesAPass);

    public override void OnTouchedBox(BoxBase box)
    {
        base.OnTouchedBox(box);
        if (touchBegun.Count == touchBegun.Capacity) DropEndedTouches();
        if (touchBegun.Count == touchBegun.Capacity) touchBegun.EnsureCapacity(NoteRoom());
        if (!touchBegun.Contains(box)) touchBegun.Add(box);
    }

    private void DropEndedTouches()
    {
        for (int k = touchBegun.Count - 1; k >= 0; k--)
        {
            var box = touchBegun[k];
            if (box.isTouched && !box.isTouchEnded) continue;
            touchBegun[k] = touchBegun[^1];
            touchBegun.RemoveAt(touchBegun.Count - 1);
        }
    }

    /// <summary>How many notes the note pools hold in all, in use or free: the most that can be touched at once.</summary>
    private int NoteRoom()
    {
        int room = (boxSquarePool?.InUse.Count + boxSquarePool?.Free.Count ?? 0) + (boxSquareLongPool?.InUse.Count + boxSquareLongPool?.Free.Count ?? 0);
        foreach (var pool in specialBoxPoolHash.Values) room += pool.InUse.Count + pool.Free.Count;
        return room;
    }

    /// <summary>
    /// The input step: while the first touch is down (began, moved or still) the sight shoots; when it lifts, held
    /// long notes are let go. In bot play the bot's trigger counts as a finger too. No lanes are read.
    /// </summary>
    public override void HandleTouch()
    {
        TouchPools.Refresh();
        var touches = Input.Touches;
        bool down = false, lifted = false;
        if (touches.Count > 0)
        {
            if (touches[0].Phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary) down = true;
            else lifted = true;
        }
        if (selection.IsBotPlay && !down && !lifted && gun.Exists())
        {
            bool botDown = bot.Aim(gun!, TouchPools, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(touchBegun), tapAreaPositionY * layoutScale);
            lifted = botWasDown && !botDown;
            botWasDown = down = botDown;
        }
        if (down) ShootUnderSight();
        else if (lifted) ReleaseHeldLongNotes();
    }

    /// <summary>A note that takes part: a player's note that is shown.</summary>
    public static bool IsEligible(BoxBase box) => !box.isOpponent && box.isShowNote;

    /// <summary>The sight on the note: within 0.79 of its centre across, and from half a note below it to its length above.</summary>
    public static bool IsSightOnNote(System.Numerics.Vector3 sight, System.Numerics.Vector3 note, float sizeY, float noteSize)
    {
        float half = 0.5f * noteSize;
        return note.X - SIGHT_HALF_WIDTH <= sight.X && sight.X <= note.X + SIGHT_HALF_WIDTH
            && note.Y - half <= sight.Y && sight.Y <= note.Y + MathF.Max(sizeY, half);
    }

    /// <summary>The forgiving test: wider and taller by a margin that grows with the note speed (0 to 1).</summary>
    public static bool IsSightNearNote(System.Numerics.Vector3 sight, System.Numerics.Vector3 note, float sizeY, float margin)
        => note.X - SIGHT_HALF_WIDTH - margin <= sight.X && sight.X <= note.X + SIGHT_HALF_WIDTH + margin
           && note.Y - margin <= sight.Y && sight.Y <= note.Y + MathF.Max(margin, sizeY);

    /// <summary>The near test's margin: <see cref="nearHitMargin"/> scaled by the note speed over the base speed, kept in 0..1.</summary>
    public float NearMargin => NearMarginFor(nearHitMargin, boxSpeed, GameConfig.DBSPEED);

    public static float NearMarginFor(float baseMargin, float speed, float baseSpeed)
        => baseSpeed > 0 ? Math.Clamp(baseMargin * speed / baseSpeed, 0f, 1f) : 0f;

    /// <summary>
    /// One shooting pass: the notes under the sight are shot, held or let go, strict test first (tap notes, special
    /// notes, long notes), then the near test for those not dealt with. The looping shot runs while a long note is held.
    /// A tap note whose touch has ended (hit, scored, travelling down) has nothing left to shoot or let go: the tap
    /// passes skip it. An ended long note under the sight still keeps the looping shot going.
    /// </summary>
    public void ShootUnderSight()
    {
        if (!gun.Exists()) return;
        var pools = TouchPools;
        dealtWith.Clear();
        bool longHandled = false, loopStarted = false;
        TakeSight();
        MarkTakingPart(pools);

        for (int pass = 0; pass < 2; pass++)
            for (int p = 0; p < pools.Count; p++)
            {
                if (!IsTapPool(pools, p, special: pass == 1)) continue;
                var notes = pools.Notes(p);
                for (int i = NextTakingPart(p, -1, notes.Length); i < notes.Length; i = NextTakingPart(p, i, notes.Length))
                {
                    var box = notes[i];
                    if (!IsEligible(box) || box.IsTouchEnd()) continue;
                    if (SightOn(box))
                    {
                        if (box.isTouched) continue;
                        Shoot(box);
                        TakeSight();
                    }
                    else if (box.isTouched) { ReleaseBox(box, 0); TakeSight(); }
                    else continue;
                    dealtWith.Add(box);
                }
            }

        for (int p = 0; p < pools.Count; p++)
        {
            if (!IsLongPool(pools, p)) continue;
            var notes = pools.Notes(p);
            for (int i = NextTakingPart(p, -1, notes.Length); i < notes.Length; i = NextTakingPart(p, i, notes.Length))
            {
                var box = notes[i];
                if (!IsEligible(box) || !SightOn(box)) continue;
                if (box.isTouched) { Hold(box); TakeSight(); }
                else
                {
                    Shoot(box, single: false);
                    if (!loopStarted) gun!.PlayShotEffLoop();
                    loopStarted = true;
                    TakeSight();
                }
                dealtWith.Add(box);
                longHandled = true;
            }
        }

        for (int pass = 0; pass < 2; pass++)
            for (int p = 0; p < pools.Count; p++)
            {
                if (!IsTapPool(pools, p, special: pass == 1)) continue;
                var notes = pools.Notes(p);
                for (int i = NextTakingPart(p, -1, notes.Length); i < notes.Length; i = NextTakingPart(p, i, notes.Length))
                {
                    var box = notes[i];
                    if (!IsEligible(box) || box.IsTouchEnd() || dealtWith.Contains(box)) continue;
                    if (SightNear(box))
                    {
                        if (!box.isTouched)
                        {
                            Shoot(box);
                            TakeSight();
                        }
                    }
                    else if (box.isTouched) { ReleaseBox(box, 0); TakeSight(); }
                }
            }

        for (int p = 0; p < pools.Count; p++)
        {
            if (!IsLongPool(pools, p)) continue;
            var notes = pools.Notes(p);
            for (int i = NextTakingPart(p, -1, notes.Length); i < notes.Length; i = NextTakingPart(p, i, notes.Length))
            {
                var box = notes[i];
                if (!IsEligible(box) || dealtWith.Contains(box)) continue;
                if (SightNear(box))
                {
                    if (box.isTouched) { Hold(box); TakeSight(); }
                    else
                    {
                        Shoot(box, single: false);
                        if (!loopStarted) gun!.PlayShotEffLoop();
                        loopStarted = true;
                        TakeSight();
                    }
                    longHandled = true;
                }
                else if (box.isTouched && !box.IsTouchEnd()) { ReleaseBox(box, 0); TakeSight(); }
            }
        }

        if (!longHandled && !loopStarted) gun!.StopShotEffLoop();
    }

    // The notes that can take part in a pass, one bit each (pool by pool, in list order): the eligible ones under or
    // near the sight as it stood when the pass began, or touched and not yet ended. Nothing else in the pass moves the notes
    // or touches one it did not deal with, so while the sight stays where it was the others are skipped unread; once
    // it moves, or a list is not the one marked, every note is looked at again.
    private ulong[] takingPart = new ulong[16];
    private int[] poolStart = new int[8], poolCount = new int[8];
    private bool narrowed;
    private System.Numerics.Vector3 markedSight;
    private float markedMargin;

    private void MarkTakingPart(GameNotePools pools)
    {
        narrowed = false;
        if (!sightReady) return;
        if (poolStart.Length < pools.Count)
        {
            poolStart = new int[pools.Count * 2];
            poolCount = new int[pools.Count * 2];
        }
        int total = 0;
        for (int p = 0; p < pools.Count; p++)
        {
            poolStart[p] = total;
            total += poolCount[p] = pools.Notes(p).Length;
        }
        int words = (total + 63) >> 6;
        if (takingPart.Length < words) takingPart = new ulong[words * 2];
        Array.Clear(takingPart, 0, words);
        for (int p = 0; p < pools.Count; p++)
        {
            var notes = pools.Notes(p);
            for (int i = 0; i < notes.Length; i++)
            {
                var box = notes[i];
                if (IsEligible(box) && (SightOn(box) || SightNear(box))) Mark(p, i);
            }
        }
        // The notes touched and not ended take part wherever they are.
        DropEndedTouches();
        for (int k = 0; k < touchBegun.Count; k++)
        {
            var held = touchBegun[k];
            if (!IsEligible(held)) continue;
            for (int p = 0; p < pools.Count; p++)
            {
                var notes = pools.Notes(p);
                for (int i = 0; i < notes.Length; i++)
                    if (ReferenceEquals(notes[i], held)) Mark(p, i);
            }
        }
        markedSight = sight;
        markedMargin = sightMargin;
        narrowed = true;
    }

    private void Mark(int p, int i)
    {
        int bit = poolStart[p] + i;
        takingPart[bit >> 6] |= 1UL << (bit & 63);
    }

    /// <summary>The next note after <paramref name="i"/> in pool <paramref name="p"/>'s list of <paramref name="count"/> that can take part, or count.</summary>
    private int NextTakingPart(int p, int i, int count)
    {
        i++;
        if (!narrowed || count != poolCount[p]) return i;
        int start = poolStart[p];
        while (i < count)
        {
            int bit = start + i;
            ulong rest = takingPart[bit >> 6] >> (bit & 63);
            if (rest != 0) return Math.Min(count, i + System.Numerics.BitOperations.TrailingZeroCount(rest));
            i += 64 - (bit & 63);
        }
        return count;
    }

    // The sight and the near margin as the pass reads them for every note: taken at its start and again after each
    // shot, hold or release, the only things in the pass that can move the gun (a shot puts the body back from its
    // recoil) or change the speed.
    private bool sightReady;
    private System.Numerics.Vector3 sight;
    private float sightMargin;

    private void TakeSight()
    {
        sightReady = gun.Exists();
        if (!sightReady)
        {
            narrowed = false;
            return;
        }
        sight = gun!.SightPosition;
        sightMargin = NearMargin;
        if (narrowed && (sight != markedSight || sightMargin != markedMargin)) narrowed = false;
    }

    private bool SightOn(BoxBase box) => sightReady && IsSightOnNote(sight, box.boxPosition, box.sizeY, GameConfig.DBSIZE);

    private bool SightNear(BoxBase box) => sightReady && IsSightNearNote(sight, box.boxPosition, box.sizeY, sightMargin);

    /// <summary>Lets go of every held long note and stops the looping shot.</summary>
    public void ReleaseHeldLongNotes()
    {
        var pools = TouchPools;
        for (int p = 0; p < pools.Count; p++)
        {
            if (!IsLongPool(pools, p)) continue;
            var notes = pools.Notes(p);
            for (int i = 0; i < notes.Length; i++)
            {
                var box = notes[i];
                if (IsEligible(box) && box.isTouched && !box.IsTouchEnd()) ReleaseBox(box, 0);
            }
        }
        if (gun.Exists()) gun!.StopShotEffLoop();
    }

    /// <summary>Shoots a note: the standard hit at the line (a zero screen point is always on the press line), and a single shot for tap notes.</summary>
    private void Shoot(BoxBase box, bool single = true)
    {
        TouchBoxOnLine(box, 0, default, default);
        if (single) gun!.PlayShotEff();
    }

    private void Hold(BoxBase box) => UpdateLongTouch(box, 0, default);

    /// <summary>The plain pool (<paramref name="special"/> false) or a tagged pool (true): notes shot as taps.</summary>
    private static bool IsTapPool(GameNotePools pools, int p, bool special) => special ? pools.IsSpecialPool(p) : !pools.IsSpecialPool(p) && !pools.IsLongPool(p);

    private static bool IsLongPool(GameNotePools pools, int p) => pools.IsLongPool(p) && !pools.IsSpecialPool(p);
}
