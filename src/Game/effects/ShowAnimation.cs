/*
 * Awake records the resting scale and anchored position, and the later poses are worked out from
 * those values rather than from where the element happens to be. ResetToHidden puts the element in
 * its start pose in one step, and PlayShowAnimation then tweens from there to rest, so the reset
 * has to come before the show. Awake and OnDisable do the reset and OnEnable does the show, which
 * makes switching the object off and on replay the entrance. HideAnimation runs the way out as a
 * tween and leaves the object active.
 */
using System.Numerics;
using Sornwick.Engine;
using Sornwick.Engine.UI;

namespace Sornwick.Effects;

/// <summary>
/// A UI element's entrance: hidden (zoomed, slid off or unchanged) when created and each time it is disabled, and
/// tweened back to its resting scale, anchored position or alpha each time it is enabled. <see cref="HideAnimation"/>
/// tweens it back out without disabling it.
/// </summary>
public sealed class ShowAnimation : Component
{
    public ShowAnimType showAnimType = ShowAnimType.ZOOM_OUT;
    public float timeAnim = 0.5f;
    public float delayTime;
    public float maxZoom = 5f;
    public float minZoom;
    public float maxWidth = 3000f;
    public float maxHeight = 3000f;
    public Vector3 restScale;
    public Vector2 defaultPosition;
    /// <summary>
    /// Set in Awake, and null on an object without a RectTransform; showing, resetting and hiding
    /// then do nothing.
    /// </summary>
    public RectTransform? animTarget;

    /// <summary>The resting anchored position with z = 0; writing keeps x and y only and moves nothing by itself.</summary>
    public Vector3 DefaultPosition
    {
        get => new(defaultPosition.X, defaultPosition.Y, 0f);
        set => defaultPosition = new Vector2(value.X, value.Y);
    }

    /// <summary>Adds an entrance of the given kind, set before it first hides the element.</summary>
    public static ShowAnimation Attach(GameObject element, ShowAnimType type, float delay = 0f, float distance = 3000f)
    {
        // The element is switched off while the component is added, so that Awake, which hides
        // according to the type and distances, runs only after they are set. Its former state is
        // then put back: an inactive element stays inactive and enters when it is first enabled.
        bool active = element.ActiveSelf;
        element.SetActive(false);
        var show = element.AddComponent<ShowAnimation>();
        (show.showAnimType, show.delayTime, show.maxWidth, show.maxHeight) = (type, delay, distance, distance);
        element.SetActive(active);
        return show;
    }

    protected override void Awake()
    {
        restScale = Transform.LocalScale;
        animTarget = Transform as RectTransform;
        if (animTarget is null) return;
        // Must be read before ResetToHidden, which may slide the element away; read afterwards,
        // the hidden place would become the resting one.
        defaultPosition = animTarget.AnchoredPosition;
        ResetToHidden();
    }

    protected override void OnEnable() => PlayShowAnimation();

    protected override void OnDisable() => ResetToHidden();

    public void PlayShowAnimation()
    {
        if (animTarget is not { } t) return;
        // The zoom, slide and fade tweens name only their end value and start from the current
        // pose. The result is null, and no delay is set, for a fade without an Image.
        Tween? tween = showAnimType switch
        {
            ShowAnimType.ZOOM_IN or ShowAnimType.ZOOM_OUT => t.TweenScale(restScale, timeAnim),
            ShowAnimType.SHAKE => t.ShakeRotation(timeAnim, 10f, 10, 45f, true),
            ShowAnimType.MOVE_FROM_BOTTOM or ShowAnimType.MOVE_FROM_TOP => Anchored(t, defaultPosition.Y, vertical: true),
            ShowAnimType.MOVE_FROM_LEFT or ShowAnimType.MOVE_FROM_RIGHT => Anchored(t, defaultPosition.X, vertical: false),
            ShowAnimType.FADE => GetComponent<Image>() is { } image ? image.TweenAlpha(1f, timeAnim) : null,
            _ => null,
        };
        tween?.SetDelay(delayTime);
    }

    /// <summary>
    /// SHAKE has no case here, as it has no hidden pose. A slide changes one axis only and keeps
    /// the other as it is.
    /// </summary>
    public void ResetToHidden()
    {
        if (animTarget is not { } t) return;
        var p = t.AnchoredPosition;
        switch (showAnimType)
        {
            // With a resting scale of 1 and the default zooms, ZOOM_IN starts at 5 and shrinks to
            // 1, while ZOOM_OUT starts at 0 and grows to 1.
            case ShowAnimType.ZOOM_IN: t.LocalScale = restScale * maxZoom; break;
            case ShowAnimType.ZOOM_OUT: t.LocalScale = restScale * minZoom; break;
            // With a resting y of 100 and a maxHeight of 3000, the element waits at y = -2900.
            case ShowAnimType.MOVE_FROM_BOTTOM: t.AnchoredPosition = p with { Y = defaultPosition.Y - maxHeight }; break;
            case ShowAnimType.MOVE_FROM_TOP: t.AnchoredPosition = p with { Y = defaultPosition.Y + maxHeight }; break;
            case ShowAnimType.MOVE_FROM_LEFT: t.AnchoredPosition = p with { X = defaultPosition.X - maxWidth }; break;
            case ShowAnimType.MOVE_FROM_RIGHT: t.AnchoredPosition = p with { X = defaultPosition.X + maxWidth }; break;
            case ShowAnimType.FADE:
                if (GetComponent<Image>() is { } image) image.Color = image.Color with { A = 1f };
                break;
        }
    }

    /// <summary>
    /// Zooms and slides end in the same poses that ResetToHidden sets. They start at once, since
    /// delayTime applies to the entrance only; SHAKE does nothing.
    /// </summary>
    public void HideAnimation()
    {
        if (animTarget is not { } t) return;
        switch (showAnimType)
        {
            case ShowAnimType.ZOOM_IN: t.TweenScale(restScale * maxZoom, timeAnim); break;
            case ShowAnimType.ZOOM_OUT: t.TweenScale(restScale * minZoom, timeAnim); break;
            case ShowAnimType.MOVE_FROM_BOTTOM: Anchored(t, defaultPosition.Y - maxHeight, vertical: true); break;
            case ShowAnimType.MOVE_FROM_TOP: Anchored(t, defaultPosition.Y + maxHeight, vertical: true); break;
            case ShowAnimType.MOVE_FROM_LEFT: Anchored(t, defaultPosition.X - maxWidth, vertical: false); break;
            case ShowAnimType.MOVE_FROM_RIGHT: Anchored(t, defaultPosition.X + maxWidth, vertical: false); break;
            case ShowAnimType.FADE: (GetComponent<Image>())?.TweenAlpha(0f, timeAnim); break;
        }
    }

    /// <summary>
    /// The setter reads the anchored position afresh at each step and replaces one coordinate, so
    /// the other axis can be changed by other code while the tween runs.
    /// </summary>
    private Tween Anchored(RectTransform t, float end, bool vertical)
        => vertical
            ? Tweens.To(() => t.AnchoredPosition.Y, y => t.AnchoredPosition = t.AnchoredPosition with { Y = y }, end, timeAnim).SetTarget(t)
            : Tweens.To(() => t.AnchoredPosition.X, x => t.AnchoredPosition = t.AnchoredPosition with { X = x }, end, timeAnim).SetTarget(t);
}
