using System.Numerics;
using System.Runtime.CompilerServices;

namespace Sornwick.Engine;

/// <summary>
/// Runs a host's tweens once a frame, after Update and before routines, each on scaled or unscaled frame time.
/// One per host (<see cref="Of"/>); the static <see cref="Tweens"/> facade reaches the running host's. Stepping
/// allocates nothing: tweens live in one list that is compacted in place, and value tweens made on a target with
/// static delegates are reused from pools, so starting one allocates nothing either once the pool is warm.
/// </summary>
public sealed class TweenManager : IFrameHook
{
    private readonly EngineHost host;
    private readonly List<Tween> tweens = new(64);

    // Tweens a kill between frames took out of the running list; they go back to their pools with the frame's own,
    // so a tween killed this frame is not handed out again before the frame ends.
    private readonly List<Tween> retired = new();
    private bool stepping;
    private int killing;
    private readonly TweenPool<Tweener<float>> floats = new();
    private readonly TweenPool<ShakeTween> shakes = new();
    private readonly TweenPool<Tweener<Vector2>> vector2s = new();
    private readonly TweenPool<Tweener<Vector3>> vector3s = new();
    private readonly TweenPool<Tweener<Color>> colors = new();
    private readonly TweenPool<Tweener<Quaternion>> rotations = new();

    // Each kind's blend and sum, made once (the reserve before play uses them, so none is made at a first tween in play).
    private static readonly Func<float, float, float, float> FloatLerp = static (a, b, t) => a + (b - a) * t;
    private static readonly Func<float, float, float> FloatAdd = static (a, b) => a + b;
    private static readonly Func<double, double, float, double> DoubleLerp = static (a, b, t) => a + (b - a) * t;
    private static readonly Func<double, double, double> DoubleAdd = static (a, b) => a + b;
    private static readonly Func<Vector2, Vector2, float, Vector2> Vector2Lerp = static (a, b, t) => a + (b - a) * t;
    private static readonly Func<Vector2, Vector2, Vector2> Vector2Add = static (a, b) => a + b;
    private static readonly Func<Vector3, Vector3, float, Vector3> Vector3Lerp = static (a, b, t) => a + (b - a) * t;
    private static readonly Func<Vector3, Vector3, Vector3> Vector3Add = static (a, b) => a + b;
    private static readonly Func<Color, Color, float, Color> ColorLerp = Color.Lerp;
    private static readonly Func<Color, Color, Color> ColorAdd = static (a, b) => new Color(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
    private static readonly Func<Quaternion, Quaternion, float, Quaternion> RotationLerp = Quaternion.Slerp;
    private static readonly Func<Quaternion, Quaternion, Quaternion> RotationAdd = static (a, b) => Quaternion.Concatenate(a, b);

    private TweenManager(EngineHost host) => this.host = host;

    /// <summary>The easing of tweens that name none. <see cref="Ease.OutQuad"/> unless changed.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>The random source of shakes; tests give it a seed.</summary>
    public Random Random { get; set; } = new();

    /// <summary>Tweens that are running or waiting to start (nested ones count with their sequence).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var t in tweens)
                if (!t.killed && t.parent is null) n++;
            return n;
        }
    }

    /// <summary>The host's manager, made and hooked into its frame on first use.</summary>
    public static TweenManager Of(EngineHost host) => HostedSystem.Of(host, static h => new TweenManager(h), FramePhase.AfterUpdate);

    public Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, double duration)
        => Add(new Tweener<float>(getter, setter, endValue, duration, DefaultEase, FloatLerp, FloatAdd));

    public Tweener<double> To(Func<double> getter, Action<double> setter, double endValue, double duration)
        => Add(new Tweener<double>(getter, setter, endValue, duration, DefaultEase, DoubleLerp, DoubleAdd));

    public Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, double duration)
        => Add(new Tweener<Vector2>(getter, setter, endValue, duration, DefaultEase, Vector2Lerp, Vector2Add));

    public Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, double duration)
        => Add(new Tweener<Vector3>(getter, setter, endValue, duration, DefaultEase, Vector3Lerp, Vector3Add));

    /// <summary>A colour tween; the colour stops at its ends even when the easing overshoots.</summary>
    public Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, double duration)
        => Add(new Tweener<Color>(getter, setter, endValue, duration, DefaultEase, ColorLerp, ColorAdd));

    /// <summary>A rotation tween the shortest way; relative means "turned further by".</summary>
    public Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, double duration)
        => Add(new Tweener<Quaternion>(getter, setter, endValue, duration, DefaultEase, RotationLerp, RotationAdd));

    /// <summary>
    /// A pooled tween of a value of <paramref name="target"/>, read and written through delegates that take the
    /// target: pass static lambdas and starting it allocates nothing. The target is the tween's target.
    /// </summary>
    public Tweener<float> To(object target, Func<object, float> getter, Action<object, float> setter, float endValue, double duration)
        => Rent(floats, target, getter, setter, endValue, duration, FloatLerp, FloatAdd);

    public Tweener<Vector2> To(object target, Func<object, Vector2> getter, Action<object, Vector2> setter, Vector2 endValue, double duration)
        => Rent(vector2s, target, getter, setter, endValue, duration, Vector2Lerp, Vector2Add);

    public Tweener<Vector3> To(object target, Func<object, Vector3> getter, Action<object, Vector3> setter, Vector3 endValue, double duration)
        => Rent(vector3s, target, getter, setter, endValue, duration, Vector3Lerp, Vector3Add);

    public Tweener<Color> To(object target, Func<object, Color> getter, Action<object, Color> setter, Color endValue, double duration)
        => Rent(colors, target, getter, setter, endValue, duration, ColorLerp, ColorAdd);

    public Tweener<Quaternion> To(object target, Func<object, Quaternion> getter, Action<object, Quaternion> setter, Quaternion endValue, double duration)
        => Rent(rotations, target, getter, setter, endValue, duration, RotationLerp, RotationAdd);

    public Sequence Sequence() => Add(new Sequence());

    public ShakeTween Shake(Func<Vector3> getter, Action<Vector3> setter, double duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => Add(new ShakeTween(getter, setter, duration, strength, vibrato, randomness, fadeOut, Random));

    /// <summary>A pooled shake of a value of <paramref name="target"/>, read and written through static delegates that take it.</summary>
    public ShakeTween Shake(object target, Func<object, Vector3> getter, Action<object, Vector3> setter, double duration, Vector3 strength,
        int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        var tween = shakes.Count > 0 ? shakes.Pop() : shakes.Made(new ShakeTween(shakes, Random));
        tween.Init(target, getter, setter, duration, strength, vibrato, randomness, fadeOut, Random);
        return Add(tween);
    }

    /// <summary>
    /// Fills the pools before play: <paramref name="perKind"/> pooled tweens of each value kind and as many shakes,
    /// each shake with room for <paramref name="shakePoints"/> points (a second of shaking takes its vibrato in
    /// points, plus one), and room for them all in the running list. Starting that many at once then allocates nothing.
    /// </summary>
    public void Reserve(int perKind, int shakePoints)
    {
        Fill(floats, perKind, static p => new Tweener<float>(p, FloatLerp, FloatAdd));
        Fill(vector2s, perKind, static p => new Tweener<Vector2>(p, Vector2Lerp, Vector2Add));
        Fill(vector3s, perKind, static p => new Tweener<Vector3>(p, Vector3Lerp, Vector3Add));
        Fill(colors, perKind, static p => new Tweener<Color>(p, ColorLerp, ColorAdd));
        Fill(rotations, perKind, static p => new Tweener<Quaternion>(p, RotationLerp, RotationAdd));
        Fill(shakes, perKind, p => new ShakeTween(p, Random));
        foreach (var shake in shakes) shake.ReservePoints(shakePoints);
        tweens.EnsureCapacity(tweens.Count + perKind * 6);
        retired.EnsureCapacity(tweens.Capacity);
        // The helpers' getters and setters are made with their classes, now rather than at a first tween in play.
        RuntimeHelpers.RunClassConstructor(typeof(TransformTweens).TypeHandle);
        RuntimeHelpers.RunClassConstructor(typeof(TargetTweens).TypeHandle);
    }

    private static void Fill<T>(TweenPool<T> pool, int count, Func<Stack<T>, T> make)
    {
        while (pool.Count < count) pool.Push(pool.Made(make(pool)));
    }

    public PunchTween Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, double duration, int vibrato = 10, float elasticity = 1f)
        => Add(new PunchTween(getter, setter, duration, punch, vibrato, elasticity));

    /// <summary>Types <paramref name="text"/> into <paramref name="setter"/> over the duration (see <see cref="TextTween"/>).</summary>
    public TextTween TypeText(Action<string> setter, string text, double duration, bool richText = true)
        => Add(new TextTween(setter, text ?? "", duration, richText));

    /// <summary>Kills every tween whose target or id equals <paramref name="targetOrId"/>; returns how many.</summary>
    /// <remarks>With <paramref name="complete"/> each jumps to its end and runs its completion first. Tweens that
    /// a completion starts are not touched, so "complete the old shake, start a new one" works.</remarks>
    public int Kill(object targetOrId, bool complete = false)
    {
        int count = tweens.Count, killed = 0;
        killing++;
        bool byReference = targetOrId is EngineObject;
        for (int i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (t.killed || t.parent is not null || !Matches(t, targetOrId, byReference)) continue;
            Stop(t, complete);
            killed++;
        }
        killing--;
        if (killed > 0) Retire();
        return killed;
    }

    /// <summary>Completes (jumps to the end, runs completion) every tween of that target or id; returns how many.</summary>
    public int Complete(object targetOrId) => Kill(targetOrId, complete: true);

    public int KillAll(bool complete = false)
    {
        int count = tweens.Count, killed = 0;
        killing++;
        for (int i = 0; i < count; i++)
        {
            if (tweens[i].killed || tweens[i].parent is not null) continue;
            Stop(tweens[i], complete);
            killed++;
        }
        killing--;
        if (killed > 0) Retire();
        return killed;
    }

    public bool IsTweening(object targetOrId)
    {
        bool byReference = targetOrId is EngineObject;
        foreach (var t in tweens)
            if (!t.killed && t.parent is null && Matches(t, targetOrId, byReference)) return true;
        return false;
    }

    void IFrameHook.OnFrame(EngineHost frameHost)
    {
        int frame = host.Time.FrameCount;
        double scaled = host.Time.DeltaTime, unscaled = host.Time.UnscaledDeltaTime;
        int count = tweens.Count;
        stepping = true;
        for (int i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (t.killed || t.parent is not null || t.createdFrame == frame) continue;
            if (t.HasLostTarget)
            {
                t.killed = true;
                continue;
            }
            try
            {
                bool waiting = !t.IsStarted;
                t.Update(t.IsUnscaled ? unscaled : scaled);
                if (waiting && t.takesOver && t.IsStarted) EndOverwritten(t, i);
            }
            catch (Exception e)
            {
                t.killed = true;
                host.Log.Exception(e, $"a tween of {t.Target ?? t.Id ?? "no target"}");
            }
        }
        stepping = false;
        Compact();
    }

    /// <summary>Ends the tweens before <paramref name="index"/> (they have played this frame) that <paramref name="later"/> overwrites to their end.</summary>
    private void EndOverwritten(Tween later, int index)
    {
        for (int j = 0; j < index; j++)
        {
            var t = tweens[j];
            if (!t.killed && t.parent is null && t.IsOverwrittenBy(later)) t.killed = true;
        }
    }

    private Tweener<T> Rent<T>(TweenPool<Tweener<T>> pool, object target, Func<object, T> getter, Action<object, T> setter, T endValue,
        double duration, Func<T, T, float, T> lerp, Func<T, T, T> add) where T : struct
    {
        var tween = pool.Count > 0 ? pool.Pop() : pool.Made(new Tweener<T>(pool, lerp, add));
        tween.Init(target, getter, setter, endValue, duration, DefaultEase);
        return Add(tween);
    }

    private T Add<T>(T tween) where T : Tween
    {
        tween.createdFrame = host.Time.FrameCount;
        tweens.Add(tween);
        return tween;
    }

    private void Stop(Tween t, bool complete)
    {
        try
        {
            t.Kill(complete);
        }
        catch (Exception e)
        {
            host.Log.Exception(e, $"completing a tween of {t.Target ?? t.Id ?? "no target"}");
        }
        t.killed = true;
    }

    /// <summary>
    /// Between frames, takes the killed tweens out of the running list at once: a stage that restarts one zoom
    /// 200,000 times in a frame would otherwise look through every dead one at each kill.
    /// </summary>
    private void Retire()
    {
        // A completion that kills more runs inside the outer kill's walk of the list: the outer one compacts.
        if (stepping || killing > 0) return;
        int write = 0;
        for (int read = 0; read < tweens.Count; read++)
        {
            var t = tweens[read];
            if (t.parent is not null) continue;
            if (t.killed)
            {
                retired.Add(t);
                continue;
            }
            tweens[write++] = t;
        }
        if (write < tweens.Count) tweens.RemoveRange(write, tweens.Count - write);
    }

    private void Compact()
    {
        for (int i = 0; i < retired.Count; i++) retired[i].Recycle();
        retired.Clear();
        int write = 0;
        for (int read = 0; read < tweens.Count; read++)
        {
            var t = tweens[read];
            if (t.parent is not null) continue;
            if (t.killed)
            {
                t.Recycle();
                continue;
            }
            tweens[write++] = t;
        }
        if (write < tweens.Count) tweens.RemoveRange(write, tweens.Count - write);
    }

    // An engine object equals only itself and equality is symmetric, so a tween matches such a key only by
    // reference: no call to each target's and id's own Equals.
    private static bool Matches(Tween t, object key, bool byReference)
        => byReference ? ReferenceEquals(t.Target, key) || ReferenceEquals(t.Id, key) : Equals(t.Target, key) || Equals(t.Id, key);
}
