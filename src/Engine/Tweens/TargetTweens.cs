/*
 * Builds tweens of a colour, an alpha, a fill amount or a scroll position by handing the manager
 * the target, a getter and setter pair, the end value and the duration. The pairs are static
 * delegates that take the target as an object and cast it back, so a call needs no closure, and a
 * pair fits only targets of the interface it casts to. The start value is read when the tween
 * starts, after its delay, so changes made between the call and the start count.
 */
using System.Numerics;

namespace Sornwick.Engine;

/// <summary>Tweens of colours, fades, fills and scroll positions; the thing changed is the target. Pooled, as the transform's.</summary>
public static class TargetTweens
{
    // Made once with the class (the tween manager's reserve makes it before play), not at each helper's first call.
    private static readonly Func<object, float> GroupAlphaGet = static o => ((IAlphaTarget)o).Alpha;
    private static readonly Func<object, float> ColorAlphaGet = static o => ((IColored)o).Color.A;
    private static readonly Action<object, float> GroupAlphaSet = static (o, a) => ((IAlphaTarget)o).Alpha = a;
    /// <summary>
    /// Reads the colour again at each write and replaces only A, so red, green and blue changed
    /// meanwhile survive. ColorSet writes the whole colour, so when both run, the later write in a
    /// frame decides the alpha.
    /// </summary>
    private static readonly Action<object, float> ColorAlphaSet = static (o, a) => ((IColored)o).Color = ((IColored)o).Color with { A = a };
    private static readonly Func<object, Color> ColorGet = static o => ((IColored)o).Color;
    private static readonly Action<object, Color> ColorSet = static (o, v) => ((IColored)o).Color = v;
    private static readonly Func<object, float> FillGet = static o => ((IFillTarget)o).FillAmount;
    /// <summary>
    /// The clamp catches an end above 1 or an easing that overshoots: a linear tween from 0 to 1.5
    /// reads full after two thirds of its time and stays there.
    /// </summary>
    private static readonly Action<object, float> FillSet = static (o, v) => ((IFillTarget)o).FillAmount = Math.Clamp(v, 0f, 1f);
    private static readonly Func<object, Vector2> ScrollGet = static o => ((IScrollTarget)o).NormalizedPosition;
    private static readonly Func<object, float> ScrollHorizontalGet = static o => ((IScrollTarget)o).NormalizedPosition.X;
    /// <summary>
    /// Keeps the Y found at the moment of writing, so a vertical scroll tween can run alongside.
    /// </summary>
    private static readonly Action<object, float> ScrollHorizontalSet = static (o, x) => ((IScrollTarget)o).NormalizedPosition = ((IScrollTarget)o).NormalizedPosition with { X = x };
    private static readonly Action<object, Vector2> ScrollSet = static (o, v) => ((IScrollTarget)o).NormalizedPosition = v;
    private static readonly Func<object, float> ScrollVerticalGet = static o => ((IScrollTarget)o).NormalizedPosition.Y;
    private static readonly Action<object, float> ScrollVerticalSet = static (o, y) => ((IScrollTarget)o).NormalizedPosition = ((IScrollTarget)o).NormalizedPosition with { Y = y };

    public static Tweener<Color> TweenColor(this IColored c, Color end, double duration)
        => Tweens.Manager.To(c, ColorGet, ColorSet, end, duration);

    /// <summary>Fades a sprite, image or label: only the alpha of its colour changes.</summary>
    public static Tweener<float> TweenAlpha(this IColored c, float end, double duration)
        => Tweens.Manager.To(c, ColorAlphaGet, ColorAlphaSet, end, duration);

    /// <summary>Fades a canvas group.</summary>
    public static Tweener<float> TweenAlpha(this IAlphaTarget g, float end, double duration)
        => Tweens.Manager.To(g, GroupAlphaGet, GroupAlphaSet, end, duration);

    public static Tweener<float> TweenFill(this IFillTarget f, float end, double duration)
        => Tweens.Manager.To(f, FillGet, FillSet, end, duration);

    public static Tweener<Vector2> TweenScroll(this IScrollTarget s, Vector2 end, double duration)
        => Tweens.Manager.To(s, ScrollGet, ScrollSet, end, duration);

    public static Tweener<float> TweenScrollVertical(this IScrollTarget s, float end, double duration)
        => Tweens.Manager.To(s, ScrollVerticalGet, ScrollVerticalSet, end, duration);

    public static Tweener<float> TweenScrollHorizontal(this IScrollTarget s, float end, double duration)
        => Tweens.Manager.To(s, ScrollHorizontalGet, ScrollHorizontalSet, end, duration);
}
