/*
 * Simulates a play without the engine to test how the rule classes work together. FieldNote places
 * a chart note by music time, and Player owns the state the rules need: notes in use, held notes,
 * score, combo and health. Each frame spawns and moves the notes, applies presses and releases,
 * advances the holds and last looks for missed notes. Player logs each judgement, miss and wrong
 * press, and the test compares that log and the final totals with values worked out by hand.
 */
using System.Numerics;
using Sornwick.Gameplay;
using Sornwick.Gameplay.Notes;

namespace Sornwick.Game.Tests.Gameplay;

/// <summary>
/// A short chart played back against timed lane presses on a fixed 1/80 s clock, through the hit tests, the
/// judgement, the note state, score, accuracy and health rules, as the play loop will call them.
/// </summary>
public sealed class ReplayTests
{
    private const double Step = 1.0 / 80;     // every time below is a whole number of steps
    /// <summary>
    /// Heights on the field, y upwards: notes fall from above towards PerfectY at 6.25 units a
    /// second.
    /// </summary>
    private const float PerfectY = -3.6f, BottomY = -7f, TopY = 2f, Speed = 6.25f;
    private const int Difficulty = 1;         // normal
    private static readonly float[] LaneX = [-1.5f, -0.5f, 0.5f, 1.5f];
    private static readonly PlayRulesConfig Config = PlayRulesConfig.Default;

    /// <summary>
    /// A note with mustHitSection false belongs to the opponent; the player is neither offered it
    /// nor blamed for it.
    /// </summary>
    private sealed record ChartNote(int note_id, float start_time, float length = 0f, bool mustHitSection = true, string note_tag = "") : IChartNote;

    /// <summary>A note on the field: it reaches the line when the music is at its start plus the two offsets.</summary>
    private sealed class FieldNote(ChartNote chart) : ITouchableNote
    {
        public readonly ChartNote chart = chart;
        public readonly NoteTouchState state = new();
        public Vector3 boxPosition { get; private set; }
        public float localY => boxPosition.Y;
        /// <summary>
        /// Height decides whether a note is long: length 0 gives the minimum DBSIZE, while 1 s
        /// gives 6.25 units.
        /// </summary>
        public float sizeY { get; } = Math.Max(Config.DBSIZE, chart.length * Speed);
        public int lane => chart.note_id % 4;
        public bool isTouched => state.isTouched;
        public bool isOpponent => !chart.mustHitSection;
        public bool isMustTouchExactly => false;
        public int priorityCheckTouch => 10;

        public void MoveTo(double musicTime)
        {
            double due = chart.start_time + (double)Config.DTPMUSIC + Config.DTCDEF;
            // Above the line before the due time and below it after. A note 0.1 s past due stands
            // at -3.6 - 0.625 = -4.225, and that distance is what gets judged.
            boxPosition = new Vector3(LaneX[lane], PerfectY + (float)((due - musicTime) * Speed), 0);
        }
    }

    private readonly record struct Press(double down, int lane, double up);

    private sealed class Player(IReadOnlyList<ChartNote> chart, IReadOnlyList<Press> presses)
    {
        public readonly AccuracyCounter counter = new();
        public readonly PressedLanes pressedLanes = new();
        public readonly List<string> log = [];
        public int score, sparkles;
        public float health = 15f;
        private const float MaxHealth = 30f;
        private readonly List<FieldNote> shortInUse = [], longInUse = [];
        private readonly List<FieldNote> candidates = [];
        /// <summary>
        /// The long note being held in each lane; short notes never enter, as their touch ends with
        /// the press.
        /// </summary>
        private readonly Dictionary<int, FieldNote> holds = [];
        /// <summary>
        /// One rate is used for finding, judging and missing notes, so the three agree on how wide
        /// the windows are.
        /// </summary>
        private readonly float rate = Judge.GetCappedSpeedRate(Speed, Config);
        private int nextNote;

        public void Run(double endTime)
        {
            // Built once while both lists are empty, so presses find notes only because it reads
            // the lists as they change.
            var pools = new NotePoolOrder<FieldNote>().Add(shortInUse, false).Add(longInUse, true);
            for (long frame = 0; frame * Step <= endTime; frame++)
            {
                double t = frame * Step;
                Spawn(t);
                // Moving comes before the presses so that they are judged at this frame's
                // positions. Misses are checked last, so a press wins over a miss in the same
                // frame.
                foreach (var n in shortInUse.Concat(longInUse)) n.MoveTo(t);
                foreach (var p in presses)
                {
                    // Half a step either way assigns a press to its nearest frame: 5.76 s falls
                    // between frames 460 (5.75 s) and 461 (5.7625 s) and goes to 461.
                    if (Math.Abs(p.down - t) < Step / 2) PressDown(p.lane, t, pools);
                    if (Math.Abs(p.up - t) < Step / 2) Release(p.lane);
                }
                // Loops over a copy, because Hold can release the lane and so remove its entry
                // from the dictionary.
                foreach (var (lane, n) in holds.ToList()) Hold(lane, n);
                NoteFrame(shortInUse, t);
                NoteFrame(longInUse, t);
            }
        }

        private void Spawn(double t)
        {
            // Stops at the first note that starts 2 s or more ahead, so the chart must be sorted
            // by start time or a later entry would appear too late.
            while (nextNote < chart.Count && chart[nextNote].start_time - t < 2.0)
            {
                var n = new FieldNote(chart[nextNote++]);
                n.state.InitBox();
                n.MoveTo(t);
                (HitTests.IsLongNote(n.sizeY) ? longInUse : shortInUse).Add(n);
            }
        }

        /// <summary>
        /// Collects the touchable notes at the lane, takes at most one and grades it by its
        /// distance from the line. If there is none, or the note refuses the touch, the press
        /// counts as empty and may cost health.
        /// </summary>
        private void PressDown(int lane, double t, INotePools<FieldNote> pools)
        {
            TouchCandidates.GetTouchableBoxes(LaneX[lane], PerfectY, longOnly: false, holding: false, pools, rate, Config, candidates);
            var note = TouchRules.TakeNewPress(candidates, pressedLanes);
            if (note is not null && note.state.TryTouch(note.boxPosition.Y, PerfectY - note.boxPosition.Y, 0f))
            {
                var grade = Judge.GetJudgement(PerfectY, note.boxPosition.Y, rate);
                note.state.SetJudgement(grade);
                counter.Count(grade);
                health = HealthRules.Increase(health, MaxHealth, 1f, 1);
                log.Add($"{grade} lane {lane}");
                // A long note scores when its hold ends, a short one at once.
                if (HitTests.IsLongNote(note.sizeY)) holds[lane] = note;
                else EndTouch(note);
                return;
            }
            // An empty press is judged by what else is on the field. At 4.0 s lane 2 has nothing
            // to hit, but the lane 1 note due at 4.725 s stands at about 0.93, between BottomY and
            // TopY, so the press is wrong.
            bool window = TouchCandidates.HasPlayerBoxInTouchWindow(pools, BottomY, TopY, isNoteDownToUp: false);
            bool passed = TouchCandidates.HasPassedUntouchedNote(pools, PerfectY, rate, Config);
            if (TouchRules.HandleTouchWithoutBox(0, HitTests.IsPressLine(LaneX[lane], PerfectY), lane, LaneX.Length, window, passed, pressedLanes)
                == EmptyPressOutcome.WrongPress)
            {
                log.Add($"WRONG lane {lane}");
                Miss(HealthRules.WrongPressDamage(Config.HDCSAM));
            }
        }

        private void Hold(int lane, FieldNote note)
        {
            if (note.state.Hold(PerfectY - note.boxPosition.Y, isLongNote: true, showsSparkles: true) == HoldStep.HeldWithSparkle) sparkles++;
            // A hold ends by itself once the note's end has passed the line. Here the key goes up
            // first, at 3.9 s, while the end is due at 4.225 s.
            if (HitTests.IsEndPassPerfectArea(note, PerfectY)) Release(lane);
        }

        private void Release(int lane)
        {
            // Key-ups of short notes find no hold and do nothing.
            if (holds.Remove(lane, out var note)) EndTouch(note);
        }

        private void EndTouch(FieldNote note)
        {
            // Lets a note score only once, however its touch ends.
            if (!note.state.TryEndTouch()) return;
            bool isLong = HitTests.IsLongNote(note.sizeY);
            score += ScoreRules.BoostedPoints(note.state.CalculateScore(isLong, counter.comboCount, Difficulty, 1f, Config));
            if (isLong)
                health = HealthRules.Decrease(health, MaxHealth, -HealthRules.HoldBonus(1f, note.state.heldLength, Config), 0).health;
        }

        private void NoteFrame(List<FieldNote> inUse, double t)
        {
            // Goes backwards so that RemoveAt does not make the loop skip a note.
            for (int i = inUse.Count - 1; i >= 0; i--)
            {
                var n = inUse[i];
                if (!n.state.isTriggerMissed && HitTests.IsBoxPassTouchArea(n, PerfectY, rate, Config))
                {
                    // Set for touched and opponent notes too. A note stays in the list until it
                    // leaves the bottom, and the flag keeps it from being examined again in each
                    // of those frames.
                    n.state.isTriggerMissed = true;
                    if (n.state.IsMiss(isPlaying: true, n.isOpponent, isMustTouch: true, ignoreTouch: false))
                    {
                        log.Add($"MISS lane {n.lane}");
                        Miss(HealthRules.MissDamage(0f, n.sizeY, Config));
                    }
                }
                if (HitTests.IsExitBottom(n, BottomY)) inUse.RemoveAt(i);
            }
        }

        private void Miss(int damage)
        {
            if (HealthRules.CanLoseHealth(notDie: false, 0, 0, luckyItemProtects: false))
                health = HealthRules.Decrease(health, MaxHealth, damage, 0).health;
            // Stands outside the health check, so a miss counts and breaks the combo even when
            // health cannot be lost.
            counter.CountMiss();
        }
    }

    [Fact]
    public void A_chart_and_timed_presses_give_a_fixed_judgement_sequence()
    {
        // Notes reach the line 0.225 s after their start time (the two music offsets); 1 s is 6.25 units.
        // music  1.225  1.825   2.35   2.725    3.225====3.9   4.0     4.525   5.225   5.76  5.825
        // notes  L0     L1      L2     L3       L0 hold         (L1 in   L1      L2+L3   L0    L0
        // keys   v      v +0.1  v +.125 -       v        ^      window) v -0.2  v v     v     v
        //        PERF   GOOD    COOL   MISS     PERF     +bonus WRONG   BAD     PERF x2 PERF  PERF
        var chart = new List<ChartNote>
        {
            new(0, 1.0f), new(1, 1.5f), new(2, 2.0f), new(3, 2.5f),
            new(0, 3.0f, length: 1.0f),
            new(1, 4.5f),
            new(2, 5.0f), new(3, 5.0f),
            new(0, 5.5f), new(0, 5.6f),
            new(1, 5.0f, mustHitSection: false),
        };
        // Spawn needs this order; the opponent's note at 5.0 s is listed last. Sort may reorder
        // equal times, but the three notes at 5.0 s are in different lanes.
        chart.Sort((a, b) => a.start_time.CompareTo(b.start_time));
        var presses = new List<Press>
        {
            new(1.225, 0, 1.3), new(1.825, 1, 1.9), new(2.35, 2, 2.4),
            new(3.225, 0, 3.9),
            new(4.0, 2, 4.05),
            new(4.525, 1, 4.6),
            new(5.225, 2, 5.3), new(5.225, 3, 5.3),
            new(5.76, 0, 5.8), new(5.825, 0, 5.9),
        };
        var player = new Player(chart, presses);
        // The last note is due at 5.825 s and needs about 0.54 s more to fall from the line to
        // BottomY, so 8 s sees them all out.
        player.Run(endTime: 8.0);

        Assert.Equal(
        [
            "PERFECT lane 0", "GOOD lane 1", "COOL lane 2", "MISS lane 3", "PERFECT lane 0", "WRONG lane 2", "BAD lane 1",
            "PERFECT lane 2", "PERFECT lane 3", "PERFECT lane 0", "PERFECT lane 0",
        ], player.log);
        var c = player.counter;
        // The two misses are the unpressed lane 3 note and the wrong press, which goes through the
        // same Miss method.
        Assert.Equal((6, 1, 1, 1, 2), (c.perfectCount, c.goodCount, c.coolCount, c.badCount, c.missCount));
        Assert.Equal(5, c.comboCount);               // BAD and four PERFECTs since the wrong press
        Assert.Equal(5, c.maxCombo);
        Assert.Equal(68.18f, c.GetAccuracy());        // 7.5 / 11
        // 5 + 4 + 3 + hold (ceil(4.22 / 1.6) = 3, + 3 + 1) 7 + BAD 2 + PERFECTs at combo 2..5: 6 + 7 + 8 + 9
        Assert.Equal(51, player.score);
        Assert.Equal(1, player.sparkles);
        Assert.Equal(23f, player.health);             // 15 + 9 hits + 1 hold bonus - miss - wrong press
        Assert.Equal([0, 1, 2, 3], player.pressedLanes.lanes.Order());
    }
}
