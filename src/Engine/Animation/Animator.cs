namespace Sornwick.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on the sprite of its object (the first <see cref="ISpriteTarget"/> there,
/// unless <see cref="SpriteTarget"/> is set). Each frame, after every Update, it takes the first transition whose
/// conditions hold, then advances its state by the frame time times <see cref="Speed"/> and the state's speed, and
/// calls the events of the frames it passes. A clip that does not loop leaves through its state's transition
/// without conditions when it ends, or goes back to the default state.
/// </summary>
public sealed class Animator : Component, IPictureSource
{
    private AnimatorController? controller;
    private float[] values = Array.Empty<float>();
    private AnimatorState? state;
    private double stateTime;
    private long lastFrame;
    private Sprite? shown;
    private ISpriteTarget? spriteTarget;

    // The controller whose event handlers were looked up, at the first tick with it.
    [NonSerialized] private AnimatorController? preparedFor;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (ReferenceEquals(controller, value)) return;
            controller = value;
            Rebind();
        }
    }

    /// <summary>Every frame of every clip its controller plays.</summary>
    public void AddPictures(ICollection<Sprite> pictures)
    {
        if (controller is null) return;
        foreach (var clip in controller.Clips) ScenePictures.AddEach(pictures, clip.Frames);
    }

    /// <summary>Where frames go; the first sprite target on this object when not set.</summary>
    public ISpriteTarget? SpriteTarget
    {
        get => spriteTarget ??= GameObject.GetComponent<ISpriteTarget>();
        set => spriteTarget = value;
    }

    /// <summary>Playback speed of the whole animator; 0 freezes it (the pause does this).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Plays on real frame time, ignoring the time scale.</summary>
    public bool UseUnscaledTime { get; set; }

    public AnimatorState? CurrentState => state;

    public string CurrentStateName => state?.Name ?? "";

    public AnimationClip? CurrentClip => state?.Clip;

    /// <summary>Progress through the current clip: 0.5 is halfway; a looping clip counts on past 1 (2.25 is a quarter into its third pass).</summary>
    public float NormalizedTime => state?.Clip is { Length: > 0 } clip ? (float)(stateTime / clip.Length) : 0f;

    /// <summary>The current state's own speed times its speed parameter, without <see cref="Speed"/>.</summary>
    public float CurrentStateSpeed
    {
        get
        {
            if (state is null) return 0f;
            float speed = state.Speed;
            if (state.SpeedParameter is { } p && controller!.IndexOfParameter(p) is int i and >= 0) speed *= values[i];
            return speed;
        }
    }

    public bool IsInState(string name) => state is not null && state.Name == name;

    public bool HasParameter(string name) => controller is not null && controller.HasParameter(name);

    public void SetTrigger(string name) => Set(name, 1f);

    public void ResetTrigger(string name) => Set(name, 0f);

    public void SetBool(string name, bool value) => Set(name, value ? 1f : 0f);

    public bool GetBool(string name) => Get(name) != 0f;

    public void SetInteger(string name, int value) => Set(name, value);

    public int GetInteger(string name) => (int)Get(name);

    public void SetFloat(string name, float value) => Set(name, value);

    public float GetFloat(string name) => Get(name);

    /// <summary>Switches to the state at once, <paramref name="normalizedTime"/> of the way into its clip, and shows that frame.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var target = controller?.FindState(stateName);
        if (target is null)
        {
            Log.Warning($"Animator of {Name} has no state \"{stateName}\".");
            return;
        }
        Enter(target, float.IsFinite(normalizedTime) ? Math.Max(0f, normalizedTime) : 0f);
    }

    /// <summary>Looks up the handlers of its controller's events now, by reflection, rather than at its first tick.</summary>
    public void PrepareEvents()
    {
        if (controller is null || ReferenceEquals(preparedFor, controller)) return;
        preparedFor = controller;
        AnimationSystem.Of(host).Events.Prepare(this, controller);
    }

    protected override void OnEnable() => AnimationSystem.Of(host).Animators.Add(this);

    protected override void OnDisable() => AnimationSystem.Of(host).Animators.Remove(this);

    internal void Tick(double dt, AnimationSystem system)
    {
        if (controller is null || state is null) return;
        PrepareEvents();
        if (TakeTransition()) return;

        double step = dt * Speed * CurrentStateSpeed;
        if (!(step > 0) || state.Clip is not { Length: > 0 } clip) return;
        stateTime += step;

        long frame = FrameAt(stateTime, clip);
        if (!clip.Loop && frame >= clip.Frames.Count)
        {
            var ended = state;
            long last = clip.Frames.Count - 1;
            if (lastFrame < last)
            {
                long passed = lastFrame;
                lastFrame = last;
                ShowFrame(clip, last);
                RunEvents(clip, passed, last, system);
                if (!ReferenceEquals(state, ended) || IsDestroyed) return;
            }
            // The default state itself has nowhere to go back to: it holds its last frame, as holding states do.
            var exit = ExitOf(ended) ?? (ended.HoldsLastFrame || ReferenceEquals(ended, controller.DefaultState) ? null : controller.DefaultState);
            if (exit is null) stateTime = clip.Length;
            else Enter(exit, 0f);
            return;
        }
        if (frame == lastFrame) return;
        long from = lastFrame;
        lastFrame = frame;
        ShowFrame(clip, frame);
        RunEvents(clip, from, frame, system);
    }

    private bool TakeTransition()
    {
        var transitions = controller!.Transitions;
        for (int i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (t.Conditions.Count == 0 || (t.From is not null && t.From != state!.Name)) continue;
            if (!Holds(t, out bool usesTrigger)) continue;
            var target = controller.FindState(t.To);
            if (target is null || (ReferenceEquals(target, state) && !usesTrigger)) continue;
            for (int c = 0; c < t.Conditions.Count; c++)
                if (controller.IndexOfParameter(t.Conditions[c].Parameter) is int p and >= 0 && controller.Parameters[p].Type == AnimatorParameterType.Trigger)
                    values[p] = 0f;
            Enter(target, 0f);
            return true;
        }
        return false;
    }

    private bool Holds(AnimatorTransition t, out bool usesTrigger)
    {
        usesTrigger = false;
        for (int k = 0; k < t.Conditions.Count; k++)
        {
            var c = t.Conditions[k];
            int p = controller!.IndexOfParameter(c.Parameter);
            if (p < 0) return false;
            float v = values[p];
            if (controller.Parameters[p].Type == AnimatorParameterType.Trigger) usesTrigger = true;
            bool ok = c.Mode switch
            {
                AnimatorConditionMode.If => v != 0f,
                AnimatorConditionMode.IfNot => v == 0f,
                AnimatorConditionMode.Greater => v > c.Threshold,
                AnimatorConditionMode.Less => v < c.Threshold,
                AnimatorConditionMode.Equals => v == c.Threshold,
                AnimatorConditionMode.NotEqual => v != c.Threshold,
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }

    private AnimatorState? ExitOf(AnimatorState from)
    {
        var transitions = controller!.Transitions;
        for (int i = 0; i < transitions.Count; i++)
            if (transitions[i].Conditions.Count == 0 && transitions[i].From == from.Name && controller.FindState(transitions[i].To) is { } to) return to;
        return null;
    }

    private void Rebind()
    {
        values = new float[controller?.Parameters.Count ?? 0];
        for (int i = 0; i < values.Length; i++) values[i] = controller!.Parameters[i].DefaultValue;
        state = null;
        shown = null;
        if (controller?.DefaultState is { } d) Enter(d, 0f);
    }

    private void Enter(AnimatorState next, float normalizedTime)
    {
        state = next;
        var clip = next.Clip;
        stateTime = clip is null ? 0 : normalizedTime * clip.Length;
        if (clip is null || clip.Frames.Count == 0) return;
        long frame = FrameAt(stateTime, clip);
        if (!clip.Loop) frame = Math.Min(frame, clip.Frames.Count - 1);
        // Entering at the start leaves the first frame's events to the next step; Play at a later point skips them.
        lastFrame = normalizedTime == 0f ? frame - 1 : frame;
        ShowFrame(clip, frame);
    }

    // Frame times add up in steps of 1/60 and so on; a millionth of a frame of slack keeps 0.05 x 4 on frame 2 of a 10 fps clip.
    private static long FrameAt(double time, AnimationClip clip)
        => clip.FramesPerSecond > 0 ? (long)Math.Floor(time * clip.FramesPerSecond + 1e-6) : 0;

    private void ShowFrame(AnimationClip clip, long frame)
    {
        var sprite = clip.Frames[(int)(frame % clip.Frames.Count)];
        if (ReferenceEquals(sprite, shown) || SpriteTarget is not { } target) return;
        shown = sprite;
        target.Sprite = sprite;
    }

    /// <summary>Calls the events of the frames after <paramref name="after"/> up to <paramref name="upTo"/> (counted over loops).</summary>
    private void RunEvents(AnimationClip clip, long after, long upTo, AnimationSystem system)
    {
        if (clip.Events.Count == 0) return;
        int frames = clip.Frames.Count;
        // A long frame time never replays one pass's events more than once.
        if (upTo - after > frames) after = upTo - frames;
        for (long f = after + 1; f <= upTo; f++)
        {
            int inClip = (int)(f % frames);
            for (int i = 0; i < clip.Events.Count; i++)
                if (clip.Events[i].Frame == inClip) system.Events.Send(this, clip, clip.Events[i]);
            if (!ReferenceEquals(state?.Clip, clip) || IsDestroyed) return;
        }
    }

    private void Set(string name, float value)
    {
        if (controller is null) return;
        int i = controller.IndexOfParameter(name);
        if (i >= 0) values[i] = value;
    }

    private float Get(string name)
    {
        if (controller is null) return 0f;
        int i = controller.IndexOfParameter(name);
        return i >= 0 ? values[i] : 0f;
    }
}
