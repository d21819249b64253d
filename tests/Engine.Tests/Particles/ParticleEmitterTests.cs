/*
 * Runs ParticleEmitter through emission, bursts, stopping, motion, coordinate spaces and parent
 * control, stepping the Host by frames and then looking at the live particles. Emitters come from
 * the Emitter helper, which sets the fields before the component is first enabled. Expected counts
 * follow from rate, lifetime and elapsed time, with some room where rounding can shift a particle
 * by a frame. The last test switches many emitters at random and checks that ParticleRunner steps
 * each active one once a frame.
 */
using System.Numerics;

namespace Sornwick.Engine.Tests.Particles;

public sealed class ParticleEmitterTests : HostFixture
{
    private ParticleEmitter Emitter(Action<ParticleEmitter> setup, Transform? parent = null)
    {
        var go = new GameObject("fx", parent);
        // The object is off while the component is added and set up, so that enabling, which may
        // start playback, sees the final values and not the defaults.
        go.SetActive(false);
        var e = go.AddComponent<ParticleEmitter>();
        setup(e);
        go.SetActive(true);
        return e;
    }

    [Fact]
    public void Rate_emits_steadily_and_lifetime_ends_each_particle()
    {
        var e = Emitter(e => { e.rateOverTime = 20; e.startLifetime = 0.5f; });
        Assert.True(e.isPlaying);
        Steps(15, 1.0 / 60);
        // 15 frames are 0.25 s, which at 20 a second makes 5 particles; 4 allows for the last one
        // coming a frame later.
        Assert.InRange(e.ParticleCount, 4, 5);
        Steps(60, 1.0 / 60);
        Assert.InRange(e.ParticleCount, 9, 11);   // a steady state: 20 a second living half a second
    }

    // burst of 5 at 0 s and 3 at 0.5 s, cycle 1 s, particles live 0.3 s
    [Theory]
    [InlineData(false, 0.05, 5, true)]
    [InlineData(false, 0.55, 3, true)]
    [InlineData(false, 1.5, 0, false)]
    [InlineData(true, 1.05, 5, true)]
    public void Bursts_fire_at_their_time_in_each_cycle_and_a_finished_emitter_stops_playing(bool loop, double at, int alive, bool playing)
    {
        var e = Emitter(e =>
        {
            e.rateOverTime = 0;
            e.duration = 1;
            e.loop = loop;
            e.startLifetime = 0.3f;
            e.bursts = new[] { new ParticleBurst(0, 5), new ParticleBurst(0.5, 3) };
        });
        // Rounding keeps a quotient just under a whole number from losing a step. At 0.55 s, 11
        // steps, the first burst died at 0.3 s and the 3 of the second are alive; at 1.05 s a
        // looping emitter has fired its first burst again.
        Steps((int)Math.Round(at / 0.05), 0.05);
        Assert.Equal(alive, e.ParticleCount);
        Assert.Equal(playing, e.isPlaying);
    }

    [Fact]
    public void Stop_lets_particles_fade_clear_removes_them_and_emit_works_while_stopped()
    {
        var e = Emitter(e => { e.rateOverTime = 100; e.startLifetime = 1f; e.maxParticles = 30; });
        Steps(30, 1.0 / 60);
        // Half a second at 100 a second would make 50, so this shows the cap at 30.
        Assert.Equal(30, e.ParticleCount);

        e.Stop();
        Assert.False(e.isPlaying);
        Steps(30, 1.0 / 60);
        // The cap was reached at about 0.3 s, so the later particles live until about 1.3 s and
        // some must be left at 1 s.
        Assert.True(e.ParticleCount > 0);
        e.Clear();
        Assert.Equal(0, e.ParticleCount);

        e.Emit(4);
        Assert.Equal(4, e.ParticleCount);
        e.Stop(clear: true);
        Assert.Equal(0, e.ParticleCount);
    }

    [Fact]
    public void Particles_fly_at_their_speed_fall_and_fade_over_their_life()
    {
        var e = Emitter(e =>
        {
            e.playOnEnable = false;
            e.coneAngle = 0;
            e.startSpeed = 2f;
            e.startLifetime = 1f;
            e.gravity = 4f;
            e.startColor = new ColorRange(Color.Red, Color.Blue);
            e.colorOverLifetime = ColorGradient.FadeOut(Color.White);
        });
        // The emitter is moved before it emits, so the particle has to start at x 3.
        e.Transform.LocalPosition = new Vector3(3, 0, 0);
        e.Emit(1);
        Steps(10, 0.05);   // 0.5 s: y = 2 t - 4 t^2 / 2 with the frame steps' rounding

        var p = e.Particles[0];
        Assert.Equal(3f, p.Position.X, 4);
        // At 0.5 s the formula gives 1 - 0.5 = 0.5, and the range leaves 0.1 either way for the
        // frame steps.
        Assert.InRange(p.Position.Y, 0.4f, 0.6f);
        var c = e.ColorOf(p);
        // Half of the 1 s life has passed, so alpha has faded to a half. The start colour is some
        // mix of red and blue, so only the sum of the two is known.
        Assert.Equal(0.5f, c.A, 2);
        Assert.Equal(0f, c.G);
        Assert.Equal(1f, c.R + c.B, 4);
    }

    [Fact]
    public void World_particles_stay_put_when_the_emitter_moves_and_local_ones_move_with_it()
    {
        // With a start speed of 0 a particle has no motion of its own to blur the effect of moving
        // the emitter.
        var world = Emitter(e => { e.playOnEnable = false; e.startSpeed = 0f; e.startLifetime = 5f; });
        var local = Emitter(e => { e.playOnEnable = false; e.startSpeed = 0f; e.startLifetime = 5f; e.worldSpace = false; });
        world.Emit(1);
        local.Emit(1);
        world.Transform.LocalPosition = local.Transform.LocalPosition = new Vector3(0, 10, 0);
        Steps(2);

        Assert.Equal(Vector3.Zero, world.Particles[0].Position);
        // A local particle's Position is in the emitter's space, so it must go through the
        // transform to be compared in the world.
        Assert.Equal(new Vector3(0, 10, 0), local.Transform.TransformPoint(local.Particles[0].Position));
    }

    [Fact]
    public void Playing_a_parent_plays_its_children_and_disabling_clears()
    {
        var parent = Emitter(e => { e.playOnEnable = false; e.rateOverTime = 60; });
        var child = Emitter(e => { e.playOnEnable = false; e.rateOverTime = 60; }, parent.Transform);
        Assert.False(child.isPlaying);

        parent.Play();
        Steps(10);
        Assert.True(child.isPlaying);
        Assert.True(child.ParticleCount > 0);

        // Only the parent is switched off, yet the child's particles must go too, as it becomes
        // inactive with it.
        parent.GameObject.SetActive(false);
        Assert.Equal(0, child.ParticleCount);
        Assert.False(parent.isPlaying);
    }

    [Fact]
    public void Emitters_switched_on_and_off_in_any_order_are_each_stepped_once_a_frame_while_on()
    {
        const double step = 1.0 / 64;   // sums exactly
        var random = new Random(7);
        var emitters = new List<ParticleEmitter>();
        // The test lasts 600 / 64 = 9.375 s, so a duration of 1000 keeps any cycle from ending and
        // restarting CycleTime.
        for (int i = 0; i < 40; i++) emitters.Add(Emitter(e => { e.duration = 1000; e.rateOverTime = 0; }));
        // Frames stepped since each emitter was last switched on (a switch on restarts its cycle); -1 while off.
        var frames = emitters.Select(_ => 0).ToArray();
        for (int frame = 0; frame < 600; frame++)
        {
            // Up to six switches a frame, and the same emitter can be drawn more than once.
            for (int k = random.Next(7); k > 0; k--)
            {
                int i = random.Next(emitters.Count);
                bool on = !emitters[i].GameObject.ActiveSelf;
                emitters[i].GameObject.SetActive(on);
                frames[i] = on ? 0 : -1;
                if (on && random.Next(3) == 0)
                {
                    // Off and on again in the same frame: one fresh start.
                    emitters[i].GameObject.SetActive(false);
                    emitters[i].GameObject.SetActive(true);
                }
            }
            Steps(1, step);
            for (int i = 0; i < emitters.Count; i++)
            {
                if (frames[i] < 0) continue;
                frames[i]++;
                // A skipped step would leave CycleTime a frame short and a double one a frame
                // ahead.
                Assert.Equal(frames[i] * step, emitters[i].CycleTime);
            }
        }
        // The runner must hold exactly the emitters that are on, with no leftovers and no
        // duplicates from the quick off and on.
        Assert.Equal(frames.Count(f => f >= 0), ParticleRunner.Of(Host).Count);
    }
}
