using System.Numerics;
using Sornwick.Engine;
using Sornwick.Gameplay;
using Sornwick.Gameplay.Notes;

namespace Sornwick.Modes.CharacterTest;

/// <summary>
/// The simulators' input step: no position is tested, a new touch anywhere takes the next player note, held touches
/// feed long notes, lifted ones release them; the step ends by stopping the song at a waiting note. In bot play and auto play a
/// waiting note is tapped as a new touch would. The first version takes the lowest note on screen (duplicates
/// dropped, held tagged notes only from "long" pools); the second the lowest note id.
/// </summary>
public sealed class SimulatorTouch
{
    private readonly GameController controller;
    private readonly ISimulatorHost host;
    private readonly bool byNoteId;
    private readonly GameNotePools pools;
    // Room for a pool's worth of notes, and the orders made with the touch: the first presses of a play grow and make nothing.
    private readonly List<BoxBase> candidates = new(GameController.PreCacheLimit);
    private readonly Comparison<BoxBase> byId = static (a, b) => a.boxID.CompareTo(b.boxID);
    private readonly Comparison<BoxBase> byHeight = static (a, b) => a.Transform.LocalPosition.Y.CompareTo(b.Transform.LocalPosition.Y);

    /// <summary>A step over <paramref name="pools"/>: the controller's own, which it readies before play.</summary>
    public SimulatorTouch(GameController controller, ISimulatorHost host, bool byNoteId, GameNotePools pools)
    {
        this.controller = controller;
        this.host = host;
        this.byNoteId = byNoteId;
        this.pools = pools;
    }

    public void HandleTouch()
    {
        pools.Refresh();
        var touches = Input.Touches;
        if (controller.IsAutoPlaying)
        {
            if (controller.gameState == GameState.PAUSE_TUTORIAL) Began(0, Vector3.Zero);
        }
        else if (touches.Count == 0)
        {
            controller.touchingBoxes.Clear();
        }
        else
        {
            for (int i = 0; i < touches.Count; i++)
            {
                var touch = touches[i];
                var w = controller.ToWorld(touch.Position);
                switch (touch.Phase)
                {
                    case TouchPhase.Began:
                        Began(i, w);
                        break;
                    case TouchPhase.Moved or TouchPhase.Stationary:
                        Candidates(longOnly: true, touched: false, i);
                        foreach (var box in candidates) controller.UpdateLongTouch(box, i, w);
                        break;
                    default:
                        Candidates(longOnly: false, touched: true, i);
                        for (int c = 0; c < candidates.Count; c++) controller.ReleaseBox(candidates[c], i);
                        break;
                }
            }
        }
        PauseForPassedNotes();
    }

    private void Began(int index, Vector3 w)
    {
        Candidates(longOnly: false, touched: false, index);
        // A hold taken by an earlier press stays a candidate until it ends; a new press takes the next note.
        int first = 0;
        while (first < candidates.Count && candidates[first].isTouched) first++;
        if (first == candidates.Count) return;
        var box = candidates[first];
        controller.TouchBoxOnLine(box, 0, w, new Vector2(w.X, w.Y));
        controller.touchingBoxes.Add(box.GameObject);
        box.touchIndex = index;
        host.CatchUp(box);
    }

    /// <summary>The player notes a touch of that index can take, in the order they are taken.</summary>
    public List<BoxBase> Candidates(bool longOnly, bool touched, int touchIndex)
    {
        candidates.Clear();
        for (int p = 0; p < pools.Count; p++)
        {
            bool special = pools.IsSpecialPool(p), longPool = pools.IsLongPool(p) && !special;
            if (longOnly && !longPool && (byNoteId || !special || !pools.IsLongPool(p))) continue;
            var notes = pools.InUse(p);
            for (int i = 0; i < notes.Count; i++)
            {
                var box = notes[i];
                if (box.isOpponent || (box.touchIndex != -1 && box.touchIndex != touchIndex)) continue;
                if (longPool)
                {
                    if (box.IsTouchEnd() || (touched && !box.isTouched)) continue;
                }
                else if (box.isTouched != touched)
                {
                    continue;
                }
                if (!byNoteId && IsCandidate(box)) continue;
                candidates.Add(box);
            }
        }
        candidates.Sort(byNoteId ? byId : byHeight);
        return candidates;
    }

    private bool IsCandidate(BoxBase box)
    {
        for (int i = 0; i < candidates.Count; i++)
            if (ReferenceEquals(candidates[i], box)) return true;
        return false;
    }

    /// <summary>An untouched player note of the plain or the long pool past the waiting height stops the song.</summary>
    private void PauseForPassedNotes()
    {
        if (controller.gameState is GameState.PREPARING or GameState.PAUSE or GameState.PAUSE_TUTORIAL) return;
        for (int p = 0; p < pools.Count; p++)
        {
            if (pools.IsSpecialPool(p)) continue;
            var notes = pools.InUse(p);
            for (int i = 0; i < notes.Count; i++)
            {
                var box = notes[i];
                if (box.isOpponent || box.isTouched || !host.IsWaiting(box)) continue;
                controller.PauseTutorial();
                return;
            }
        }
    }
}
