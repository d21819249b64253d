/*
 * A splash is built by Make with four lane colours, an optional particle child and a chosen number
 * of counting triggers, and then played for a lane. The asserts read the start colour, the trigger
 * counts and the object's active state, stepping the host where time matters. The last test
 * differs: it takes two splashes from a running song's pool and measures what the second one
 * allocates.
 */
using Sornwick.Effects;
using Sornwick.Engine;
using Sornwick.Game.Tests.Config;
using Sornwick.Game.Tests.Gameplay;
using Sornwick.Gameplay;

namespace Sornwick.Game.Tests.Effects;

/// <summary>The splash where a note is hit: the lane's colour, its particles and its trigger.</summary>
public sealed class TouchEffectTests : ConfigFixture
{
    private sealed class CountingTrigger : DoTrigger
    {
        public int fired;

        public override void Trigger() => fired++;
    }

    /// <summary>
    /// Four distinct colours, so a lane number wraps at 4 and a wrong index shows up as a wrong
    /// colour.
    /// </summary>
    private static readonly Color[] Lanes = [Color.Red, Color.Green, Color.Blue, Color.White];

    /// <summary>
    /// Without particles the effect's field is left unset, and with 0 triggers its list is an empty
    /// array, not null.
    /// </summary>
    private static (TouchEffect effect, CountingTrigger[] triggers) Make(int triggers, bool particles = true)
    {
        var o = new GameObject("Splash");
        var effect = o.AddComponent<TouchEffect>();
        effect.colorLane = Lanes;
        if (particles) effect.particle = new GameObject("Sparks", o.Transform).AddComponent<ParticleEmitter>();
        // ToArray matters here: the effect and the test must hold the same trigger objects for the
        // counts to mean anything.
        var list = Enumerable.Range(0, triggers).Select(i => new GameObject("T" + i, o.Transform).AddComponent<CountingTrigger>()).ToArray();
        effect.listTrigger = list;
        return (effect, list);
    }

    [Fact]
    public void Lane_five_takes_the_second_colour_and_trigger_and_plays_the_particles()
    {
        var (effect, triggers) = Make(4);
        // Lane 5 wraps to 5 - 4 = 1, the second entry of both lists.
        effect.Play(5);
        Assert.Equal(Color.Green, effect.particle!.startColor.A);
        Assert.True(effect.particle.isPlaying);
        Assert.Equal(new[] { 0, 1, 0, 0 }, triggers.Select(t => t.fired));
    }

    [Fact]
    public void Eight_triggers_fire_one_of_the_lanes_two_alternatives()
    {
        var (effect, triggers) = Make(8);
        // With eight triggers lane 1 can fire index 1 or 1 + 4 = 5. If both are equally likely, 40
        // plays leave one of them unused about twice in 2^40 runs, so the random choice does not
        // make the test unsteady.
        for (int i = 0; i < 40; i++) effect.Play(1);
        Assert.Equal(40, triggers[1].fired + triggers[5].fired);
        Assert.True(triggers[1].fired > 0 && triggers[5].fired > 0);
        Assert.Equal(40, triggers.Sum(t => t.fired));
    }

    [Theory]
    // triggers, particles, lane -> trigger fired
    [InlineData(2, true, 3, -1)]  // fewer triggers than the lane: none fired, the particles still play
    [InlineData(4, false, 2, 2)]  // no particles: the trigger still fires
    public void Missing_triggers_or_particles_leave_the_rest_of_the_splash(int count, bool particles, int lane, int fired)
    {
        var (effect, triggers) = Make(count, particles);
        effect.Play(lane);
        // An expected lane of -1 matches no index, so the expected counts are then all 0.
        Assert.Equal(Enumerable.Range(0, count).Select(i => i == fired ? 1 : 0), triggers.Select(t => t.fired));
        if (particles) Assert.True(effect.particle!.isPlaying);
    }

    [Fact]
    public void A_colour_index_past_the_colours_changes_nothing_and_the_splash_goes_back_after_its_time()
    {
        var (effect, _) = Make(0);
        effect.particle!.startColor = Color.Black;
        // Index 4 is the first past the four colours. Black is not among them, so any write to the
        // start colour would be noticed.
        effect.SetColorId(4);
        Assert.Equal(Color.Black, effect.particle.startColor.A);
        effect.time = 0.5f;
        effect.Play(0);
        // Four steps reach 0.4 s and two more reach 0.6 s, on either side of the 0.5 s limit. No
        // assert falls on the limit itself, where rounding would decide.
        for (int i = 0; i < 4; i++) Host.Step(0.1);
        Assert.True(effect.GameObject.ActiveSelf);
        for (int i = 0; i < 2; i++) Host.Step(0.1);
        Assert.False(effect.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_second_players_splash_points_its_particles_down()
    {
        var (effect, _) = Make(0);
        effect.SetEffectDirection(true);
        Assert.Equal(new System.Numerics.Vector3(1, -1, 1), effect.particle!.Transform.LocalScale);
        // The direction is set from the argument in both cases, so a splash turned for the second
        // player can be turned back for the first.
        effect.SetEffectDirection(false);
        Assert.Equal(System.Numerics.Vector3.One, effect.particle.Transform.LocalScale);
    }

    [Fact]
    public void A_pooled_splash_has_its_spark_buffers_before_play_so_its_first_burst_allocates_nothing()
    {
        using var play = new PlayScene(new PlaySelection { SongId = "tutorial" });
        var c = play.Controller;
        Assert.True(play.RunUntil(() => c.isPlaying));
        var pool = c.GetTouchEffectPool(c.mapData?.tapEffect ?? c.touchEffectPrefab!);
        // Two splashes are taken below without returning any, so both must have been made before
        // play for the measurement to be about ready ones.
        Assert.True(pool.Free.Count >= 2, $"{pool.Free.Count} splashes made before play");
        var warm = pool.Get()!.GetComponent<TouchEffect>()!;
        var fresh = pool.Get()!.GetComponent<TouchEffect>()!;
        Assert.NotNull(fresh.particle);
        // Playing one splash first runs the same code path, so that one-time allocations such as
        // static initialisers fall outside the measured span.
        warm.Play(0);
        warm.particle!.Emit(10);

        long before = GC.GetAllocatedBytesForCurrentThread();
        fresh.Play(1);
        // Emitting the maximum fills the buffer completely, so one that still had to be made or
        // enlarged would show as allocated bytes. The particle count below confirms that the burst
        // really happened.
        fresh.particle!.Emit(fresh.particle.maxParticles);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(fresh.particle.maxParticles, fresh.particle.ParticleCount);
    }
}
