using Sornwick.Core;
using Sornwick.Engine;

namespace Sornwick.Effects;

/// <summary>
/// A trail of afterimages behind a sprite (a character's): every <see cref="timeBtwSpawns"/> seconds a tinted copy of
/// the subject's current picture is left where the subject stands and fades out over <see cref="timeExist"/>.
/// Copies come from a pool, and the fades run in this component's own update (eased as a tween would), so a
/// running trail makes nothing new: the pool is filled as the stage starts with as many copies as can fade at once.
/// </summary>
public sealed class EchoFX : Component
{
    public readonly SceneObjectPool echoPool = new();
    public float timeBtwSpawns;
    public float spawnTimer;
    public float timeExist;
    public Color colorChange = Color.White;

    /// <summary>The object whose sprite renderer is echoed.</summary>
    public GameObject? subject;

    private readonly List<SpriteRenderer> fading = new();
    private readonly List<float> ages = new();

    /// <summary>Echoes fading now.</summary>
    public int AliveCount => fading.Count;

    // Frames a second the pool is sized for when an echo is left every frame.
    private const int FastestFrames = 240;
    private const int MostEchoes = 256;

    protected override void Start() => FillPool();

    /// <summary>
    /// One copy for each echo that can fade at once: spawns come at least the interval apart (a spawn waits for a
    /// frame), so a fade's length holds at most its length over the interval, plus one at its start.
    /// </summary>
    private void FillPool()
    {
        if (subject is null || !(timeExist > 0)) return;
        float interval = timeBtwSpawns > 0 ? timeBtwSpawns : 1f / FastestFrames;
        int count = Math.Min(MostEchoes, (int)MathF.Ceiling(timeExist / interval) + 1);
        fading.EnsureCapacity(count);
        ages.EnsureCapacity(count);
        var made = new List<GameObject>(count);
        for (int i = 0; i < count && GetEchoObject() is { } echo; i++) made.Add(echo);
        foreach (var echo in made) echoPool.Release(echo, false);
    }

    protected override void Update()
    {
        float dt = (float)Time.DeltaTime;
        Fade(dt);
        spawnTimer += dt;
        if (spawnTimer > timeBtwSpawns)
        {
            SpawnEcho();
            spawnTimer = 0;
        }
    }

    /// <summary>A free echo from the pool, or the first one: a bare picture of the subject, drawn just behind it.</summary>
    public GameObject? GetEchoObject()
    {
        if (echoPool.Get() is { } echo) return echo;
        if (subject?.GetComponent<SpriteRenderer>() is not { } source) return null;
        var first = new GameObject(subject.Name + " echo", subject.Transform.Parent);
        var r = first.AddComponent<SpriteRenderer>();
        r.SortingOrder = source.SortingOrder - 1;
        r.SortingLayerName = source.SortingLayerName;
        first.Layer = subject.Layer;
        echoPool.AddInUse(first);
        return first;
    }

    public void SpawnEcho()
    {
        if (subject is null || !subject.ActiveInHierarchy || subject.GetComponent<SpriteRenderer>() is not { } source) return;
        if (GetEchoObject() is not { } e || e.GetComponent<SpriteRenderer>() is not { } r) return;
        e.Transform.Position = subject.Transform.Position;
        e.Transform.LocalScale = subject.Transform.LocalScale;
        r.Color = colorChange;
        r.Sprite = source.Sprite;
        r.FlipX = source.FlipX;
        fading.Add(r);
        ages.Add(0);
    }

    private void Fade(float dt)
    {
        for (int i = fading.Count - 1; i >= 0; i--)
        {
            var r = fading[i];
            float age = ages[i] += dt;
            if (!r.Exists() || age >= timeExist)
            {
                fading.RemoveAt(i);
                ages.RemoveAt(i);
                if (r.Exists()) echoPool.Release(r.GameObject, false);
                continue;
            }
            r.Color = colorChange with { A = colorChange.A * (1 - Easing.Evaluate(Ease.OutQuad, age / timeExist)) };
        }
    }
}
