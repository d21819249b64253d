using Sornwick.Core;
using System.Numerics;
using System.Text.Json;
using Sornwick.Characters;
using Sornwick.Characters.Resources;
using Sornwick.Engine;
using Sornwick.Save;

namespace Sornwick.Chart;

/// <summary>
/// Builds a song's stage from its built-in description "maps/&lt;song id&gt;": the picture layers, the singers
/// standing in their slots (animated from their sprite sheets), the song's tracks and charts and the
/// stage's play values, all on an inactive object carrying <see cref="MapData"/>.
/// </summary>
public static class StageLoader
{
    /// <summary>Pixels per world unit of stage pictures.</summary>
    public const float PixelsPerUnit = 100f;

    /// <summary>The stage, or null (logged) when the id is unsafe or the description is missing or broken.</summary>
    public static GameObject? Load(string songId) => Load(songId, Content.ResourceContentSource.Current);

    /// <summary>
    /// The stage described by "maps/<paramref name="songId"/>" in <paramref name="source"/> (the built-in resources or
    /// a downloaded map bundle), its pictures, tracks and charts read from the same source.
    /// </summary>
    public static GameObject? Load(string songId, Content.IContentSource source)
    {
        if (!SafeNames.IsSafeId(songId))
        {
            Log.Error($"Stage id refused: {songId}");
            return null;
        }
        if (source.Text("maps/" + songId) is not { } asset)
        {
            Log.Error($"Map is not found: maps/{songId}");
            return null;
        }
        try
        {
            using var doc = JsonInput.Parse(asset.Bytes);
            return Build(songId, doc.RootElement, source);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or KeyNotFoundException)
        {
            Log.Error($"Map {songId} cannot be read: {e.Message}");
            return null;
        }
    }

    private static GameObject Build(string songId, JsonElement root, Content.IContentSource source)
    {
        var stage = new GameObject("Stage " + songId);
        stage.SetActive(false);
        var map = stage.AddComponent<MapData>();
        // A stage that runs a sequence of stages shows only them: its own pictures and singers are not built.
        bool modded = root.TryGetProperty("modMaps", out var modList) && modList.ValueKind == JsonValueKind.Array && modList.GetArrayLength() > 0;
        if (!modded && root.TryGetProperty("layers", out var layers))
            foreach (var layer in layers.EnumerateArray()) AddLayer(stage.Transform, layer, source);
        AddFills(stage.Transform, map);
        if (!modded)
        {
            var characters = CharacterStage.FromStage(root, stage.Transform);
            map.myPlayer = characters.myPlayer;
            map.opPlayer = characters.opPlayer;
            map.companionPlayer = characters.companionPlayer;
        }

        map.isShowOpNote = Bool(root, "isShowOpNote", true);
        map.isUseCompanionSection = Bool(root, "isUseCompanionSection", false);
        map.isAllowChangeCharacter = Bool(root, "isAllowChangeCharacter", true);
        map.enemyDamage = Number(root, "enemyDamage", 0);
        map.minHPRemainWhenEnemyDamage = (int)Number(root, "minHPRemainWhenEnemyDamage", 0);
        map.hpReduceWhenPressWrong = (int)Number(root, "hpReduceWhenPressWrong", 1);
        map.maxHealth = (int)Number(root, "maxHealth", 0);
        map.voiceBpmDeltaBefore = Number(root, "voiceBpmDeltaBefore", -1);
        map.voiceBpmDeltaAfter = Number(root, "voiceBpmDeltaAfter", -1);
        map.voiceBpmMaxTime = Number(root, "voiceBpmMaxTime", 2);
        map.cameraWidth = Number(root, "cameraWidth", -1);
        map.musicInst = Clip(root, "musicInst", source);
        map.musicVoice = Clip(root, "musicVoice", source);
        if (root.TryGetProperty("voiceData", out var voice) && voice.ValueKind == JsonValueKind.String && voice.GetString() is { Length: > 0 } voicePath)
            map.voiceData = source.Text(voicePath) ?? LogMissing(songId, voicePath);
        bool online = root.TryGetProperty("onlineVideoUrl", out var address) && address.ValueKind == JsonValueKind.String && address.GetString() is { Length: > 0 };
        if (!online && root.TryGetProperty("video", out var video) && video.ValueKind == JsonValueKind.Object) AddVideo(songId, stage.Transform, map, root, video);
        OnlineStageVideos.Attach(songId, stage.Transform, map, root);
        if (root.TryGetProperty("modMaps", out var mods) && mods.ValueKind == JsonValueKind.Array) AddModMaps(songId, stage, map, mods);
        if (root.TryGetProperty("noteDatas", out var charts) && charts.ValueKind == JsonValueKind.Array)
            foreach (var chart in charts.EnumerateArray())
                map.noteDatas.Add(chart.GetString() is { } path ? source.Text(path) : null);
        if (!modded && root.TryGetProperty("startAnimations", out var starts) && starts.ValueKind == JsonValueKind.Array)
            foreach (var start in starts.EnumerateArray()) AddMapAnimation(songId, stage.Transform, map.listStartAnimation, start, source);
        if (!modded && root.TryGetProperty("endAnimations", out var ends) && ends.ValueKind == JsonValueKind.Array)
            foreach (var end in ends.EnumerateArray()) AddMapAnimation(songId, stage.Transform, map.listEndAnimation, end, source);
        if (!modded && root.TryGetProperty("loseAnimations", out var loses) && loses.ValueKind == JsonValueKind.Array)
            foreach (var lose in loses.EnumerateArray()) AddMapAnimation(songId, stage.Transform, map.listLoseAnimation, lose, source);
        if (!modded && root.TryGetProperty("animCustomGameOver", out var gameOver) && gameOver.ValueKind == JsonValueKind.Object)
            map.animCustomGameOver = CustomGameOverOf(songId, stage.Transform, gameOver, source);
        if (root.TryGetProperty("timeBarCustom", out var timeBar) && timeBar.ValueKind == JsonValueKind.Object)
            map.timeBarCustom = TimeBarOf(stage.Transform, timeBar);
        if (!modded && root.TryGetProperty("introAsset", out var countIn) && countIn.ValueKind == JsonValueKind.Object)
            map.introAsset = CountInOf(songId, stage.Transform, countIn, source);
        map.backgroundMusicStart = StageClip(songId, root, "backgroundMusicStart", source);
        map.backgroundMusicEnd = StageClip(songId, root, "backgroundMusicEnd", source);
        if (root.TryGetProperty("healthBarCustom", out var healthBar) && healthBar.ValueKind == JsonValueKind.Object)
            map.healthBarCustom = HealthBarOf(stage.Transform, healthBar);
        if (root.TryGetProperty("textScoreBonusEffect", out var judgement) && judgement.ValueKind == JsonValueKind.Object)
            map.textScoreBonusEffect = JudgementTextOf(songId, stage.Transform, judgement, source);
        if (!modded) StageObjects.Attach(songId, stage.Transform, map, root, source);
        StageEvents.Attach(stage, map, root, source);
        return stage;
    }

    /// <summary>
    /// A start, end or lose animation: frames played once by an animator at a place on the stage, hidden until its
    /// turn; with "canIgnore" the player may skip it. Its "events" ([{"frame", "call", "text" | "int" | "float"}])
    /// call the stage's animation-event actions, and with "loseSound" ({"death", "loop", "end"}: sound paths) its
    /// events may call the lose sound steps. One without frames is left out with a log line.
    /// </summary>
    private static void AddMapAnimation(string songId, Transform stage, List<GameObject> into, JsonElement start, Content.IContentSource source)
    {
        string name = start.TryGetProperty("name", out var n) ? n.GetString() ?? "animation" : "animation";
        if (AnimationOf(songId, stage, start, name, source, holdsLastFrame: true) is not { } o)
        {
            Log.Warning($"Map {songId}: its animation \"{name}\" has no frames; the song goes on without it.");
            return;
        }
        o.AddComponent<Sornwick.Effects.InGameAnimationControl>().canIgnore = Bool(start, "canIgnore", false);
        if (start.TryGetProperty("loseSound", out var sounds) && sounds.ValueKind == JsonValueKind.Object)
        {
            var steps = o.AddComponent<Gameplay.Hud.LoseSoundSequence>();
            steps.deathAnim = o.GetComponent<Animator>()!.Controller!.Clips[0];
            (steps.deathSound, steps.loopSound, steps.endSound) =
                (StageClip(songId, sounds, "death", source), StageClip(songId, sounds, "loop", source), StageClip(songId, sounds, "end", source));
        }
        into.Add(o);
    }

    /// <summary>
    /// The stage's own game-over: its frames played once and held, then, at the screen's Next ("Confirm"), its
    /// "confirmFrames" (or its first frame); inactive until the game-over screen shows it.
    /// </summary>
    private static Animator? CustomGameOverOf(string songId, Transform stage, JsonElement look, Content.IContentSource source)
    {
        if (AnimationOf(songId, stage, look, "animCustomGameOver", source, holdsLastFrame: true) is not { } o)
        {
            Log.Warning($"Map {songId}: its game-over has no frames; the game's game-over shows.");
            return null;
        }
        var animator = o.GetComponent<Animator>()!;
        var shown = animator.Controller!;
        var confirm = new AnimationClip("Confirm", [shown.Clips[0].Frames[0]], 1f, loop: false);
        animator.Controller = new AnimatorController(shown.Name, [new AnimatorParameter("Confirm", AnimatorParameterType.Trigger)],
            [shown.States[0], new AnimatorState("Confirm", confirm, HoldsLastFrame: true)], shown.States[0].Name,
            [new AnimatorTransition(null, "Confirm", "Confirm")]);
        return animator;
    }

    /// <summary>An inactive object under the stage playing its frames once, with the events of its description; null without frames.</summary>
    private static GameObject? AnimationOf(string songId, Transform stage, JsonElement start, string name, Content.IContentSource source, bool holdsLastFrame)
    {
        var frames = new List<Sprite?>();
        if (start.TryGetProperty("frames", out var list) && list.ValueKind == JsonValueKind.Array)
            foreach (var f in list.EnumerateArray())
                if (f.GetString() is { } path && source.Sprite(path) is { } sprite) frames.Add(sprite);
        if (frames.Count == 0) return null;
        var events = new List<AnimationEvent>();
        if (start.TryGetProperty("events", out var calls) && calls.ValueKind == JsonValueKind.Array)
            foreach (var call in calls.EnumerateArray())
            {
                if (StageCues.ReadCall(call, Math.Clamp((int)Number(call, "frame", 0), 0, frames.Count - 1)) is { } e) events.Add(e);
                else Log.Warning($"Map {songId}: an event of animation \"{name}\" cannot be read and is skipped: {call.GetRawText()}");
            }
        var o = new GameObject(name, stage);
        o.SetActive(false);
        o.Transform.LocalPosition = new Vector3(Number(start, "x", 0), Number(start, "y", 0), 0);
        var r = o.AddComponent<SpriteRenderer>();
        r.SortingOrder = (int)Number(start, "order", 30);
        var clip = new AnimationClip(name, frames, MathF.Max(1f, Number(start, "fps", 8)), loop: false, events);
        o.AddComponent<Animator>().Controller = new AnimatorController(name, [], [new AnimatorState(name, clip, HoldsLastFrame: holdsLastFrame)], name, []);
        if (events.Count > 0) o.AddComponent<Sornwick.Effects.AnimationTool>();
        return o;
    }

    /// <summary>The game's count-in sounds, three, two, one and go, for a stage's count-in that names none of its own.</summary>
    private static readonly string[] CountInSounds = ["Audio/intro3", "Audio/intro2", "Audio/intro1", "Audio/intro4"];

    private static readonly string[] CountInBeats = ["three", "two", "one", "go"];

    /// <summary>
    /// The stage's own count-in, inactive under the stage until the HUD shows it: its ready, set and go pictures
    /// ({"ready", "set", "go": picture paths, "x", "y" from the stage's centre, "order"}) and its sounds
    /// ({"sounds": {"three", "two", "one", "go": sound paths}}), each beat without one of its own taking the game's.
    /// One with a picture missing is left out with a log line: the HUD's count-in shows instead.
    /// </summary>
    private static Scenes.IntroData? CountInOf(string songId, Transform stage, JsonElement look, Content.IContentSource source)
    {
        var pictures = new Sprite?[3];
        string[] names = ["ready", "set", "go"];
        for (int i = 0; i < names.Length; i++)
        {
            string path = look.TryGetProperty(names[i], out var p) && p.ValueKind == JsonValueKind.String ? p.GetString() ?? "" : "";
            pictures[i] = path.Length > 0 ? source.Sprite(path) : null;
            if (pictures[i] is not null) continue;
            Log.Warning($"Map {songId}: its count-in picture \"{names[i]}\" ({path}) is missing; the HUD's count-in is used.");
            return null;
        }
        var o = new GameObject("introAsset", stage);
        o.SetActive(false);
        var intro = o.AddComponent<Scenes.IntroData>();
        var at = new Vector3(Number(look, "x", 0), Number(look, "y", 0), 0);
        int order = (int)Number(look, "order", 40);
        GameObject Picture(int i)
        {
            var picture = new GameObject(names[i], o.Transform);
            picture.SetActive(false);
            picture.Transform.LocalPosition = at;
            var r = picture.AddComponent<SpriteRenderer>();
            r.Sprite = pictures[i];
            r.SortingOrder = order;
            return picture;
        }
        (intro.readySprite, intro.setSprite, intro.goSprite) = (Picture(0), Picture(1), Picture(2));
        var resources = GameServices.CurrentHost?.Resources;
        bool own = look.TryGetProperty("sounds", out var sounds) && sounds.ValueKind == JsonValueKind.Object;
        AudioClip? Sound(int beat)
        {
            if (!own || !sounds.TryGetProperty(CountInBeats[beat], out var p) || p.ValueKind != JsonValueKind.String)
                return resources?.Load<AudioClip>(CountInSounds[beat]);
            string path = p.GetString() ?? "";
            if (path.Length > 0 && source.Clip(path) is { } clip) return clip;
            Log.Warning($"Map {songId}: its count-in sound \"{CountInBeats[beat]}\" ({path}) is missing; the game's is used.");
            return resources?.Load<AudioClip>(CountInSounds[beat]);
        }
        (intro.intro3Clip, intro.intro2Clip, intro.intro1Clip, intro.introGoClip) = (Sound(0), Sound(1), Sound(2), Sound(3));
        return intro;
    }

    /// <summary>The stage's own time bar for the HUD, in its colours: a template kept inactive under the stage.</summary>
    private static GameObject TimeBarOf(Transform stage, JsonElement look)
    {
        var holder = new GameObject("timeBarCustom", stage);
        holder.SetActive(false);
        var bar = Sornwick.Audio.MusicTimeBar.Build(holder.Transform, new Sornwick.Audio.TimeBarLook(
            BuiltInCharacters.ColorOf(look, "fill"), BuiltInCharacters.ColorOf(look, "back"),
            BuiltInCharacters.ColorOf(look, "frame"), BuiltInCharacters.ColorOf(look, "text")));
        return bar.GameObject;
    }

    /// <summary>The stage's own health bar for the HUD, in its colours and height: a template kept inactive under the stage.</summary>
    private static GameObject HealthBarOf(Transform stage, JsonElement look)
    {
        var holder = new GameObject("healthBarCustom", stage);
        holder.SetActive(false);
        var bar = Gameplay.Hud.GameHud.BuildHealthBar(holder.Transform, new Gameplay.Hud.HealthBarLook(
            BuiltInCharacters.ColorOf(look, "frame"), BuiltInCharacters.ColorOf(look, "player"),
            BuiltInCharacters.ColorOf(look, "opponent"), BuiltInCharacters.ColorOf(look, "text"), Number(look, "height", 0)));
        return bar.GameObject;
    }

    /// <summary>
    /// The stage's own judgement text: its words and combo digits from a picture folder ({"words": folder with
    /// perfect, good, cool, bad and num0-num9}), at a place on the stage ("x", "y") and a size ("scale"), inactive
    /// under the stage. One whose words are missing is left out with a log line: the game's own text shows instead.
    /// </summary>
    private static Effects.TextScoreBonusEffect? JudgementTextOf(string songId, Transform stage, JsonElement look, Content.IContentSource source)
    {
        string words = look.TryGetProperty("words", out var w) && w.ValueKind == JsonValueKind.String ? w.GetString() ?? "" : "";
        if (words.Length == 0 || source.Sprite(words + "/perfect") is null)
        {
            Log.Warning($"Map {songId}: its judgement text's words ({words}) are missing; the game's judgement text is used.");
            return null;
        }
        var holder = new GameObject("textScoreBonusEffect", stage);
        holder.SetActive(false);
        var o = Gameplay.GameScene.BuildJudgementText(holder.Transform, words, source);
        o.Transform.LocalPosition = new Vector3(Number(look, "x", 0), Number(look, "y", 0), 0);
        float scale = Number(look, "scale", 1);
        o.Transform.LocalScale = new Vector3(scale, scale, 1);
        return o.GetComponent<Effects.TextScoreBonusEffect>();
    }

    /// <summary>
    /// The stage's local video screen (a picture the video's frames replace, drawn after the layers of its order)
    /// and, when the map has one, the colour track that tints a stage picture as the video plays.
    /// </summary>
    private static void AddVideo(string songId, Transform stage, MapData map, JsonElement root, JsonElement video)
    {
        var url = video.TryGetProperty("url", out var u) ? u.GetString() ?? "" : "";
        var file = url.Length > 0 ? GameServices.CurrentHost?.Resources.FindFile(url, ".mp4", ".webm", ".mkv") : null;
        if (file is null)
        {
            Log.Warning($"Map {songId}: its video {url} is missing; the song plays without it.");
            return;
        }
        var o = new GameObject("video", stage);
        o.Transform.LocalPosition = new Vector3(Number(video, "x", 0), Number(video, "y", 0), 0);
        var screen = o.AddComponent<SpriteRenderer>();
        screen.SortingOrder = (int)Number(video, "order", 0);
        var player = o.AddComponent<VideoPlayer>();
        player.PlayOnAwake = false;
        player.Url = file;
        player.targetRenderer = screen;
        player.pixelsPerUnit = Number(video, "pixelsPerUnit", PixelsPerUnit);
        map.videoPlayer = player;
        if (!root.TryGetProperty("colorFromVideo", out var track) || track.ValueKind != JsonValueKind.Object) return;
        var colors = o.AddComponent<Sornwick.Audio.ColorFromVideo>();
        colors.videoPlayer = player;
        string target = track.TryGetProperty("target", out var t) ? t.GetString() ?? "" : "";
        colors.targetSpriteRenderer = stage.Find(target)?.GameObject.GetComponent<SpriteRenderer>();
        if (track.TryGetProperty("colorTimes", out var times) && times.ValueKind == JsonValueKind.Array)
            foreach (var time in times.EnumerateArray()) colors.ColorTimes.Add(time.GetDouble());
        if (track.TryGetProperty("colors", out var list) && list.ValueKind == JsonValueKind.Array)
            foreach (var c in list.EnumerateArray())
                colors.Colors.Add(c.GetArrayLength() == 4 ? new Color(c[0].GetSingle(), c[1].GetSingle(), c[2].GetSingle(), c[3].GetSingle()) : Color.White);
        if (colors.Colors.Count != colors.ColorTimes.Count)
        {
            Log.Warning($"Map {songId}: its video colours and their times do not pair up; the stage is not tinted.");
            colors.Colors.Clear();
            colors.ColorTimes.Clear();
        }
    }

    private static void AddLayer(Transform stage, JsonElement layer, Content.IContentSource source)
    {
        var sprite = layer.TryGetProperty("sprite", out var s) && s.GetString() is { } path ? source.Sprite(path) : null;
        if (sprite is null) return;
        var o = new GameObject(layer.TryGetProperty("name", out var n) ? n.GetString() ?? "layer" : "layer", stage);
        o.Transform.LocalPosition = new Vector3(Number(layer, "x", 0), Number(layer, "y", 0), 0);
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = (int)Number(layer, "order", 0);
        // The stage moves with the game's background; a layer with its own depth moves by its share on top of that.
        float depth = Number(layer, "parallax", 1f);
        if (depth != 1f) o.AddComponent<Effects.ParallaxBackground>().parallaxEffectMultiplier = depth - 1f;
    }

    /// <summary>
    /// The colours in the middle of a picture's top and bottom rows. A picture not decoded is read a band of rows at
    /// a time where it can be and kept by none: decoded whole, a layer is 5.8 MB of garbage.
    /// </summary>
    private static (Color Top, Color Bottom) EdgeColours(Texture2D t, ref byte[]? band)
    {
        int x = t.Width / 2;
        if (t.IsDecoded || t.OpenBands() is not { } bands)
        {
            bool wasDecoded = t.IsDecoded;
            var edges = (t.GetPixel(x, 0), t.GetPixel(x, t.Height - 1));
            if (!wasDecoded) t.ForgetPixels();
            return edges;
        }
        using (bands)
        {
            int stride = t.Width * 4;
            if (band is null || band.Length < 4 * stride) band = new byte[4 * stride];
            Color high = default, low = default;
            for (int at = 0, n; (n = bands.Read(band)) > 0; at += n)
            {
                if (at == 0) high = Texel(band, x * 4);
                if (at + n == t.Height) low = Texel(band, (n - 1) * stride + x * 4);
            }
            return (high, low);
        }
    }

    private static Color Texel(byte[] rgba, int at) => Color.FromBytes(rgba[at], rgba[at + 1], rgba[at + 2], rgba[at + 3]);

    /// <summary>
    /// The pictures are wider than tall while the screen is portrait: above and below them the stage goes on in the
    /// colour of the sky's top and the floor's bottom edge.
    /// </summary>
    private static void AddFills(Transform stage, MapData map)
    {
        float top = float.MinValue, bottom = float.MaxValue, width = 0;
        Color? skyColour = null, floorColour = null;
        byte[]? band = null;
        foreach (var r in stage.GameObject.GetComponentsInChildren<SpriteRenderer>(true))
        {
            if (r.Sprite is not { } sprite) continue;
            var (high, low) = EdgeColours(sprite.Texture, ref band);
            float h = sprite.WorldSize.Y, y = r.Transform.LocalPosition.Y;
            width = MathF.Max(width, sprite.WorldSize.X);
            if (y + h / 2 >= top && high.A > 0.99f)
            {
                top = y + h / 2;
                skyColour ??= high;
            }
            if (y - h / 2 <= bottom)
            {
                bottom = y - h / 2;
                if (low.A > 0.99f) floorColour = low;
            }
        }
        if (width <= 0) return;
        var white = new Texture2D(1, 1, [255, 255, 255, 255], "stage-fill");
        var unit = new Sprite(white, new Rect(0, 0, 1, 1), new Vector2(0.5f, 0.5f), 1f, "stage-fill");
        const float depth = 20f;
        AddFill(stage, unit, skyColour ?? Color.Black, new Vector3(0, top + depth / 2, 0), new Vector3(width, depth, 1));
        AddFill(stage, unit, floorColour ?? Color.Black, new Vector3(0, bottom - depth / 2, 0), new Vector3(width, depth, 1));
    }

    private static void AddFill(Transform stage, Sprite unit, Color colour, Vector3 position, Vector3 scale)
    {
        var o = new GameObject("fill", stage);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = scale;
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = unit;
        r.Color = colour;
        r.SortingOrder = -10;
    }

    /// <summary>The sequence of stages the song switches between ({"time": seconds, "mapId": a map under "maps/"}).</summary>
    private static void AddModMaps(string songId, GameObject stage, MapData map, JsonElement mods)
    {
        var loader = stage.AddComponent<Content.AllModLoader>();
        foreach (var m in mods.EnumerateArray())
        {
            var id = m.TryGetProperty("mapId", out var v) ? v.GetString() ?? "" : "";
            if (!SafeNames.IsSafeId(id) || id == songId)
            {
                Log.Warning($"Map {songId}: its mod stage \"{id}\" is refused.");
                continue;
            }
            loader.listMapId.Add(new Content.TimingMap { time = Number(m, "time", 0), mapId = id });
        }
        map.allModLoader = loader;
    }

    private static TextAsset? LogMissing(string songId, string path)
    {
        Log.Warning($"Map {songId}: its voice chart {path} is missing; the characters sing without it.");
        return null;
    }

    /// <summary>A sound the stage names, or none; a named one that is missing is logged and left out.</summary>
    private static AudioClip? StageClip(string songId, JsonElement root, string name, Content.IContentSource source)
    {
        if (!root.TryGetProperty(name, out var v) || v.ValueKind != JsonValueKind.String || v.GetString() is not { Length: > 0 } path) return null;
        if (source.Clip(path) is { } clip) return clip;
        Log.Warning($"Map {songId}: its {name} ({path}) is missing; the stage plays without it.");
        return null;
    }

    private static AudioClip? Clip(JsonElement root, string name, Content.IContentSource source)
        => root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String && v.GetString() is { Length: > 0 } path
            ? source.Clip(path)
            : null;

    private static float Number(JsonElement e, string name, float fallback)
        => e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : fallback;

    private static bool Bool(JsonElement e, string name, bool fallback)
        => e.TryGetProperty(name, out var v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : fallback;
}
