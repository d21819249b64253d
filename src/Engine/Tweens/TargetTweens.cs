using System.Numerics;

namespace Sornwick.Engine;

/// <summary>Tweens of colours, fades, fills and scroll positions; the thing changed is the target.</summary>
public static class TargetTweens
{
    public static Tweener<Color> TweenColor(this IColored c, Color end, double duration)
        => Tweens.Manager.To(() => c.Color, v => c.Color = v, end, duration).SetTarget(c);

    /// <summary>Fades a sprite, image or label: only the alpha of its colour changes.</summary>
    public static Tweener<float> TweenAlpha(this IColored c, float end, double duration)
        => Tweens.Manager.To(() => c.Color.A, a => c.Color = c.Color with { A = a }, end, duration).SetTarget(c);

    /// <summary>Fades a canvas group.</summary>
    public static Tweener<float> TweenAlpha(this IAlphaTarget g, float end, double duration)
        => Tweens.Manager.To(() => g.Alpha, a => g.Alpha = a, end, duration).SetTarget(g);

    public static Tweener<float> TweenFill(this IFillTarget f, float end, double duration)
        => Tweens.Manager.To(() => f.FillAmount, v => f.FillAmount = Math.Clamp(v, 0f, 1f), end, duration).SetTarget(f);

    public static Tweener<Vector2> TweenScroll(this IScrollTarget s, Vector2 end, double duration)
        => Tweens.Manager.To(() => s.NormalizedPosition, v => s.NormalizedPosition = v, end, duration).SetTarget(s);

    public static Tweener<float> TweenScrollVertical(this IScrollTarget s, float end, double duration)
        => Tweens.Manager.To(() => s.NormalizedPosition.Y, y => s.NormalizedPosition = s.NormalizedPosition with { Y = y }, end, duration).SetTarget(s);

    public static Tweener<float> TweenScrollHorizontal(this IScrollTarget s, float end, double duration)
        => Tweens.Manager.To(() => s.NormalizedPosition.X, x => s.NormalizedPosition = s.NormalizedPosition with { X = x }, end, duration).SetTarget(s);
}
