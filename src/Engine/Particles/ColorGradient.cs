namespace Sornwick.Engine;

/// <summary>Colours at points of a particle's life (0 born, 1 dead), blended linearly between the keys.</summary>
public sealed class ColorGradient
{
    private readonly (float time, Color color)[] keys;

    /// <summary>Keys in any order; times are clamped to 0-1. No keys means white throughout.</summary>
    public ColorGradient(params (float time, Color color)[] keys)
    {
        this.keys = keys.Length == 0 ? new[] { (0f, Color.White) } : keys.Select(k => (Math.Clamp(k.time, 0f, 1f), k.color)).OrderBy(k => k.Item1).ToArray();
    }

    /// <summary>Opaque to clear: the usual fade-out.</summary>
    public static ColorGradient FadeOut(Color color) => new((0f, color), (1f, color.WithAlpha(0f)));

    public Color Evaluate(float t)
    {
        if (t <= keys[0].time) return keys[0].color;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t > keys[i].time) continue;
            var (t0, c0) = keys[i - 1];
            var (t1, c1) = keys[i];
            return t1 > t0 ? Color.Lerp(c0, c1, (t - t0) / (t1 - t0)) : c1;
        }
        return keys[^1].color;
    }
}
