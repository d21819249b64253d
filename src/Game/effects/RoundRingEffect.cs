using System.Numerics;
using Sornwick.Core;
using Sornwick.Engine;

namespace Sornwick.Effects;

/// <summary>A hit ring: grows to 7 times its size and fades out over <see cref="time"/> seconds, then goes back to its pool, off.</summary>
public sealed class RoundRingEffect : Component
{
    public float time = 3f;
    public SpriteRenderer? ring;
    public float elapsedTime;

    [NonSerialized] public SceneObjectPool? pool;

    protected override void Awake()
    {
        ring ??= GetComponent<SpriteRenderer>();
        Restart();
    }

    protected override void OnEnable()
    {
        Restart();
        Transform.TweenScale(new Vector3(7f), time).SetTarget(this);
        ring?.TweenAlpha(0f, time).SetTarget(this);
    }

    protected override void OnDisable() => Tweens.Kill(this);

    /// <summary>Remembers the pool and takes the colour, alpha included; the running fade goes on from there.</summary>
    public void Init(SceneObjectPool pool, Color colour)
    {
        this.pool = pool;
        if (ring.Exists()) ring!.Color = colour;
    }

    public void ReturnToPool()
    {
        if (pool is not null) pool.Release(GameObject, false);
        else GameObject.SetActive(false);
    }

    protected override void Update()
    {
        elapsedTime += (float)Time.DeltaTime;
        if (elapsedTime > time) ReturnToPool();
    }

    private void Restart()
    {
        elapsedTime = 0f;
        Transform.LocalScale = Vector3.Zero;
        if (ring.Exists()) ring!.Color = ring.Color with { A = 1f };
    }
}
