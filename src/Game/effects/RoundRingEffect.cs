using System.Numerics;
using Sornwick.Core;
using Sornwick.Engine;

namespace Sornwick.Effects;

/// <summary>
/// A hit ring: grows to 7 times its size and fades out over <see cref="time"/> seconds, then goes back to its pool,
/// off. It moves on its own clock each frame, so starting one allocates nothing.
/// </summary>
public sealed class RoundRingEffect : Component
{
    public const float GrowTo = 7f;

    public float time = 3f;

    /// <summary>What is drawn: a sprite, or a shape in the 3D view.</summary>
    public IColored? ring;

    public float elapsedTime;

    /// <summary>The size it grows from (its size when first enabled).</summary>
    public Vector3 baseScale = Vector3.One;

    [NonSerialized] public IReturnPool? pool;

    private float startAlpha = 1f;

    protected override void Awake()
    {
        ring ??= GetComponent<SpriteRenderer>();
        Restart();
    }

    protected override void OnEnable() => Restart();

    /// <summary>Remembers the pool and takes the colour, alpha included; the running fade goes on from there.</summary>
    public void Init(IReturnPool pool, Color colour)
    {
        this.pool = pool;
        startAlpha = colour.A;
        if (ring is not null) ring.Color = colour with { A = startAlpha * Fade };
    }

    public void ReturnToPool()
    {
        if (pool is not null) pool.ReturnInactive(GameObject);
        else GameObject.SetActive(false);
    }

    protected override void Update()
    {
        elapsedTime += (float)Time.DeltaTime;
        if (elapsedTime > time)
        {
            ReturnToPool();
            return;
        }
        Transform.LocalScale = baseScale * (GrowTo * Progress);
        if (ring is not null) ring.Color = ring.Color with { A = startAlpha * Fade };
    }

    private float Progress => time > 0 ? Math.Clamp(elapsedTime / time, 0f, 1f) : 1f;

    private float Fade => 1f - Progress;

    private void Restart()
    {
        elapsedTime = 0f;
        startAlpha = 1f;
        Transform.LocalScale = Vector3.Zero;
        if (ring is not null) ring.Color = ring.Color with { A = 1f };
    }
}
