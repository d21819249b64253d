/*
 * Forwards each call to the tween manager of the engine host that is current at that moment, so
 * code can start, finish or stop tweens without holding a manager. Nothing is stored here: the To
 * overloads, Sequence, TypeText and the calls taking a target or id all go through Manager first.
 * They therefore need a running host and throw InvalidOperationException when there is none.
 */
using System.Numerics;

namespace Sornwick.Engine;

/// <summary>The running host's <see cref="TweenManager"/>, for code that is not handed one.</summary>
public static class Tweens
{
    /// <summary>
    /// Resolved on every read rather than cached, so a call made after the current host changes
    /// asks for the new host's manager.
    /// </summary>
    public static TweenManager Manager
        => TweenManager.Of(EngineHost.Current ?? throw new InvalidOperationException("No engine host is running."));

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, double duration)
        => Manager.To(getter, setter, endValue, duration);

    public static Tweener<double> To(Func<double> getter, Action<double> setter, double endValue, double duration)
        => Manager.To(getter, setter, endValue, duration);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, double duration)
        => Manager.To(getter, setter, endValue, duration);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, double duration)
        => Manager.To(getter, setter, endValue, duration);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, double duration)
        => Manager.To(getter, setter, endValue, duration);

    public static Sequence Sequence() => Manager.Sequence();

    public static TextTween TypeText(Action<string> setter, string text, double duration, bool richText = true)
        => Manager.TypeText(setter, text, duration, richText);

    public static int Kill(object targetOrId, bool complete = false) => Manager.Kill(targetOrId, complete);

    public static int Complete(object targetOrId) => Manager.Complete(targetOrId);

    public static int KillAll(bool complete = false) => Manager.KillAll(complete);

    public static bool IsTweening(object targetOrId) => Manager.IsTweening(targetOrId);
}
