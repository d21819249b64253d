using System.Numerics;
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Gameplay;
using Sornwick.Menus;

namespace Sornwick.Modes.Glidex;

/// <summary>
/// The ball: rolls forward at a steady speed, hops from platform to platform in arcs as high as the hop is long,
/// and is steered sideways by dragging the pointer over the road. Reaching the target's depth, it lands on it (a
/// hit, graded by how far it is from a point 0.3 above the platform) or beside it (a miss).
/// </summary>
public sealed class Player : Component
{
    public const float MAX_JUMP_HEIGHT = 4f;
    public const float LateralLimit = 5f;
    public const float LandingRadius = 0.5f;

    /// <summary>A landing is measured to this point above the platform's position.</summary>
    public static readonly Vector3 LandingLift = new(0f, 0.3f, 0f);

    public GlidexGameController? gameController;
    public float SpeedMoving = 10f;
    public float jumpHeigh = 5f;
    public LayerMask groundLayer = LayerMask.Everything;
    public LayerMask platformLayer = LayerMask.Everything;
    public Transform? jumpingPart;
    public ParticleEmitter? hitEffect;

    /// <summary>Sparks the hit effect throws on a landing.</summary>
    public int hitSparks = 14;
    public float baseSize = 1f;
    public float scaleMultiplyer = 1f;
    public Camera3D? mainCamera;

    public bool isMoving;
    public bool isDragging;
    public Vector3 dragStart;
    public float sensitivity;
    public float lateralX;
    public Transform? currentPlatform, nextPlatform, backPlatform;
    public float platformDistance;
    public float jumpProgress;
    public Vector3 lastPartPosition, stepDelta;
    public Rigidbody3D? body;

    /// <summary>Where the ball stood and the music time it stood there at when it last started rolling.</summary>
    public float anchorZ, anchorTime;

    /// <summary>The platform the ball last landed on (or stood on at the start).</summary>
    public Transform? CurrentPlatform => currentPlatform;

    private LevelGenerator? Generator => GlidexGameManager.ins?.levelGenerator;

    /// <summary>The ball steers itself onto each target: bot play, or the auto-play skill.</summary>
    private bool SteersItself => gameController is { } c && (c.selection.IsBotPlay || GameConfig.IS_AUTO_PLAY);

    protected override void Awake()
    {
        body = jumpingPart?.GetComponent<Rigidbody3D>();
        isMoving = false;
    }

    /// <summary>The landing sparks' buffers are made now, not at the first landing.</summary>
    protected override void Start() => hitEffect?.Prepare();

    /// <summary>Rolls and steers with the player's sensitivity.</summary>
    public void StartMoving()
    {
        isDragging = true;
        isMoving = true;
        sensitivity = SettingController.PlayerSensitivity;
        anchorZ = Transform.Position.Z;
        var standing = (currentPlatform ?? Generator?.GetSpecificPlatform(0))?.GameObject.GetComponent<Platform>();
        anchorTime = standing is not null ? standing.timePlay + Lead : MusicTime;
    }

    private float MusicTime => gameController?.musicController.GetCurrentTimePlay() ?? 0f;

    private float Lead => gameController?.LeadTime ?? LevelGeneratorConfig.LEAD_TIME;

    /// <summary>
    /// Forward speed: (base speed + the chart's speed offset) x the song's factor for the difficulty x the speed
    /// boost.
    /// </summary>
    public void ChangeSpeed()
    {
        float offset = gameController?.musicController.levelData?.offsetSpeed ?? 0f;
        float factor = gameController?.song?.GetSpeedMultiplier((int)gameController.difficulty) ?? 1f;
        SpeedMoving = (LevelGeneratorConfig.BASE_SPEED + offset) * factor * GameplayMathHelper.GetSpeedBoostRatio();
    }

    /// <summary>The ball leaves its path along its heading and falls.</summary>
    public void StopMoving()
    {
        if (!isMoving) return;
        isMoving = false;
        if (body is not null && jumpingPart is not null)
        {
            body.IsKinematic = false;
            body.Velocity = jumpingPart.Forward * SpeedMoving;
        }
        stepDelta = Vector3.Zero;
    }

    /// <summary>Still, held in place on the first platform.</summary>
    public void Reset()
    {
        isMoving = false;
        if (body is not null) body.IsKinematic = true;
        currentPlatform = nextPlatform = backPlatform = null;
        stepDelta = Vector3.Zero;
        var first = Generator?.GetSpecificPlatform(0);
        var p = Transform.Position;
        if (first is not null) Transform.Position = p with { Z = first.Position.Z };
        lateralX = 0f;
        if (jumpingPart is null) return;
        jumpingPart.LocalPosition = new Vector3(first?.Position.X ?? 0f, 0f, 0f);
        jumpingPart.LocalRotation = Quaternion.Identity;
        lastPartPosition = Vector3.Zero;
        jumpingPart.LocalScale = new Vector3(baseSize);
    }

    /// <summary>
    /// Still on the platform it last landed on, the music put back to the moment the ball stood there (the
    /// platform's time plus the lead it is laid with).
    /// </summary>
    public void Revive()
    {
        isMoving = false;
        if (body is not null)
        {
            body.IsKinematic = true;
            body.Velocity = Vector3.Zero;
        }
        stepDelta = Vector3.Zero;
        if (currentPlatform is null || !currentPlatform.Exists()) return;
        var at = currentPlatform.Position;
        Transform.Position = Transform.Position with { Z = at.Z };
        lateralX = at.X - Transform.Position.X;
        if (jumpingPart is not null)
        {
            jumpingPart.LocalPosition = new Vector3(lateralX, 0f, 0f);
            jumpingPart.LocalRotation = Quaternion.Identity;
            jumpingPart.LocalScale = new Vector3(baseSize);
            lastPartPosition = jumpingPart.Position;
        }
        if (currentPlatform.GameObject.GetComponent<Effects.MovingLoop>() is { } sway) sway.Enabled = false;
        if (currentPlatform.GameObject.GetComponent<Platform>() is { } platform && gameController is not null)
            gameController.musicController.SetTimePlayMusic(MathF.Max(0f, platform.timePlay + Lead));
    }

    protected override void Update()
    {
        var state = gameController?.gameState ?? GameState.PLAYING;
        if (state == GameState.PAUSE) return;
        if (state == GameState.PLAYING) Steer();
        if (!isMoving) return;
        // The ball rolls with the music, as the platforms are laid by it: on the frame clock it would drift from
        // them whenever the two clocks part (a stalled audio device, a long first frame).
        Transform.Position = Transform.Position with { Z = anchorZ + (MusicTime - anchorTime) * SpeedMoving };
        if (!Hop()) return;
        Stretch();
    }

    private void Steer()
    {
        if (SteersItself)
        {
            if (isMoving && nextPlatform is not null) lateralX = Math.Clamp(nextPlatform.Position.X - Transform.Position.X, -LateralLimit, LateralLimit);
            return;
        }
        if (mainCamera is null) return;
        var ray = mainCamera.ScreenPointToRay(Input.MousePosition);
        if (!Physics3D.Raycast(ray, out var hit, 100f, groundLayer)) return;
        if (Input.GetMouseButtonDown(0))
        {
            isDragging = true;
            dragStart = hit.Point;
        }
        if (Input.GetMouseButtonUp(0)) isDragging = false;
        else if (isDragging && Input.GetMouseButton(0))
            lateralX = Math.Clamp(lateralX + ((hit.Point.X - dragStart.X) * sensitivity - lateralX) * 0.4f, -LateralLimit, LateralLimit);
    }

    /// <summary>One frame of the arc toward the target; false while the platforms are still being fetched.</summary>
    private bool Hop()
    {
        var generator = Generator;
        if (currentPlatform is null)
        {
            currentPlatform = generator?.GetSpecificPlatform(0);
            return false;
        }
        if (nextPlatform is null)
        {
            nextPlatform = generator?.GetSpecificPlatform(1);
            // A road of one platform: the ball rolls on with nothing to land on.
            if (nextPlatform is null) SetPart(0f);
            return false;
        }
        backPlatform ??= generator?.GetSpecificPlatformBack(1);
        var from = currentPlatform.Position;
        var to = nextPlatform.Position;
        platformDistance = Vector3.Distance(from, to);
        float z = Transform.Position.Z;
        float span = to.Z - from.Z;
        float t = span > 0f ? Math.Clamp((z - from.Z) / span, 0f, 1f) : 1f;
        jumpProgress = t;
        float arc = MathF.Abs(MathF.Cos((t - 0.5f) * MathF.PI));
        SetPart(Math.Clamp(jumpHeigh * MathF.Min(arc, 1f) * platformDistance * 0.1f, 0f, MAX_JUMP_HEIGHT));
        if (t >= 1f) Land(to.Z);
        return true;
    }

    private void SetPart(float height)
    {
        if (jumpingPart is not null) jumpingPart.LocalPosition = new Vector3(lateralX, height, 0f);
    }

    /// <summary>
    /// The ball is at the target's depth. It is measured where it crossed that depth (not where the frame step left
    /// it), so a landing's grade does not depend on the frame rate.
    /// </summary>
    private void Land(float depth)
    {
        var target = nextPlatform!;
        var ball = jumpingPart?.Position ?? Transform.Position;
        ball.Z = depth;
        var platform = target.GameObject.GetComponent<Platform>();
        var note = platform?.noteData;
        var generator = Generator;
        var controller = gameController;
        if (Physics3D.CheckSphere(ball, LandingRadius, platformLayer))
        {
            float d = Vector3.Distance(ball, target.Position + LandingLift);
            if (hitEffect is not null)
            {
                hitEffect.Transform.Position = target.Position + LandingLift;
                hitEffect.Emit(hitSparks);
            }
            platform?.Hit(d < LevelGeneratorConfig.PERFECT_DISTANCE);
            if (note is not null && controller is not null) SingLanding(controller, note);
            Advance(generator, target);
            if (note is null || controller is null) return;
            GlidexGameManager.ins?.AddScore(d);
            controller.healthBar?.Increase(1);
            controller.TruePressButton(false);
            controller.countBoxPass(true);
            controller.OnBoxTriggerPrefectLine(note);
            controller.TraceLanding(note, d, target.Position.X, ball.X);
            return;
        }
        backPlatform?.GameObject.GetComponent<Platform>()?.PlayFailEff();
        if (note is not null) controller?.OnBoxTriggerPrefectLine(note);
        Advance(generator, target);
        if (note is null || controller is null) return;
        controller.MissPressButton(note.lane, false);
        controller.PlayCharacterMiss(nextPlatform?.GameObject.GetComponent<Platform>()?.noteID ?? note.lane, true);
        controller.countBoxPass(true);
        controller.TraceLanding(note, -1f, target.Position.X, ball.X);
    }

    /// <summary>A short note is sung; a long note's first hop starts the held note and its last ends it.</summary>
    private static void SingLanding(GlidexGameController controller, GlidexNoteData note)
    {
        if (note.length <= 2 * LevelGeneratorConfig.LONG_NOTE_STEP) controller.PlayCharacterSing(note.lane, true);
        else if (!note.isLongPart) controller.PlayCharacterSingLongStart(note.lane, true);
        else if (note.isLastPart) controller.PlayCharacterSingLongEnd(note.lane, true);
    }

    private void Advance(LevelGenerator? generator, Transform target)
    {
        currentPlatform = target;
        nextPlatform = generator?.GetNextPlatform;
        backPlatform = generator?.GetSpecificPlatformBack(1);
    }

    /// <summary>The ball faces where it went and stretches with its speed.</summary>
    private void Stretch()
    {
        if (jumpingPart is null) return;
        var p = jumpingPart.Position;
        stepDelta = p - lastPartPosition;
        lastPartPosition = p;
        if (stepDelta != Vector3.Zero) jumpingPart.Rotation = LookAlong(stepDelta);
        float s = stepDelta.Length() * scaleMultiplyer;
        float width = Math.Clamp(baseSize - s, 0.4f, 2f);
        float length = Math.Clamp(baseSize + s, 0.4f, 3f);
        jumpingPart.LocalScale = new Vector3(width, width, length);
    }

    /// <summary>The turn that points +z along <paramref name="direction"/> with y kept up.</summary>
    public static Quaternion LookAlong(Vector3 direction)
    {
        var f = Vector3.Normalize(direction);
        var up = MathF.Abs(Vector3.Dot(f, Vector3.UnitY)) > 0.999f ? Vector3.UnitZ : Vector3.UnitY;
        var r = Vector3.Normalize(Vector3.Cross(up, f));
        var u = Vector3.Cross(f, r);
        var m = new Matrix4x4(r.X, r.Y, r.Z, 0, u.X, u.Y, u.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }
}
