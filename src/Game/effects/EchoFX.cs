using Sornwick.Core;
using Sornwick.Engine;

namespace Sornwick.Effects;

/// <summary>
/// A trail of afterimages behind a sprite (a character's): every <see cref="timeBtwSpawns"/> seconds a tinted copy of
/// the subject's current picture is left where the subject stands and fades out over <see cref="timeExist"/>.
/// Copies come from a pool, and the fades run in this component's own update (eased as a tween would), so a
/// running trail makes nothing new once the pool has grown.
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
