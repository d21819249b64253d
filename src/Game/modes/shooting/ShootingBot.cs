using Sornwick.Gameplay.Notes;

namespace Sornwick.Modes.Shooting;

/// <summary>
/// Bot play of the shooting mode: it keeps the sight on the player's next note and pulls the trigger as that note
/// reaches the line, and keeps it pulled while it holds a long note. It looks only at the notes, as a player does.
/// </summary>
public sealed class ShootingBot
{
    /// <summary>How far above the line a note's head may be when the bot fires: within one frame's travel at speed 6.</summary>
    public const float FIRE_DISTANCE = 0.12f;

    /// <summary>The note the bot aims at now, or none.</summary>
    public BoxBase? target { get; private set; }

    /// <summary>
    /// Aims the gun for this frame; true while the trigger is pulled. <paramref name="touchBegun"/> holds every note
    /// whose touch began and has not ended (it may hold ended ones and notes no longer in the pools too).
    /// </summary>
    public bool Aim(GunController gun, GameNotePools pools, ReadOnlySpan<BoxBase> touchBegun, float lineY)
    {
        // The held note: the last eligible long note touched and not ended, in the pools' order. Each is among the
        // notes whose touch began: only those are read, and placed in the pools' order by their references.
        BoxBase? held = null;
        int heldPool = -1, heldIndex = -1;
        foreach (var box in touchBegun)
        {
            if (!ShottingGameController.IsEligible(box) || !box.isTouched || !box.canTouchLong || box.isTouchEnded) continue;
            if (!LastPlace(pools, box, out int p, out int i) || p < heldPool || (p == heldPool && i < heldIndex)) continue;
            (held, heldPool, heldIndex) = (box, p, i);
        }
        // The next note: the lowest eligible one neither touched nor missed, the first of equals. A note no lower than
        // the lowest found so far cannot be it, so its touch state is read only when it could be.
        BoxBase? next = null;
        for (int p = 0; p < pools.Count; p++)
        {
            var notes = pools.Notes(p);
            for (int i = 0; i < notes.Length; i++)
            {
                var box = notes[i];
                if (!ShottingGameController.IsEligible(box)) continue;
                if (next is not null && !(box.boxPosition.Y < next.boxPosition.Y)) continue;
                if (box.isTouched || box.Touch.isTriggerMissed) continue;
                next = box;
            }
        }
        bool nextDue = next is not null && next.boxPosition.Y - lineY <= FIRE_DISTANCE;
        // A held note keeps the sight unless the next note is due elsewhere.
        target = held is not null && !nextDue ? held : next ?? held;
        if (target is null) return false;
        gun.SetSightX(target.boxPosition.X - gun.Transform.Position.X);
        return ReferenceEquals(target, held) || nextDue;
    }

    /// <summary>Where <paramref name="box"/> stands last in the pools' lists, found by reference (no note is read).</summary>
    private static bool LastPlace(GameNotePools pools, BoxBase box, out int pool, out int index)
    {
        for (pool = pools.Count - 1; pool >= 0; pool--)
        {
            var notes = pools.Notes(pool);
            for (index = notes.Length - 1; index >= 0; index--)
                if (ReferenceEquals(notes[index], box)) return true;
        }
        index = -1;
        return false;
    }
}
