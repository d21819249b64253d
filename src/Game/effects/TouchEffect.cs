using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Gameplay.Notes;

namespace Sornwick.Effects;

/// <summary>
/// The splash where a note is hit: its frames and particles in the lane's colour and the lane's trigger, played once,
/// then back to its pool after <see cref="time"/>.
/// </summary>
public sealed class TouchEffect : PoolItem
{
    /// <summary>The splash's particles; may be empty.</summary>
    public ParticleEmitter? particle;

    /// <summary>Colour per lane index.</summary>
    public Color[] colorLane = [];

    /// <summary>Fired per lane: one per lane, or two alternatives per lane (i and i + 4), one of them at random.</summary>
    public DoTrigger?[] listTrigger = [];

    /// <summary>Seconds the splash lasts; its pool is sized by it too.</summary>
    public float time = 1f;

    /// <summary>The key of its pool.</summary>
    public string id = "default";

    private float remaining = -1;

    // The splash's own frames and picture, found at the first play: a splash plays at every perfect hit.
    [NonSerialized] private ImageAnimate? frames;
    [NonSerialized] private SpriteRenderer? picture;

    /// <summary>Makes the particles' buffers (of the splash and its child emitters) now, before play.</summary>
    public void PrepareParticles()
    {
        if (!particle.Exists()) return;
        foreach (var e in particle!.GameObject.GetComponentsInChildren<ParticleEmitter>(includeInactive: true)) e.Prepare();
    }

    /// <summary>The second player's splashes point the other way: the particles, and the frames with them.</summary>
    public void SetEffectDirection(bool flip)
    {
        if (particle.Exists()) particle!.Transform.LocalScale = new System.Numerics.Vector3(1, flip ? -1 : 1, 1);
        var s = Transform.LocalScale;
        Transform.LocalScale = s with { Y = flip ? -MathF.Abs(s.Y) : MathF.Abs(s.Y) };
    }

    /// <summary>Plays for a lane (its colour and trigger are lane mod 4) and gives itself back after <see cref="time"/>.</summary>
    public void Play(int lane)
    {
        int i = ((lane % 4) + 4) % 4;
        SetColorId(i);
        if (particle.Exists()) particle!.Play(withChildren: false);
        Own(ref frames)?.Play();
        var trigger = listTrigger.Length == 8 ? listTrigger[i + 4 * Random.Shared.Next(2)] : i < listTrigger.Length ? listTrigger[i] : null;
        if (trigger.Exists()) trigger!.Trigger();
        remaining = time;
    }

    /// <summary>The lane's colour on the particles (and on the frames); an index past the colours changes nothing.</summary>
    public void SetColorId(int index)
    {
        if (index < 0 || index >= colorLane.Length) return;
        if (particle.Exists()) particle!.startColor = colorLane[index];
        if (Own(ref picture) is { } r) r.Color = colorLane[index];
    }

    /// <summary>The object's first component of a kind, as a search finds it: one found before and not destroyed is still the first.</summary>
    private T? Own<T>(ref T? found) where T : Component
    {
        if (found is { IsDestroyed: false }) return found;
        return found = GameObject.GetComponent<T>();
    }

    protected override void Update()
    {
        if (remaining < 0) return;
        remaining -= (float)Time.DeltaTime;
        if (remaining >= 0) return;
        GameObject.SetActive(false);
        pool?.Release(GameObject);
    }
}
