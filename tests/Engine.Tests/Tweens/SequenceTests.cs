/*
 * Plays sequences frame by frame and compares what they write with values worked out by hand from
 * their timelines. The tests cover appended, joined and inserted entries, loops, killing by id and
 * the refusal of late entries. Most moves are linear, so an expected value is a plain share of the
 * distance. Steps takes a frame count and, optionally, a frame length; without one a frame lasts a
 * sixtieth of a second.
 */
using System.Numerics;

namespace Sornwick.Engine.Tests.Tweening;

public sealed class SequenceTests : HostFixture
{
    // scale  0 ---- 0.15 ---- 0.30
    //        1 -> 3      3 -> 1        (linear), looped with restart
    private (Transform star, Sequence pop) StarPop(int loops)
    {
        var star = new GameObject("star").Transform;
        // Both tweens drive the same scale, so the second must read its start when it is reached,
        // at 3. Read at creation it would be 1, and the way back would not move.
        var pop = Tweens.Sequence()
            .Append(star.TweenScale(3f, 0.15).SetEase(Ease.Linear))
            .Append(star.TweenScale(1f, 0.15).SetEase(Ease.Linear))
            .SetLoops(loops);
        return (star, pop);
    }

    [Theory]
    [InlineData(0.075, 2f)]
    [InlineData(0.15, 3f)]
    [InlineData(0.225, 2f)]
    [InlineData(0.3375, 1.5f)]
    [InlineData(0.6, 1f)]
    public void Appended_tweens_play_one_after_another_and_read_their_start_when_reached(double at, float scale)
    {
        var (star, _) = StarPop(loops: 2);
        // Frames of 0.0375 s land on each time asked for. 0.3375 is nine frames: 0.0375 into the
        // second round, a quarter of the way from 1 to 3, hence 1.5.
        Steps((int)Math.Round(at / 0.0375), 0.0375);
        Assert.Equal(scale, star.LocalScale.X, 3);
    }

    [Fact]
    public void Join_insert_intervals_and_callbacks_share_one_timeline()
    {
        // word   y: 0 -> 0.3 (0.5 s), then 0.3 -> 0.2 (0.3 s) joined by alpha 1 -> 0 (0.5 s); ends at 1.0 s
        var word = new GameObject("word").Transform;
        var sprite = word.GameObject.AddComponent<FakeColored>();
        var calls = new List<string>();
        var seq = Tweens.Sequence()
            .Append(word.TweenLocalPositionY(0.3f, 0.5).SetEase(Ease.Linear))
            .Append(word.TweenLocalPositionY(0.2f, 0.3).SetEase(Ease.Linear))
            .Join(sprite.TweenAlpha(0f, 0.5).SetEase(Ease.Linear))
            .InsertCallback(0.25, () => calls.Add("quarter"))
            .AppendCallback(() => calls.Add("end"))
            .PrependInterval(0.1)
            .OnComplete(() => calls.Add("done"));
        // The joined pair starts at 0.5 and lasts as long as its longer half, 0.5, so the entries
        // end at 1.0. The prepended interval shifts them all by 0.1, the inserted callback from
        // 0.25 to 0.35 included.
        Assert.Equal(1.1, seq.Duration, 6);

        Steps(7, 0.05);   // 0.35: 0.25 s into the first move
        Assert.Equal(0.15f, word.LocalPosition.Y, 3);
        Assert.Equal(new[] { "quarter" }, calls);

        Steps(7, 0.05);   // 0.70: 0.1 s into the joined pair
        // Each joined tween keeps its own length: after 0.1 s the move has done a third of its 0.1
        // distance, the fade a fifth.
        Assert.Equal(0.3f - 0.1f / 3f, word.LocalPosition.Y, 3);
        Assert.Equal(0.8f, sprite.Color.A, 3);

        // Reaches 1.2 s, past the end. The appended callback must come before the completion,
        // though both fall at the same time.
        Steps(10, 0.05);
        Assert.Equal(0.2f, word.LocalPosition.Y, 3);
        Assert.Equal(0f, sprite.Color.A, 3);
        Assert.Equal(new[] { "quarter", "end", "done" }, calls);
    }

    [Fact]
    public void A_looped_pulse_returns_to_rest_every_round_then_completes_once()
    {
        var (star, pop) = StarPop(loops: 5);
        int rounds = 0, done = 0;
        pop.OnStepComplete(() => rounds++).OnComplete(() => done++);
        for (int i = 0; i < 5; i++)
        {
            Steps(4, 0.0375);
            Assert.Equal(3f, star.LocalScale.X, 3);
            Steps(4, 0.0375);
            Assert.Equal(1f, star.LocalScale.X, 3);
        }
        // Runs on past the last round to show that neither count grows after the end.
        Steps(10, 0.0375);
        Assert.Equal(5, rounds);
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_yoyo_sequence_plays_back_to_its_start()
    {
        var (star, _) = StarPop(loops: 2);
        var other = new GameObject("o").Transform;
        Tweens.Sequence().Append(other.TweenLocalPositionX(1f, 0.3).SetEase(Ease.Linear)).SetLoops(2, LoopType.Yoyo);
        // The way out takes 0.3 s, so half of the equally long way back is left and X reads 0.5.
        Steps(12, 0.0375); // 0.45: 0.15 s into the way back
        Assert.Equal(0.5f, other.LocalPosition.X, 3);
        Steps(4, 0.0375);
        Assert.Equal(0f, other.LocalPosition.X, 3);
        Assert.Equal(1f, star.LocalScale.X, 3);
    }

    [Fact]
    public void Killing_a_sequence_by_id_with_completion_runs_what_is_left_in_order()
    {
        var mover = new GameObject("m").Transform;
        var calls = new List<string>();
        Tweens.Sequence()
            .Append(mover.TweenLocalPosition(new Vector3(1, 0, 0), 1.0))
            .AppendCallback(() => calls.Add("callback"))
            .Append(mover.TweenLocalPosition(new Vector3(1, 5, 0), 1.0))
            .SetId(this)
            .OnComplete(() => calls.Add("done"));
        // About 0.17 s, still inside the first move, so the callback and the second move are both
        // yet to come when the kill completes the sequence.
        Steps(10);

        Tweens.Kill(this, complete: true);
        Assert.Equal(new Vector3(1, 5, 0), mover.LocalPosition);
        Assert.Equal(new[] { "callback", "done" }, calls);

        // The id is free again after the kill. Without completion the second kill leaves the scale
        // short of 2 and runs no callback.
        Tweens.Sequence().Append(mover.TweenScale(2f, 1.0)).SetId(this).OnComplete(() => calls.Add("again"));
        Steps(5);
        Tweens.Kill(this);
        Steps(100);
        Assert.DoesNotContain("again", calls);
        Assert.True(mover.LocalScale.X < 2f);
    }

    [Fact]
    public void A_pause_inserted_before_a_shake_waits_every_round()
    {
        // A fixed seed makes the shake the same on each run.
        Tweens.Manager.Random = new Random(3);
        var t = new GameObject("sign").Transform;
        // The interval is part of the round, so each round lasts 1.5 s and waits again: 1.65 falls
        // 0.15 into the second wait. A tween's delay, by contrast, passes only once, before the
        // first round.
        Tweens.Sequence().Append(t.ShakeRotation(0.5, new Vector3(0, 0, 10))).PrependInterval(1.0).SetLoops(3);

        Steps(19, 0.05);   // 0.95: still waiting
        Assert.Equal(0f, t.LocalEulerAngles.Z);
        Steps(4, 0.05);    // 1.15: shaking
        Assert.NotEqual(0f, t.LocalEulerAngles.Z);
        Steps(10, 0.05);   // 1.65: the second round's wait
        Assert.Equal(0f, t.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void A_started_sequence_refuses_new_entries()
    {
        var seq = Tweens.Sequence().AppendInterval(1);
        // One frame is enough to start the sequence, and from then on its timeline is closed.
        Steps(1);
        Assert.Throws<InvalidOperationException>(() => seq.AppendInterval(1));
    }
}
