using System.Numerics;
using System.Text.Json;
using Sornwick.Audio;
using Sornwick.Chart;
using Sornwick.Config;
using Sornwick.Effects;
using Sornwick.Engine;
using Sornwick.Gameplay.Notes;
using Sornwick.Save;

namespace Sornwick.Gameplay;

/// <summary>
/// Builds the game scene: the stage camera and the note camera, the controller with its music clock, lane spawn
/// points, lines and notes container, the default tap area, note and touch-effect templates from the note skin in
/// use, the judgement text, the HUD and the loss sequence.
/// </summary>
/// <remarks>
/// Geometry (world units, y up) on the 9:16 canvas: the note camera shows 7.2 x 12.8 (size 6.4); lanes sit 1.8
/// apart at x = ±0.9, ±2.7 so that notes 1.6 across never touch; notes spawn at 7.4, above the view, and leave
/// below the bottom line at -7.6. The stage camera shows 10 units across, the width of the stage's singers,
/// with the stage's top at the top of the screen and its floor going on below.
/// </remarks>
public static class GameScene
{
    public const string Name = "Game";

    /// <summary>The render layer of the stage, filmed by the stage camera only.</summary>
    public const int MapLayer = 8;

    public const float MainCameraSize = 6.4f;
    public const float MapCameraSize = 8.9f;

    /// <summary>The stage camera looks down so the stage's top edge (4.5 up) meets the top of the screen.</summary>
    public const float MapCameraY = 4.5f - MapCameraSize;
    public const float SpawnY = 7.4f;
    public const float BottomLineY = -7.6f;

    public static readonly float[] LaneXs = [-2.7f, -0.9f, 0.9f, 2.7f];

    public static void Build(Scene scene) => Build<GameController>(GameSceneLayout.Portrait);

    /// <summary>
    /// Builds a game scene of that layout around a controller of type <typeparamref name="T"/> (a mode controller
    /// for the mode scenes); <paramref name="arrange"/> sets what the mode adds before the controller wakes, and
    /// <paramref name="addHud"/> and <paramref name="addHealthBar"/> add the mode's own HUD and health bar components.
    /// </summary>
    public static T Build<T>(GameSceneLayout layout, Action<T>? arrange = null, Func<GameObject, Hud.GameUI>? addHud = null,
        Func<GameObject, Hud.HealthBar>? addHealthBar = null) where T : GameController, new()
    {
        _ = Audio.AudioManager2.Instance;
        // The home screen starts the adverts; a play reached without it (a command-line song) starts them here.
        Ads.ContextScreenManager.Init();
        Debug.DebugViews.AddConsole();
        EnginePlatform.Current.Layers.Define(MapLayer, "Map");
        var mapCamera = new GameObject("Map Camera").AddComponent<Camera>();
        mapCamera.Transform.LocalPosition = new Vector3(0, layout.MapCameraY, -10);
        mapCamera.OrthographicSize = layout.MapCameraSize;
        mapCamera.CullingMask = 1 << MapLayer;
        mapCamera.BackgroundColor = new Color(0.05f, 0.04f, 0.08f);
        mapCamera.Depth = 0;
        // Stage impacts shake the stage camera through the shared shake; it rests where the scene puts it.
        ECCameraShake.ResetShared();
        mapCamera.GameObject.AddComponent<ECCameraShake>();

        var mainCamera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        mainCamera.Transform.LocalPosition = new Vector3(0, 0, -10);
        mainCamera.OrthographicSize = layout.MainCameraSize;
        mainCamera.CullingMask = ~(1 << MapLayer);
        mainCamera.ClearFlags = CameraClearFlags.Nothing;
        mainCamera.Depth = 1;

        new GameObject("EventHandler").AddComponent<Notes.EventHandler>();
        Rewards.Lucky.LuckyItemsView.Build();
        // The stage's animation events reach the play through the global game state, also when a play starts
        // without the menus (which make it otherwise).
        if (Scenes.GameStatic.ins is null)
        {
            var state = new GameObject("GameStatic");
            state.AddComponent<Scenes.GameStatic>();
            EngineObject.DontDestroyOnLoad(state);
        }
        new GameObject("TimeMusicTriggers").AddComponent<TimeMusicTriggerManager>();
        var background = new GameObject("Background") { Layer = MapLayer };

        var root = new GameObject("GameController");
        root.SetActive(false);
        var controller = root.AddComponent<T>();
        controller.isNoteDownToUp = layout.IsNoteDownToUp;
        controller.mainCamera = mainCamera;
        controller.mapCamera = mapCamera;
        controller.background = background;
        controller.boxsContainer = new GameObject("Boxes", root.Transform).Transform;
        controller.boxsContainer.PlacesChildrenOnMove = true; // moved every frame, every note read every frame
        controller.defaulBoxPos = SpawnPoints(root.Transform, "Spawn", layout.LaneXs, layout.SpawnY);
        controller.bottom1Transform = Line(root.Transform, "Bottom", layout.BottomLineY);
        controller.topTransform = Line(root.Transform, "Top", layout.TopLineY);

        var music = new GameObject("Music", root.Transform);
        music.AddComponent<MusicPlayer>();
        controller.musicController = music.AddComponent<MusicController>();

        var templates = new GameObject("Templates", root.Transform);
        templates.SetActive(false);
        var skin = Characters.InUse.SelectedNoteResource.Instance?.LoadInUseNow() ?? NoteSkin.Load(NoteSkin.DefaultId);
        if (skin is not null)
        {
            controller.gDefaultTapArea = skin.BuildTapArea(templates.Transform, layout.LaneXs, GameConfig.DBSIZE);
            controller.boxSquarePrefab = skin.BuildShortNote(templates.Transform);
            controller.boxSquareLongPrefab = skin.BuildLongNote(templates.Transform, GameConfig.DBSIZE, 0.8f);
            NoteTint.Apply(skin.Id, controller.boxSquarePrefab, controller.boxSquareLongPrefab, controller.gDefaultTapArea);
        }
        controller.touchEffectPrefab = BuildTouchEffect(templates.Transform);

        controller.textTouchEffPrefab = BuildJudgementText(templates.Transform);

        var hud = new Hud.GameHud(addHud: addHud, addHealthBar: addHealthBar);
        controller.gameUI = hud.Hud;
        controller.healthBar = hud.HealthBar;
        controller.skillContainer = hud.Skills;
        controller.pausePanel = hud.PausePanel;
        new GameObject("PreGameOver").AddComponent<Hud.PreGameOverController>();
        UI.CommonPopup.CreateSceneHost();
        // The banner's strip: a banner shown in play raises the lowest tap row above it.
        Menus.ModeSelectScene.BannerStrip(Engine.UI.UiBuilder.CreateCanvas("Banner").Transform, []);

        arrange?.Invoke(controller);
        root.SetActive(true);
        return controller;
    }

    /// <summary>One spawn point per lane at <paramref name="y"/>, children of the controller.</summary>
    public static Transform[] SpawnPoints(Transform parent, string name, float[] laneXs, float y)
    {
        var points = new Transform[laneXs.Length];
        for (int i = 0; i < laneXs.Length; i++)
        {
            var spawn = new GameObject(name + i, parent).Transform;
            spawn.LocalPosition = new Vector3(laneXs[i], y, 0);
            points[i] = spawn;
        }
        return points;
    }

    private static Transform Line(Transform parent, string name, float y)
    {
        var t = new GameObject(name, parent).Transform;
        t.LocalPosition = new Vector3(0, y, 0);
        return t;
    }

    /// <summary>
    /// The default judgement text: the word over the combo's three digit places and the timing line below, in a
    /// container (the full layout), drawn above the notes.
    /// </summary>
    public static GameObject BuildJudgementText(Transform parent, string words = "UI/Judgement", Content.IContentSource? source = null)
    {
        Sprite? Picture(string path) => source is not null ? source.Sprite(path) : Resources.Load<Sprite>(path);
        var o = new GameObject("JudgementText", parent);
        var effect = o.AddComponent<TextScoreBonusEffect>();
        var container = new GameObject("Container", o.Transform);
        effect.container = container;
        var rating = new GameObject("Rating", container.Transform);
        effect.ratingContainer = rating;
        GameObject Word(string name)
        {
            var w = new GameObject(name, rating.Transform);
            w.Transform.LocalScale = new Vector3(0.55f, 0.55f, 1f);
            w.AddComponent<SpriteRenderer>().Sprite = Picture(words + "/" + name);
            w.SetActive(false);
            return w;
        }
        effect.gTextPerfect = Word("perfect");
        effect.gTextGood = Word("good");
        effect.gTextCool = Word("cool");
        effect.gTextBad = Word("bad");
        var combo = new GameObject("Combo", container.Transform);
        combo.Transform.LocalPosition = new Vector3(0f, -0.75f, 0f);
        effect.comboContainer = combo;
        for (int d = 0; d < 10; d++) effect.numSpritesSource[d] = Picture(words + "/num" + d);
        for (int i = 0; i < 3; i++)
        {
            var place = new GameObject("Digit" + i, combo.Transform);
            place.Transform.LocalPosition = new Vector3((i - 1) * 0.42f, 0f, 0f);
            place.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
            effect.numSprites.Add(place.AddComponent<SpriteRenderer>());
        }
        var info = new GameObject("Timing", container.Transform);
        info.Transform.LocalPosition = new Vector3(0f, -1.35f, 0f);
        effect.mainText = info.AddComponent<WorldText>();
        effect.mainText.FontSize = 56f;
        effect.mainText.SortingOrder = 130;
        container.SetActive(false);
        return o;
    }

    /// <summary>
    /// A touch effect described at <paramref name="path"/> (the default "effects/touch-default"): the burst frames
    /// of its sheet, tinted per lane, 2.4 units across.
    /// </summary>
    public static GameObject? BuildTouchEffect(Transform parent, string path = "effects/touch-default")
    {
        var data = Resources.Load<TextAsset>(path);
        var sheet = Resources.Load<Texture2D>(SheetOf(data) ?? path);
        if (sheet is null) return null;
        int frames = Math.Max(1, sheet.Width / Math.Max(1, sheet.Height));
        float size = sheet.Height;
        var sprites = new Sprite?[frames];
        for (int i = 0; i < frames; i++)
            sprites[i] = new Sprite(sheet, new Rect(i * size, 0, size, size), new Vector2(0.5f, 0.5f), size / 2.4f, "touch" + i);
        var o = new GameObject("TouchEffect", parent);
        var r = o.AddComponent<SpriteRenderer>();
        r.SortingOrder = 60;
        var animate = o.AddComponent<ImageAnimate>();
        animate.spriteList = sprites;
        animate.autoPlay = false;
        animate.isLoop = false;
        float frameRate = 24f;
        var effect = o.AddComponent<TouchEffect>();
        if (data is not null && !ReadTouchEffect(data, effect, ref frameRate))
        {
            EngineObject.Destroy(o);
            return null;
        }
        animate.timeChange = 1f / frameRate;
        effect.time = (frames + 1) / frameRate;
        effect.particle = Sparks(o.Transform, effect.time);
        return o;
    }

    /// <summary>A burst of small sparks flying out of the splash and falling back, gone within its lifetime.</summary>
    private static ParticleEmitter Sparks(Transform splash, float lifetime)
    {
        var o = new GameObject("Sparks", splash);
        var sparks = o.AddComponent<ParticleEmitter>();
        sparks.loop = false;
        sparks.playOnEnable = false;
        sparks.duration = 0.05;
        sparks.rateOverTime = 0;
        sparks.bursts = [new ParticleBurst(0, 10)];
        sparks.maxParticles = 10;
        sparks.startLifetime = new FloatRange(lifetime * 0.5f, lifetime);
        sparks.startSpeed = new FloatRange(3f, 6f);
        sparks.startSize = new FloatRange(0.12f, 0.22f);
        sparks.coneAngle = 70f;
        sparks.gravity = 9f;
        sparks.worldSpace = false;
        o.AddComponent<ParticleRenderer>().SortingOrder = 61;
        return sparks;
    }

    /// <summary>The picture sheet a touch effect's description names, when it names one.</summary>
    private static string? SheetOf(TextAsset? data)
    {
        if (data is null) return null;
        try
        {
            using var doc = JsonInput.Parse(data.Bytes);
            return doc.RootElement.TryGetProperty("sheet", out var sheet) && sheet.ValueKind == JsonValueKind.String ? sheet.GetString() : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>The touch effect's id, frame rate and lane colours; false, with a log line, when its file is broken.</summary>
    private static bool ReadTouchEffect(TextAsset data, TouchEffect effect, ref float frameRate)
    {
        try
        {
            using var doc = JsonInput.Parse(data.Bytes);
            var json = doc.RootElement;
            if (json.TryGetProperty("id", out var id)) effect.id = id.GetString() ?? effect.id;
            if (json.TryGetProperty("frameRate", out var fr) && fr.TryGetSingle(out var f) && float.IsFinite(f) && f > 0) frameRate = f;
            if (json.TryGetProperty("colorLane", out var lanes))
            {
                var colours = new List<Color>();
                foreach (var c in lanes.EnumerateArray())
                    if (Color.TryParseHex(c.GetString(), out var colour)) colours.Add(colour);
                effect.colorLane = colours.ToArray();
            }
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            Log.Error($"The touch effect {data.Name} cannot be read: {e.Message}");
            return false;
        }
    }
}
