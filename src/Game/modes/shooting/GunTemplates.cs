using System.Numerics;
using System.Text.Json;
using Sornwick.Engine;

namespace Sornwick.Modes.Shooting;

/// <summary>
/// Registers the template of every gun the gun list names ("Prefabs/Guns/" + id), built on first load from the
/// gun's description: the body picture turning about its grip, the sight, the muzzle spark and the shot sound.
/// </summary>
public static class GunTemplates
{
    /// <summary>The sight and the body draw over the notes and under the judgement texts.</summary>
    public const int SightOrder = 128, BodyOrder = 126, SparkOrder = 127;

    public static void Register(ResourceStore resources)
    {
        foreach (var id in GunsConfig.ReadIds(resources))
        {
            string path = GunsConfig.FOLDER + id;
            if (resources.HasTemplate(path) || !resources.Exists(path, ".json")) continue;
            resources.RegisterTemplate(path, parent => Build(resources, parent, id, path));
        }
    }

    private static GameObject Build(ResourceStore resources, Transform parent, string id, string path)
    {
        try
        {
            using var doc = JsonInput.Parse(resources.LoadText(path) ?? "{}");
            return Build(resources, parent, id, doc.RootElement);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            Log.Error($"The gun {path} cannot be read: {e.Message}");
            // A broken description gives an object without a gun: loading it finds no gun, as for a missing one.
            return new GameObject("Broken " + id, parent);
        }
    }

    /// <summary>The gun described by <paramref name="json"/>, named by its id.</summary>
    public static GameObject Build(ResourceStore resources, Transform parent, string id, JsonElement json)
    {
        var root = new GameObject(id, parent);
        var gun = root.AddComponent<GunController>();
        gun.gunID = json.TryGetProperty("gunID", out var gid) && gid.GetString() is { Length: > 0 } named ? named : id;
        gun.gunLocalPosition = Vector(json, "bodyPosition", gun.gunLocalPosition);
        gun.gunLocalRotation = Vector(json, "bodyRotation", gun.gunLocalRotation);

        var sight = new GameObject("Sight", root.Transform);
        var sightRenderer = sight.AddComponent<SpriteRenderer>();
        sightRenderer.Sprite = Picture(resources, json, "sight", Number(json, "sightSize", 1.2f), 0.5f);
        sightRenderer.SortingOrder = SightOrder;
        gun.gunSightTrans = sight.Transform;

        var body = new GameObject("Body", root.Transform);
        var bodyRenderer = body.AddComponent<SpriteRenderer>();
        float height = Number(json, "bodyHeight", 2.4f);
        float grip = Number(json, "bodyPivotY", 0.2f);
        bodyRenderer.Sprite = Picture(resources, json, "body", height, grip, byHeight: true);
        bodyRenderer.SortingOrder = BodyOrder;
        gun.gunTrans = body.Transform;

        var muzzle = new GameObject("Muzzle", body.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0f, height * (1f - grip), 0f);
        var spark = muzzle.AddComponent<ParticleEmitter>();
        var colour = json.TryGetProperty("sparkColour", out var sc) && Color.TryParseHex(sc.GetString(), out var c) ? c : new Color(1f, 0.85f, 0.4f);
        spark.loop = false;
        spark.playOnEnable = false;
        spark.duration = 0.1;
        spark.rateOverTime = 0f;
        spark.bursts = [new ParticleBurst(0, 12)];
        spark.maxParticles = 48;
        spark.startLifetime = new FloatRange(0.12f, 0.28f);
        spark.startSpeed = new FloatRange(3f, 8f);
        spark.startSize = new FloatRange(0.12f, 0.3f);
        spark.coneAngle = 28f;
        spark.startColor = new ColorRange(colour, Color.White);
        spark.colorOverLifetime = ColorGradient.FadeOut(Color.White);
        var sparkRenderer = muzzle.AddComponent<ParticleRenderer>();
        sparkRenderer.SortingOrder = SparkOrder;
        if (json.TryGetProperty("spark", out var sp) && sp.GetString() is { Length: > 0 } sparkPath) sparkRenderer.Texture = resources.Load<Texture2D>(sparkPath);
        gun.gunShotEff = spark;

        var audio = root.AddComponent<AudioSource>();
        audio.PlayOnAwake = false;
        if (json.TryGetProperty("sound", out var snd) && snd.GetString() is { Length: > 0 } soundPath) audio.Clip = resources.Load<AudioClip>(soundPath);
        gun.audioSource = audio;
        return root;
    }

    /// <summary>
    /// The picture named by the description, <paramref name="size"/> units across (or high), with its pivot at the
    /// middle and <paramref name="pivotY"/> up; none when it is missing.
    /// </summary>
    private static Sprite? Picture(ResourceStore resources, JsonElement json, string name, float size, float pivotY, bool byHeight = false)
    {
        if (!json.TryGetProperty(name, out var p) || p.GetString() is not { Length: > 0 } path || resources.Load<Texture2D>(path) is not { } texture) return null;
        float pixels = byHeight ? texture.Height : texture.Width;
        return new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, pivotY), pixels / Math.Max(0.01f, size), name);
    }

    private static float Number(JsonElement json, string name, float fallback)
        => json.TryGetProperty(name, out var v) && v.TryGetSingle(out var f) && float.IsFinite(f) ? f : fallback;

    private static Vector3 Vector(JsonElement json, string name, Vector3 fallback)
    {
        if (!json.TryGetProperty(name, out var v) || v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 3) return fallback;
        var r = new float[3];
        for (int i = 0; i < 3; i++)
            if (!v[i].TryGetSingle(out r[i]) || !float.IsFinite(r[i])) return fallback;
        return new Vector3(r[0], r[1], r[2]);
    }
}
