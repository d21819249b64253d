using System.Numerics;
using Sornwick.Effects;
using Sornwick.Engine;
using Sornwick.Gameplay;

namespace Sornwick.Modes.Glidex;

/// <summary>
/// Builds the tile-hopping scene: the standard game scene (stage, singers, HUD) around the Glidex controller and
/// music clock, and in front of the stage a 3D world seen in perspective from behind the ball: the see-through
/// road with its lane lines, the ball, the platform, underlay and ring pools, sparks and drifting particles, the
/// generator, the theme and the play state.
/// </summary>
/// <remarks>
/// World units: the five lanes stand 2 apart (x = -4 to 4) on a road 11 wide; a platform is 1.8 x 0.3 x 1.8 with its
/// top at y = 0, the ball (diameter 1) rests on it with its centre at y = 0.5. At the base speed of 15 a second, a
/// hop of 0.25 s is 3.75 long. The camera sits 8 above and 15 behind the ball, looking 24 degrees down with a 60 degree view: the
/// whole road's width (11) fits the portrait screen at the ball, and the road's far end meets the horizon near the
/// top of the screen.
/// </remarks>
public static class GlidexScene
{
    public const int WorldLayer = 9;
    public const int PlatformLayer = 10;
    public const int GroundLayer = 11;

    public static readonly Vector3 CameraOffset = new(0f, 8f, -15f);
    public const float CameraPitch = 24f;
    public const float BallHeight = 0.5f;

    public static GlidexGameController Build() => Build<GlidexGameController>();

    /// <summary>The scene around a hopping controller of type <typeparamref name="T"/> (the free play's or the challenge's).</summary>
    public static T Build<T>() where T : GlidexGameController, new()
        => GameScene.Build<T>(GameSceneLayout.Portrait, controller =>
        {
            var music = controller.musicController.GameObject;
            EngineObject.DestroyImmediate(controller.musicController);
            controller.musicController = music.AddComponent<GlidexMusicController>();
            new GameObject(nameof(GlidexSceneController)).AddComponent<GlidexSceneController>();
            BuildWorld(controller);
            if (controller.gameUI is { } hud) controller.scorePanel = BuildScorePanel(hud.Transform, controller);
        });

    private static readonly Color PanelInk = new(1f, 0.93f, 0.7f);

    /// <summary>
    /// The mode's score panel under the song's time bar, hidden until play starts: the score, the progress bar with
    /// its three stars at thirds, and the landings' judgement text (the scene's judgement template, now the panel's
    /// one copy, so the landings show no pooled texts); the loading line stands apart, in the middle of the screen.
    /// </summary>
    private static GameUI BuildScorePanel(Transform canvas, GlidexGameController controller)
    {
        const float barWidth = 520f;
        var root = Engine.UI.UiBuilder.CreateRect("GlidexScorePanel", canvas);
        var rt = (Engine.UI.RectTransform)root.Transform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
        rt.SizeDelta = new Vector2(640, 110);
        rt.AnchoredPosition = new Vector2(0, -170);
        var panel = root.AddComponent<GameUI>();
        panel.progressWidth = barWidth;

        var score = Engine.UI.UiBuilder.CreateLabel("Score", root.Transform, "0", 52f);
        score.FontStyle = Engine.UI.FontStyle.Bold;
        score.Color = PanelInk;
        score.RectTransform.SizeDelta = new Vector2(400, 64);
        score.RectTransform.AnchoredPosition = new Vector2(0, 24);
        panel.scoreText = score;

        var back = Engine.UI.UiBuilder.CreateImage("Progress", root.Transform, new Color(0f, 0f, 0f, 0.45f));
        back.RectTransform.SizeDelta = new Vector2(barWidth, 16);
        back.RectTransform.AnchoredPosition = new Vector2(0, -28);
        back.RaycastTarget = false;
        var fill = Engine.UI.UiBuilder.CreateImage("Fill", back.Transform, PanelInk);
        fill.RaycastTarget = false;
        fill.RectTransform.AnchorMin = fill.RectTransform.AnchorMax = new Vector2(0f, 0.5f);
        fill.RectTransform.Pivot = new Vector2(0f, 0.5f);
        fill.RectTransform.SizeDelta = new Vector2(0, 16);
        fill.RectTransform.AnchoredPosition = Vector2.Zero;
        panel.progressStar = fill.RectTransform;
        var starPicture = Resources.Load<Sprite>("achievements/star");
        GameObject Star(int n)
        {
            var star = Engine.UI.UiBuilder.CreateImage("Star" + n, back.Transform, Color.White, starPicture);
            star.RaycastTarget = false;
            star.PreserveAspect = true;
            star.RectTransform.AnchorMin = star.RectTransform.AnchorMax = new Vector2(n / 3f, 0.5f);
            star.RectTransform.SizeDelta = new Vector2(40, 40);
            star.GameObject.SetActive(false);
            return star.GameObject;
        }
        (panel.star1, panel.star2, panel.star3) = (Star(1), Star(2), Star(3));

        var loading = Engine.UI.UiBuilder.CreateLabel("Loading", canvas, "Loading...", 40f);
        loading.Color = PanelInk;
        loading.RectTransform.SizeDelta = new Vector2(400, 60);
        loading.GameObject.SetActive(false);
        panel.loadingTextObj = loading.GameObject;

        if (controller.textTouchEffPrefab is { } text)
        {
            text.Transform.SetParent(controller.Transform, false);
            text.Transform.LocalPosition = controller.textEffectPosition;
            text.SetActive(true);
            panel.scoreBonusText = text.GetComponent<TextScoreBonusEffect>();
            controller.textTouchEffPrefab = null;
        }
        root.SetActive(false);
        return panel;
    }

    private static void BuildWorld(GlidexGameController controller)
    {
        var layers = EnginePlatform.Current.Layers;
        layers.Define(WorldLayer, "Glidex");
        layers.Define(PlatformLayer, "Platform");
        layers.Define(GroundLayer, "Ground");
        var palette = LevelGeneratorConfig.PALETTE[0];
        var roadMaterial = new Material3D(GameTheme.GetColor(palette, 0.4f), GameTheme.RoadProperty);
        var platformMaterial = new Material3D(palette.Scaled(1.3f).ToColor(), GameTheme.PlatformProperty);

        var world = new GameObject("GlidexWorld", controller.Transform) { Layer = WorldLayer };
        var templates = new GameObject("GlidexTemplates", world.Transform);
        templates.SetActive(false);

        // The ball, the road under it and the camera behind it move forward together.
        var ballRoot = Node("Ball", world.Transform, new Vector3(0f, BallHeight, 0f));
        var player = ballRoot.AddComponent<Player>();
        var part = Shape("BallPart", ballRoot.Transform, ShapeKind.Sphere, Vector3.Zero, Vector3.One, new Color(1f, 0.97f, 0.9f));
        part.AddComponent<Rigidbody3D>().IsKinematic = true;
        // Tagged for the stars' triggers; on the world layer, so the landing test never meets it.
        part.Tag = Star.PlayerTag;
        part.AddComponent<SphereCollider3D>();
        player.jumpingPart = part.Transform;
        player.scaleMultiplyer = 0.6f;
        player.gameController = controller;
        player.groundLayer = 1 << GroundLayer;
        player.platformLayer = 1 << PlatformLayer;
        BuildRoad(ballRoot.Transform, roadMaterial);

        var ground = Node("Ground", ballRoot.Transform, new Vector3(0f, -BallHeight - 0.05f, 40f));
        ground.Layer = GroundLayer;
        ground.AddComponent<BoxCollider3D>().Size = new Vector3(400f, 0.1f, 400f);

        var cameraObject = Node("GlidexCamera", world.Transform, ballRoot.Transform.Position + CameraOffset);
        cameraObject.Transform.LocalEulerAngles = new Vector3(CameraPitch, 0f, 0f);
        var camera = cameraObject.AddComponent<Camera3D>();
        camera.FieldOfView = 60f;
        camera.FarClip = 160f;
        camera.DrawOverWorld = true;
        camera.Depth = 2;
        camera.CullingMask = (1 << WorldLayer) | (1 << PlatformLayer) | (1 << GroundLayer);
        var follow = cameraObject.AddComponent<CameraFollow>();
        follow.target = ballRoot.Transform;
        follow.smoothDamp = 0.08f;
        player.mainCamera = camera;

        var sparks = Emitter("HitSparks", world.Transform, rate: 0f, speed: new FloatRange(2.5f, 6f), lifetime: new FloatRange(0.3f, 0.6f),
            size: new FloatRange(0.08f, 0.18f), gravity: 9f, capacity: 48);
        sparks.startColor = new ColorRange(Color.White, new Color(1f, 0.95f, 0.6f));
        player.hitEffect = sparks;

        var drift = new GameObject("Particles", ballRoot.Transform) { Layer = WorldLayer };
        var pick = drift.AddComponent<RadomParticles>();
        pick.gos =
        [
            Drifting("Motes", drift.Transform, rate: 40f, size: new FloatRange(0.06f, 0.14f), speed: new FloatRange(0.2f, 0.8f)),
            Drifting("Embers", drift.Transform, rate: 24f, size: new FloatRange(0.12f, 0.24f), speed: new FloatRange(1f, 2f)),
        ];

        var starMaterial = new Material3D(StarColors[0]);
        var platformTemplate = PlatformTemplate("Platform", templates.Transform, platformMaterial, starMaterial);
        var movingTemplate = PlatformTemplate("MovingPlatform", templates.Transform, platformMaterial, starMaterial);
        movingTemplate.Tag = LevelGenerator.MovingTag;
        movingTemplate.AddComponent<MovingLoop>();
        var backTemplate = UnderlayTemplate(templates.Transform);
        var ringTemplate = RingTemplate(templates.Transform);

        var pools = new GameObject("Pools", world.Transform) { Layer = WorldLayer };
        Pool MakePool(string name, GameObject template, int count)
        {
            var pool = new GameObject(name, pools.Transform) { Layer = WorldLayer }.AddComponent<Pool>();
            pool.itemPrefab = template;
            pool.startAmount = count;
            return pool;
        }

        var generator = world.AddComponent<LevelGenerator>();
        generator.player = player;
        generator.gameController = controller;
        generator.platformPool = MakePool("PlatformPool", platformTemplate, 9);
        generator.movingPlatformPool = MakePool("MovingPlatformPool", movingTemplate, 3);
        generator.platformBackPool = MakePool("BackPool", backTemplate, 9);

        var theme = world.AddComponent<GameTheme>();
        theme.roadShaderList = [roadMaterial];
        theme.platformShaderList = [platformMaterial];
        theme.bgList = [sparks.GameObject, .. pick.gos];

        var manager = world.AddComponent<GlidexGameManager>();
        manager.player = player;
        manager.levelGenerator = generator;
        manager.gameTheme = theme;
        manager.roundRingPool = MakePool("RingPool", ringTemplate, 4);
        manager.gameController = controller;

        controller.player = player;
        controller.levelGenerator = generator;
        controller.manager = manager;
    }

    /// <summary>The see-through road with lines between the lanes and rails at its edges, 200 long, from 20 behind the ball.</summary>
    private static void BuildRoad(Transform ball, Material3D material)
    {
        const float length = 200f, y = -BallHeight - 0.35f, ahead = 80f;
        // A plane, not a box: a see-through box would blend its top and bottom faces twice.
        var road = Shape("Road", ball, ShapeKind.Plane, new Vector3(0f, y, ahead), new Vector3(11f, 1f, length), Color.White);
        road.GetComponent<Shape3D>()!.Material = material;
        for (int i = 0; i < 6; i++)
        {
            float x = -5f + 2f * i;
            bool rail = i is 0 or 5;
            var line = Shape(rail ? "Rail" : "LaneLine", ball, rail ? ShapeKind.Box : ShapeKind.Plane, new Vector3(rail ? x * 1.1f : x, y + (rail ? 0.15f : 0.02f), ahead),
                new Vector3(rail ? 0.25f : 0.08f, rail ? 0.3f : 1f, length), new Color(1.6f, 1.6f, 1.6f, rail ? 0.9f : 0.6f));
            line.GetComponent<Shape3D>()!.Material = material;
        }
    }

    /// <summary>A platform: its collider at the top, the moving part with the body and the lane mark.</summary>
    private static GameObject PlatformTemplate(string name, Transform parent, Material3D material, Material3D starMaterial)
    {
        var root = Node(name, parent, Vector3.Zero);
        root.Layer = PlatformLayer;
        var collider = root.AddComponent<BoxCollider3D>();
        // A little above the top, so a ball resting on the platform (its bottom at the top) touches it for sure.
        collider.Size = new Vector3(1.8f, 0.4f, 1.8f);
        collider.Center = new Vector3(0f, -0.1f, 0f);
        var platform = root.AddComponent<Platform>();
        var visual = Node("Visual", root.Transform, Vector3.Zero);
        var body = Shape("Body", visual.Transform, ShapeKind.Box, new Vector3(0f, -0.15f, 0f), new Vector3(1.8f, 0.3f, 1.8f), new Color(1f, 1f, 1f, 0.92f));
        body.GetComponent<Shape3D>()!.Material = material;
        var mark = Shape("Mark", visual.Transform, ShapeKind.Box, new Vector3(0f, 0.01f, 0f), new Vector3(0.8f, 0.04f, 0.8f), Color.White);
        platform.visual = visual.Transform;
        platform.sprite = mark.GetComponent<Shape3D>();
        platform.star = StarOver(root.Transform, starMaterial);
        return root;
    }

    /// <summary>
    /// The platform's own star, hidden until the platform ends a held note: a turned gold box in the shared star
    /// material, over the platform's top; taken, it hides and its burst of sparks beside it plays.
    /// </summary>
    private static Star StarOver(Transform platform, Material3D material)
    {
        var root = Node("Star", platform, new Vector3(0f, LevelGenerator.StarHeight, 0f));
        root.Layer = WorldLayer;
        var trigger = root.AddComponent<SphereCollider3D>();
        trigger.IsTrigger = true;
        trigger.Radius = 0.6f;
        var body = Shape("Body", root.Transform, ShapeKind.Box, Vector3.Zero, new Vector3(0.45f, 0.45f, 0.45f), Color.White);
        body.Transform.LocalEulerAngles = new Vector3(45f, 0f, 45f);
        body.GetComponent<Shape3D>()!.Material = material;
        var change = root.AddComponent<ChangeMaterialColor>();
        change.targetMaterial = material;
        change.colors = StarColors;

        var burst = Emitter("StarBurst", platform, rate: 0f, speed: new FloatRange(2f, 5f), lifetime: new FloatRange(0.4f, 0.8f),
            size: new FloatRange(0.08f, 0.16f), gravity: 4f, capacity: 24);
        burst.loop = false;
        burst.playOnEnable = true;
        burst.duration = 1.0;
        burst.bursts = [new ParticleBurst(0.0, 24)];
        burst.startColor = new ColorRange(StarColors[0], Color.White);
        burst.GameObject.SetActive(false);
        var star = root.AddComponent<Star>();
        star.reusedEffect = burst.GameObject;
        root.SetActive(false);
        return star;
    }

    /// <summary>The stars' colours, one drawn for the shared star material each time a star is laid.</summary>
    public static readonly Color[] StarColors = [new(1f, 0.84f, 0.25f), new(1f, 0.62f, 0.3f), new(1f, 0.95f, 0.6f)];

    /// <summary>The wide underlay below a platform: invisible, it flashes red when the platform above is missed.</summary>
    private static GameObject UnderlayTemplate(Transform parent)
    {
        var root = Node("Underlay", parent, Vector3.Zero);
        var platform = root.AddComponent<Platform>();
        var body = Shape("Body", root.Transform, ShapeKind.Box, Vector3.Zero, new Vector3(2.2f, 0.05f, 1.8f), new Color(1f, 0.2f, 0.25f, 0f));
        platform.meshRenderer = body.GetComponent<Shape3D>();
        return root;
    }

    /// <summary>A flat see-through disc that grows and fades where the ball lands.</summary>
    private static GameObject RingTemplate(Transform parent)
    {
        var ring = Shape("Ring", parent, ShapeKind.Sphere, Vector3.Zero, Vector3.Zero, new Color(1f, 1f, 1f, 0.6f));
        var effect = ring.AddComponent<RoundRingEffect>();
        effect.ring = ring.GetComponent<Shape3D>();
        effect.time = 0.45f;
        effect.baseScale = new Vector3(0.5f, 0.01f, 0.5f);
        return ring;
    }

    private static ParticleEmitter Emitter(string name, Transform parent, float rate, FloatRange speed, FloatRange lifetime, FloatRange size,
        float gravity, int capacity)
    {
        var o = new GameObject(name, parent) { Layer = WorldLayer };
        var e = o.AddComponent<ParticleEmitter>();
        e.playOnEnable = rate > 0;
        e.loop = true;
        e.rateOverTime = rate;
        e.startSpeed = speed;
        e.startLifetime = lifetime;
        e.startSize = size;
        e.gravity = gravity;
        e.shape = EmitterShape.Sphere;
        e.maxParticles = capacity;
        var shapes = o.AddComponent<ParticleShapes3D>();
        shapes.emitter = e;
        shapes.capacity = capacity;
        return e;
    }

    /// <summary>Particles drifting in a wide volume ahead of the ball, in the theme's colours.</summary>
    private static GameObject Drifting(string name, Transform parent, float rate, FloatRange size, FloatRange speed)
    {
        var e = Emitter(name, parent, rate, speed, lifetime: new FloatRange(2f, 4f), size, gravity: -0.3f, capacity: 160);
        e.radius = 14f;
        e.Transform.LocalPosition = new Vector3(0f, 2f, 35f);
        return e.GameObject;
    }

    private static GameObject Node(string name, Transform parent, Vector3 position)
    {
        var o = new GameObject(name, parent) { Layer = parent.GameObject.Layer };
        o.Transform.LocalPosition = position;
        return o;
    }

    private static GameObject Shape(string name, Transform parent, ShapeKind kind, Vector3 position, Vector3 scale, Color colour)
    {
        var o = Node(name, parent, position);
        o.Transform.LocalScale = scale;
        var shape = o.AddComponent<Shape3D>();
        shape.Kind = kind;
        shape.Color = colour;
        return o;
    }
}
