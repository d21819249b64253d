using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Gameplay.Notes;

namespace Sornwick.Effects;

/// <summary>The burst shown where a note is hit: tinted by lane, played once, then back to its pool.</summary>
public sealed class TouchEffect : PoolItem
{
    /// <summary>The key of its pool.</summary>
    public string id = "default-touch";

    /// <summary>Seconds the effect lasts.</summary>
    public float time_ = 0.2f;

    /// <summary>Tint per lane.</summary>
    public Color[] colorLane = [];

    private float remaining = -1;

    public void SetEffectDirection(bool flip)
    {
        var s = Transform.LocalScale;
        Transform.LocalScale = s with { Y = flip ? -MathF.Abs(s.Y) : MathF.Abs(s.Y) };
    }

    /// <summary>Plays for an animation index (its lane colour is index mod 4) and gives itself back after <see cref="time_"/>.</summary>
    public void Play(int animIndex)
    {
        if (GameObject.GetComponent<SpriteRenderer>() is { } r && colorLane.Length > 0)
            r.Color = colorLane[((animIndex % colorLane.Length) + colorLane.Length) % colorLane.Length];
        GameObject.GetComponent<ImageAnimate>()?.Play();
        remaining = time_;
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
