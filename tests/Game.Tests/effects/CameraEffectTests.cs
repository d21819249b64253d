/*
 * Checks the camera shake and some small motion components by stepping a bare host in frames of
 * 0.01 s. The shake's duration and amount are static: a caller object sets them, and the component
 * on the camera uses them up frame by frame. They outlive a host, so they are reset before and
 * after each test.
 */
using System.Numerics;
using Sornwick.Effects;
using Sornwick.Engine;
using Sornwick.Engine.UI;

namespace Sornwick.Game.Tests.Effects;

public sealed class CameraEffectTests : IDisposable
{
    private readonly EngineHost host = new();

    public CameraEffectTests() => ECCameraShake.ResetShared();

    public void Dispose()
    {
        ECCameraShake.ResetShared();
        host.Dispose();
    }

    private void Run(double seconds)
    {
        // The small margin keeps the rounding of the summed 0.01 steps from adding one frame too
        // many.
        for (double t = 0; t < seconds - 1e-9; t += 0.01) host.Step(0.01);
    }

    [Fact]
    public void A_callers_shake_jitters_then_holds_its_last_offset_until_the_amount_runs_out_then_rests()
    {
        var camera = new GameObject("camera");
        camera.Transform.LocalPosition = new Vector3(1, 2, -10);
        camera.AddComponent<ECCameraShake>();
        host.Step(0.01);
        Run(1); // the start amount of 0.7 runs out with no jitter
        Assert.Equal(new Vector3(1, 2, -10), camera.Transform.LocalPosition);

        new GameObject("caller").AddComponent<ECCameraShakeCaller>();
        var seen = new HashSet<Vector3>();
        int frames = 0;
        // Steps until the caller's shake has begun and its duration has run out. The first frame
        // is exempt from the break, since the caller may not have started the shake by then.
        for (; ECCameraShake.shakeDuration <= 0 || ECCameraShake.shakeDuration > 0 && frames < 100; frames++)
        {
            host.Step(0.01);
            seen.Add(camera.Transform.LocalPosition);
            if (frames > 0 && ECCameraShake.shakeDuration <= 0) break;
        }
        Assert.InRange(frames, 7, 10);
        // A set keeps each position once, so more than four entries mean that the camera really
        // moved from frame to frame.
        Assert.True(seen.Count > 4, "jitters for 0.08 s");
        var held = camera.Transform.LocalPosition;
        // The amount outlasts the duration: until it is used up too, the camera stays at its last
        // offset and does not return to rest.
        Assert.True(ECCameraShake.shakeAmount > 0);
        Assert.NotEqual(new Vector3(1, 2, -10), held);
        Assert.InRange(Vector3.Distance(held, new Vector3(1, 2, -10)), 0, 0.1f);
        host.Step(0.01);
        Assert.Equal(held, camera.Transform.LocalPosition);
        Run(0.03);
        Assert.Equal(new Vector3(1, 2, -10), camera.Transform.LocalPosition);
    }

    [Fact]
    public void Destroy_me_spinner_and_follow_run_on_game_time()
    {
        var gone = new GameObject("gone");
        // A timer of 0 is gone within two frames. The one of 0.5 s still stands after about 0.32 s
        // and is gone after about 0.62 s.
        gone.AddComponent<ECdestroyMe>().deathtimer = 0;
        var later = new GameObject("later");
        later.AddComponent<ECdestroyMe>().deathtimer = 0.5f;
        host.Step(0.01);
        host.Step(0.01);
        Assert.False(gone.Exists());
        Run(0.3);
        Assert.True(later.Exists());
        Run(0.3);
        Assert.False(later.Exists());

        var ring = new GameObject("ring", null, typeof(RectTransform));
        var spinner = ring.AddComponent<Spinner>();
        spinner.Progress = (RectTransform)ring.Transform;
        Run(0.9);
        // In 0.9 s the ring turns about 90 degrees, which is 100 degrees a second.
        Assert.InRange(ring.Transform.LocalEulerAngles.Z, 89f, 91.5f);

        var target = new GameObject("target");
        var follower = new GameObject("follower");
        follower.Transform.Position = new Vector3(0, 3, 0);
        follower.AddComponent<CameraFollow>().target = target.Transform;
        host.Step(0.01);
        target.Transform.Position = new Vector3(4, 0, 0);
        Run(0.2);
        // Still between start and goal after 0.2 s: the follower eases towards the target and does
        // not jump.
        Assert.InRange(follower.Transform.Position.X, 0.5f, 3.9f);
        Run(3);
        // The goal is the target's position plus the follower's first offset from it, 3 up, so (4,
        // 0, 0) gives (4, 3, 0).
        Assert.True(Vector3.Distance(new Vector3(4, 3, 0), follower.Transform.Position) < 0.001f);
    }
}
