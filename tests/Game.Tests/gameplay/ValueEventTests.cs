/*
 * Checks components that turn a changing number into events: handlers for accuracy and health,
 * their base handler, and GameCounter. The accuracy and health handlers compare a new value with
 * currentValue and fire only when it enters another range, whose upper bound is exclusive. The
 * base handler skips that comparison. The counter adds to a running count, updates its text and
 * bar, and fires on every Count with both bounds inclusive. Where start-up matters, a test steps
 * Host once before it looks.
 */
using Sornwick.Effects;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Game.Tests.Characters;
using Sornwick.Gameplay;

namespace Sornwick.Game.Tests.Gameplay;

public sealed class ValueEventTests : HostedTest
{
    private sealed class CountingTrigger : DoTrigger
    {
        public int Fired;
        public override void Trigger() => Fired++;
    }

    /// <summary>
    /// Fixed readings, registered as the service from which the handlers take their start values.
    /// </summary>
    private sealed class PlayValues(float accuracy, float health) : IPlayValueSource
    {
        public float GetAccuracy() => accuracy;
        public float HealthFraction => health;
    }

    /// <summary>
    /// Builds one event per range and counts its firings in the slot of the same index. The host is
    /// not stepped here, so a test can set currentValue by hand first.
    /// </summary>
    private static (T handler, int[] fired) Handler<T>(params (float min, float max)[] ranges) where T : GameValueChangeEventHandler, new()
    {
        var handler = new GameObject("handler").AddComponent<T>();
        var fired = new int[ranges.Length];
        for (int i = 0; i < ranges.Length; i++)
        {
            // Each listener needs its own copy. A lambda over i would see the loop's final value,
            // ranges.Length, and index past the end of fired.
            int index = i;
            var data = new GameValueChangeEventData { min = ranges[i].min, max = ranges[i].max };
            data.trigger.AddListener(() => fired[index]++);
            handler.listEvents.Add(data);
        }
        return (handler, fired);
    }

    // accuracy  95 -> 85 -> 80 -> 60 -> 40 -> 55 -> 100
    // ranges    [0,50) [50,90) [90,101)
    [Fact]
    public void Accuracy_fires_only_on_entering_a_range()
    {
        var (handler, fired) = Handler<GameAccuracyHandler>((0, 50), (50, 90), (90, 101));
        // Setting the field fires nothing and puts the handler inside the third range. The third
        // count of 1 therefore comes from 100 alone, and the second range's 2 from 85 and 55.
        handler.currentValue = 95;

        foreach (var v in new[] { 85f, 80f, 60f, 40f, 55f, 100f }) handler.OnGameValueChange(v);

        Assert.Equal(new[] { 1, 2, 1 }, fired);
        Assert.Equal(100f, handler.currentValue);
    }

    [Theory]
    [InlineData(100f, 0)] // max is exclusive: 100 lies in no range
    [InlineData(100.5f, 1)]
    public void The_upper_bound_is_exclusive(float max, int expected)
    {
        var (handler, fired) = Handler<GameAccuracyHandler>((90, max));
        // 50 lies outside the range, so 100 would be an entry in both cases and only the upper
        // bound decides.
        handler.currentValue = 50;
        handler.OnGameValueChange(100f);
        Assert.Equal(expected, fired[0]);
    }

    [Fact]
    public void A_gap_then_the_same_range_fires_again_and_overlaps_fire_the_first()
    {
        var (health, fired) = Handler<GameHealthChangeEventHandler>((0, 0.5f), (0.2f, 0.6f), (0.8f, 1.1f));
        // Starts inside the third range, so its one firing can only come from leaving to 0.7 and
        // returning.
        health.currentValue = 0.9f;

        health.OnGameValueChange(0.7f); // no range
        health.OnGameValueChange(0.9f); // back into the third
        health.OnGameValueChange(0.3f); // overlap of first and second: first wins
        health.OnGameValueChange(0f);   // still the first: nothing

        Assert.Equal(new[] { 1, 0, 1 }, fired);
    }

    [Fact]
    public void The_base_handler_fires_on_every_value_and_start_values_fire_nothing()
    {
        // Both 1 and 2 lie in the same range and both fire, since the base type does not ask
        // whether the range is new.
        var (plain, fired) = Handler<GameValueChangeEventHandler>((0, 10));
        plain.OnGameValueChange(1);
        plain.OnGameValueChange(2);
        Assert.Equal(2, fired[0]);

        // Has to be registered before the step below, in which the handlers read it.
        Host.Services.Set<IPlayValueSource>(new PlayValues(92f, 0.5f));
        var (accuracy, accuracyFired) = Handler<GameAccuracyHandler>((90, 101));
        var (health, healthFired) = Handler<GameHealthChangeEventHandler>((0.4f, 0.6f));
        Host.Step(0.1);
        Assert.Equal((92f, 0.5f), (accuracy.currentValue, health.currentValue));

        // 92 to 95 and 0.5 to 0.45 stay within their ranges. Had currentValue not been filled from
        // the source with values inside them, these calls could count as entries.
        accuracy.OnGameValueChange(95f);
        health.OnGameValueChange(0.45f);
        Assert.Equal((0, 0), (accuracyFired[0], healthFired[0]));
    }

    private static (GameCounter counter, CountingTrigger[] triggers) Counter(float min, float max, params (float min, float max)[] ranges)
    {
        var go = new GameObject("counter");
        var counter = go.AddComponent<GameCounter>();
        counter.minCount = min;
        counter.maxCount = max;
        counter.counterText = UiBuilder.CreateLabel("text", go.Transform, "");
        counter.progressBar = UiBuilder.CreateImage("bar", go.Transform, Color.White);
        counter.prefixCounterText = "x";
        counter.afterFixCounterText = "!";
        // Shifts only the displayed text: a count of 3 reads "x3.5!" while the bar shows 3 / 10 =
        // 0.3.
        counter.offsetCountDisplay = 0.5f;
        var triggers = new CountingTrigger[ranges.Length];
        for (int i = 0; i < ranges.Length; i++)
        {
            triggers[i] = go.AddComponent<CountingTrigger>();
            counter.listEvents.Add(new GameCounterEvent { countMin = ranges[i].min, countMax = ranges[i].max, trigger = triggers[i] });
        }
        return (counter, triggers);
    }

    [Fact]
    public void Counter_ranges_are_inclusive_and_the_first_wins_on_every_call()
    {
        // The range from 1 to 1 can match only because both bounds are inclusive. 1 also lies in
        // the second range, which shows that the first match wins.
        var (counter, t) = Counter(0, 10, (1, 1), (1, 5));

        counter.Count(1);  // 1: first only
        counter.Count(2);  // 3: second
        counter.Count(0);  // 3 again: fires again
        counter.Count(-2); // 1: first
        // 3 lies in the second range, yet SetCount changes the count, text and bar without firing,
        // so the totals stay at two each.
        counter.SetCount(3); // never fires

        Assert.Equal((2, 2), (t[0].Fired, t[1].Fired));
        Assert.Equal("x3.5!", counter.counterText!.Text);
        Assert.Equal(0.3f, counter.progressBar!.FillAmount, 4);
    }

    /// <summary>
    /// Unclamped, the fractions would be 12 / 10 = 1.2 and -3 / 10 = -0.3.
    /// </summary>
    [Theory]
    [InlineData(12f, 1f)]
    [InlineData(-3f, 0f)]
    public void Counter_bar_clamps_outside_its_range(float count, float fill)
    {
        var (counter, _) = Counter(0, 10);
        counter.SetCount(count);
        Assert.Equal(fill, counter.progressBar!.FillAmount);
    }

    [Fact]
    public void Counter_bar_hides_when_its_range_is_empty_and_starts_empty()
    {
        var (counter, _) = Counter(4, 10);
        // Filled beforehand so that the emptying during the first step can be seen.
        counter.progressBar!.FillAmount = 0.7f;
        Host.Step(0.1);
        Assert.Equal(0f, counter.progressBar.FillAmount);

        // A range of zero width has no fraction to show, as it would mean dividing by zero, so the
        // next Count hides the bar.
        counter.minCount = counter.maxCount = 5;
        counter.Count(1);
        Assert.False(counter.progressBar.GameObject.ActiveSelf);
    }
}
