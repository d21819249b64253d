using Sornwick.Core;
using System.Numerics;
using Sornwick.Engine;
using Sornwick.Menus;

namespace Sornwick.Modes.Shooting;

/// <summary>
/// The gun of the shooting mode: a sight that slides along the tap line under a one-finger drag, a body that turns
/// toward it, a muzzle spark and a shot sound. The drag is relative to where it began: half the screen's width
/// sweeps the whole range.
/// </summary>
/// <remarks>
/// Our guns are flat pictures seen over the player's hand, so the body's yaw turns it in the screen's plane (a yaw
/// to the right is a clockwise turn) and the pitch kick of a shot shows as a short recoil along the barrel.
/// </remarks>
public sealed class GunController : Component
{
    /// <summary>The yaw limits, in degrees: with the default range exactly the turns the sight can ask for.</summary>
    public const float MIN_YAW = -63f, MAX_YAW = 23f;

    /// <summary>The yaw spread over the whole sight range, in degrees.</summary>
    public const float YAW_SPREAD = 86f;

    /// <summary>How far a shot's recoil pushes the body back along its barrel, in world units.</summary>
    public const float RECOIL = 0.14f;

    /// <summary>The gun that started last, kept per run; none once that gun is gone, so a later scene never reaches a gone gun.</summary>
    public static GunController? ins => GameServices.CurrentHost?.Services.Get<GunController>() is { } gun && gun.Exists() ? gun : null;

    public Transform? gunSightTrans;
    public Transform? gunTrans;
    public ParticleEmitter? gunShotEff;
    public AudioSource? audioSource;
    public string gunID = "";
    public float dragStartX;
    public float sightStartX;
    public float sightHomeX;
    public Vector3 gunLocalPosition = new(0.5f, -1.15f, -8f);
    public Vector3 gunLocalRotation = new(-13f, -20f, 0f);
    public float sightMaxX = 3f;
    public float sightMinX = -3f;

    /// <summary>The body's turn toward the sight, in degrees.</summary>
    public float yaw;

    /// <summary>The shot sound follows the settings' gun sound switch; tests may give their own.</summary>
    public Func<bool> isSoundOn = () => SettingController.IsGunSFXOn;

    /// <summary>Shots fired since the gun started (single shots and each repeat of a looping one).</summary>
    public int shotCount;

    /// <summary>The length of one shot's kick, in seconds; a looping shot repeats at this pace.</summary>
    public const double SHOT_LENGTH = 0.15;

    private bool isLooping;
    private double shotTime = -1;
    private Debug.GameTrace? trace;

    public bool IsLooping => isLooping;

    protected override void Start()
    {
        Host?.Services.Set(this);
        trace = Debug.GameTrace.Of(Host);
        // The spark's particle buffer and play list, and the shot's voice, are made now rather than at the first shot.
        gunShotEff?.Prepare();
        audioSource?.Prepare();
        if (gunSightTrans is not null) gunSightTrans.LocalPosition = gunSightTrans.LocalPosition with { X = sightHomeX, Z = 0f };
        yaw = gunLocalRotation.Y;
        if (gunTrans is not null)
        {
            gunTrans.LocalPosition = gunLocalPosition;
            ApplyBodyTurn();
        }
    }

    protected override void OnDestroy()
    {
        Tweens.Kill(this);
        if (Host?.Services is { } services && ReferenceEquals(services.Get<GunController>(), this)) services.Remove<GunController>();
    }

    /// <summary>Reads the drag: only the first touch counts (on the desktop the mouse and the lane keys are touches).</summary>
    protected override void Update()
    {
        var touches = Input.Touches;
        if (touches.Count == 0) return;
        var touch = touches[0];
        if (touch.Phase == TouchPhase.Began) BeginDrag(touch.Position.X);
        else if (touch.Phase is TouchPhase.Moved or TouchPhase.Stationary) MoveSight(touch.Position.X - dragStartX);
    }

    protected override void LateUpdate() => AnimateShot(Time.DeltaTime);

    /// <summary>A drag begins at screen x: the sight will move from where it stands.</summary>
    public void BeginDrag(float screenX)
    {
        dragStartX = screenX;
        sightStartX = gunSightTrans?.LocalPosition.X ?? 0f;
    }

    /// <summary>Moves the sight by a drag of <paramref name="dx"/> screen pixels since the drag began, and turns the body.</summary>
    public void MoveSight(float dx)
    {
        float width = Math.Max(1, Screen.Width);
        SetSightX(sightStartX + dx / width * (sightMaxX - sightMinX) * 2f);
    }

    /// <summary>Puts the sight at local x (kept in range) and turns the body toward it; the bot aims this way.</summary>
    public void SetSightX(float x)
    {
        x = Math.Clamp(x, sightMinX, sightMaxX);
        if (gunSightTrans is not null) gunSightTrans.LocalPosition = new Vector3(x, gunSightTrans.LocalPosition.Y, 0f);
        float range = sightMaxX - sightMinX;
        yaw = Math.Clamp(gunLocalRotation.Y + (range > 0 ? x * YAW_SPREAD / range : 0f), MIN_YAW, MAX_YAW);
        ApplyBodyTurn();
    }

    public void SetGunPosXConfig(float min, float max)
    {
        sightMinX = min;
        sightMaxX = max;
    }

    /// <summary>The sight's place in the world, where the hit tests look.</summary>
    public Vector3 SightPosition => gunSightTrans?.Position ?? Transform.Position;

    public void PlayShotEff() => Shot(loop: false);

    public void PlayShotEffLoop() => Shot(loop: true);

    /// <summary>Ends any shot animation: the sight back to its size, the body back in place at its current turn.</summary>
    public void StopShotEffLoop()
    {
        isLooping = false;
        shotTime = -1;
        if (gunSightTrans is not null) gunSightTrans.LocalScale = Vector3.One;
        if (gunTrans is not null)
        {
            gunTrans.LocalPosition = gunLocalPosition;
            ApplyBodyTurn();
        }
    }

    /// <summary>A shot: the spark, the sound from its start (when the gun sound is on), then the kick animation.</summary>
    private void Shot(bool loop)
    {
        shotCount++;
        gunShotEff?.Play();
        if (audioSource is not null && isSoundOn())
        {
            audioSource.Time = 0;
            audioSource.Play();
        }
        trace?.GunShot(audioSource is { IsPlaying: true });
        StopShotEffLoop();
        shotTime = 0;
        isLooping = loop;
    }

    /// <summary>
    /// One frame of the kick: the sight swells to 1.6 in 0.05 s while the body recoils and springs back over 0.1 s,
    /// then the sight shrinks back in 0.05 s. A looping shot starts again at once, sparking and rewinding its sound
    /// (which plays on from the start).
    /// </summary>
    private void AnimateShot(double dt)
    {
        if (shotTime < 0) return;
        shotTime += dt;
        if (shotTime >= SHOT_LENGTH)
        {
            if (!isLooping)
            {
                StopShotEffLoop();
                return;
            }
            shotTime %= SHOT_LENGTH;
            shotCount++;
            if (gunShotEff is not null)
            {
                gunShotEff.Stop();
                gunShotEff.Play();
            }
            if (audioSource is not null && isSoundOn()) audioSource.Time = 0;
        }
        float t = (float)shotTime;
        if (gunSightTrans is not null) gunSightTrans.LocalScale = new Vector3(SightScaleAt(t), SightScaleAt(t), 1f);
        if (gunTrans is not null) gunTrans.LocalPosition = gunLocalPosition + RecoilPunch() * RecoilAt(t);
    }

    /// <summary>The sight's size <paramref name="t"/> seconds into a shot: up to 1.6, held, and back to 1 by 0.15 s.</summary>
    public static float SightScaleAt(float t)
        => t < 0.05f ? 1f + 0.6f * t / 0.05f : t < 0.1f ? 1.6f : t < SHOT_LENGTH ? 1.6f - 0.6f * (t - 0.1f) / 0.05f : 1f;

    /// <summary>The recoil's share <paramref name="t"/> seconds into a shot: a punch with two swings that dies out by 0.1 s.</summary>
    public static float RecoilAt(float t) => t >= 0.1f ? 0f : MathF.Sin(t / 0.1f * MathF.PI * 2f) * (1f - t / 0.1f);

    /// <summary>Back along the barrel, which points up the body's turned y axis.</summary>
    private Vector3 RecoilPunch()
    {
        float turn = -yaw * MathF.PI / 180f;
        return new Vector3(MathF.Sin(turn) * RECOIL, -MathF.Cos(turn) * RECOIL, 0f);
    }

    private void ApplyBodyTurn()
    {
        if (gunTrans is not null) gunTrans.LocalEulerAngles = new Vector3(0f, 0f, -yaw);
    }
}
