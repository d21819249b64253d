/*
 * Runs guns from the gun list on a headless engine host, with scripted touches and a silent audio
 * backend in place of devices. The constructor installs input and audio before it loads an empty
 * scene, and Place then instantiates a gun and runs one frame before handing it over. A test
 * scripts input or calls the gun directly, advances frames of 1/60 s and reads back the gun's
 * transforms, particles and audio source. xUnit makes a new instance for each test case, so each
 * has its own host, which Dispose releases.
 */
using System.Numerics;
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Modes.Shooting;

namespace Sornwick.Game.Tests.Modes;

/// <summary>The shipped guns on a headless host: the drag, the body's turn, shots with and without sound, and the gun list.</summary>
public sealed class GunControllerTests : IDisposable
{
    private readonly EngineHost host = new(new EngineHostOptions { Prefs = new MemoryPreferenceStore() });
    private readonly ScriptedInput input;

    public GunControllerTests()
    {
        input = EnginePlatform.InstallHeadless(host).Input;
        AudioSystem.Install(host, new SilentAudioBackend());
        host.Scenes.Register("Empty", _ => { });
        host.Scenes.LoadSceneNow("Empty");
    }

    private GunController Place(string id = "gun-1")
    {
        var config = GunsConfig.Load(host.Resources);
        var gun = EngineObject.Instantiate(config.GetGun(id)!.GameObject).GetComponent<GunController>()!;
        host.Step(1 / 60.0);
        return gun;
    }

    [Fact]
    public void The_shipped_list_holds_three_guns_and_an_unknown_id_finds_the_first()
    {
        var config = GunsConfig.Load(host.Resources);
        Assert.Equal(["gun-1", "gun-2", "gun-3"], config.listGuns.Select(g => g.gunID));
        Assert.Equal(GameConfig.DEFAULT_GUN_ID, config.GetGun("no-such-gun")!.gunID);
        Assert.Equal("gun-3", config.GetGun("gun-3")!.gunID);
        Assert.All(config.listGuns, g =>
        {
            Assert.NotNull(g.gunTrans!.GameObject.GetComponent<SpriteRenderer>()!.Sprite);
            Assert.NotNull(g.gunSightTrans!.GameObject.GetComponent<SpriteRenderer>()!.Sprite);
            Assert.NotNull(g.audioSource!.Clip);
            Assert.NotNull(g.gunShotEff);
        });
        // A config that was not loaded has no first gun to fall back on, so even a known id gives
        // null.
        Assert.Null(new GunsConfig().GetGun("gun-1"));
    }

    [Fact]
    public void A_drag_from_the_left_edge_across_the_screen_stops_at_the_right_end_turned_23_degrees()
    {
        var gun = Place();
        Assert.Equal(gun.sightHomeX, gun.gunSightTrans!.LocalPosition.X);
        Assert.Equal(-20f, gun.yaw);
        input.Press(new Vector2(0, 300), finger: 3);
        // The press gets a frame of its own, so that the gun has a starting point before the move
        // is measured. Press, move and release must carry the same finger number.
        host.Step(1 / 60.0);
        input.Move(new Vector2(Screen.Width, 300), finger: 3);
        host.Step(1 / 60.0);
        Assert.Equal(gun.sightMaxX, gun.gunSightTrans.LocalPosition.X);
        Assert.Equal(GunController.MAX_YAW, gun.yaw);
        // The drag is relative: a new drag from the middle moves on from where the sight stands.
        input.Release(new Vector2(Screen.Width, 300), finger: 3);
        host.Step(1 / 60.0);
        input.Press(new Vector2(Screen.Width / 2f, 300), finger: 3);
        host.Step(1 / 60.0);
        Assert.Equal(gun.sightMaxX, gun.gunSightTrans.LocalPosition.X);
    }

    // With the range -2..2 the whole sweep turns the body by 86 degrees about -20.
    [Theory]
    [InlineData(-2f, -63f)]
    [InlineData(0f, -20f)]
    [InlineData(2f, 23f)]
    [InlineData(5f, 23f)]
    public void The_body_turns_over_86_degrees_across_the_sights_range(float x, float yaw)
    {
        // Yaw runs linearly with the sight: 86 degrees over 4 units is 21.5 per unit, so x = -2
        // gives -20 - 43 = -63 and x = 2 gives 23. An x of 5 is first clamped to 2.
        var gun = Place();
        gun.SetGunPosXConfig(-2f, 2f);
        gun.SetSightX(x);
        Assert.Equal(Math.Clamp(x, -2f, 2f), gun.gunSightTrans!.LocalPosition.X);
        Assert.Equal(yaw, gun.yaw, 3);
        Assert.Equal(-yaw, NormalisedZ(gun.gunTrans!), 2);
    }

    [Fact]
    public void With_the_gun_sound_off_a_shot_still_kicks_and_sparks_but_is_silent()
    {
        var gun = Place();
        gun.isSoundOn = () => false;
        gun.PlayShotEff();
        host.Step(1 / 60.0);
        host.Step(1 / 60.0);
        Assert.True(gun.gunSightTrans!.LocalScale.X > 1.1f);
        Assert.True(gun.gunShotEff!.ParticleCount > 0);
        Assert.False(gun.audioSource!.IsPlaying);
        // With the two frames above this makes 14, about 0.23 s, by which time the kick must have
        // returned exactly to rest.
        for (int i = 0; i < 12; i++) host.Step(1 / 60.0);
        Assert.Equal(Vector3.One, gun.gunSightTrans.LocalScale);
        Assert.Equal(gun.gunLocalPosition, gun.gunTrans!.LocalPosition);

        gun.isSoundOn = () => true;
        gun.PlayShotEff();
        Assert.True(gun.audioSource.IsPlaying);
    }

    [Fact]
    public void A_looping_shot_repeats_until_stopped_and_a_single_shot_ends_it()
    {
        var gun = Place();
        gun.PlayShotEffLoop();
        for (int i = 0; i < 40; i++) host.Step(1 / 60.0);
        Assert.True(gun.IsLooping);
        Assert.True(gun.shotCount >= 4, $"{gun.shotCount} shots in 0.67 s");
        gun.PlayShotEff();
        Assert.False(gun.IsLooping);
        // Read after the single shot, so that shot is already counted and only a loop still
        // running could raise the number.
        int shots = gun.shotCount;
        for (int i = 0; i < 40; i++) host.Step(1 / 60.0);
        Assert.Equal(shots, gun.shotCount);
        gun.PlayShotEffLoop();
        gun.StopShotEffLoop();
        // No frame runs between start and stop, so stopping must itself restore the scale.
        Assert.Equal(Vector3.One, gun.gunSightTrans!.LocalScale);
    }

    [Fact]
    public void The_last_gun_started_is_the_shared_one_until_it_is_gone()
    {
        var gun = Place();
        Assert.Same(gun, GunController.ins);
        EngineObject.Destroy(gun.GameObject);
        // The destruction is given a frame to take effect before the shared reference is read.
        host.Step(1 / 60.0);
        Assert.Null(GunController.ins);
    }

    private static float NormalisedZ(Transform t)
    {
        // Brings an angle above 180 into the negative half, so 337 reads as -23 and can be
        // compared with a negated yaw.
        float z = t.LocalEulerAngles.Z;
        return z > 180f ? z - 360f : z;
    }

    public void Dispose() => host.Dispose();
}
