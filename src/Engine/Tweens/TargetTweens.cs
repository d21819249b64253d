using System.Numerics;

namespace Sornwick.Engine;

/// <summary>Tweens of colours, fades, fills and scroll positions; the thing changed is the target. Pooled, as the transform's.</summary>
public static class TargetTweens
{
    public static Tweener<Color> TweenColor(this IColored c, Color end, double duration)
        => Tweens.Manager.To(c, static o => ((IColored)o).Color, static (o, v) => ((IColored)o).Color = v, end, duration);

    /// <summary>Fades a sprite, image or label: only the alpha of its colour changes.</summary>
    public static Tweener<float> TweenAlpha(this IColored c, float end, double duration)
        => Tweens.Manager.To(c, static o => ((IColored)o).Color.A, static (o, a) => ((IColored)o).Color = ((IColored)o).Color with { A = a }, end, duration);

    /// <summary>Fades a canvas group.</summary>
    public static Tweener<float> TweenAlpha(this IAlphaTarget g, float end, double duration)
        => Tweens.Manager.To(g, static o => ((IAlphaTarget)o).Alpha, static (o, a) => ((IAlphaTarget)o).Alpha = a, end, duration);

    public static Tweener<float> TweenFill(this IFillTarget f, float end, double duration)
        => Tweens.Manager.To(f, static o => ((IFillTarget)o).FillAmount, static (o, v) => ((IFillTarget)o).FillAmount = Math.Clamp(v, 0f, 1f), end, duration);

    public static Tweener<Vector2> TweenScroll(this IScrollTarget s, Vector2 end, double duration)
        => Tweens.Manager.To(s, static o => ((IScrollTarget)o).NormalizedPosition, static (o, v) => ((IScrollTarget)o).NormalizedPosition = v, end, duration);

    public static Tweener<float> TweenScrollVertical(this IScrollTarget s, float end, double duration)
        => Tweens.Manager.To(s, static o => ((IScrollTarget)o).NormalizedPosition.Y, static (o, y) => ((IScrollTarget)o).NormalizedPosition = ((IScrollTarget)o).NormalizedPosition with { Y = y }, end, duration);

    public static Tweener<float> TweenScrollHorizontal(this IScrollTarget s, float end, double duration)
        => Tweens.Manager.To(s, static o => ((IScrollTarget)o).NormalizedPosition.X, static (o, x) => ((IScrollTarget)o).NormalizedPosition = ((IScrollTarget)o).NormalizedPosition with { X = x }, end, duration);
}
