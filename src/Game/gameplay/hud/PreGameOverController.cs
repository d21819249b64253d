using Sornwick.Core;
using System.Collections;
using System.Numerics;
using Sornwick.Engine;

namespace Sornwick.Gameplay.Hud;

/// <summary>
/// The short slow-motion replay of what emptied the health: the missed note falling onto the line and bursting,
/// a phantom note in the lane pressed wrongly, the hurtful note touched, or (for anything else) a miss pose.
/// </summary>
/// <remarks>
/// Durations are scaled game time under a time scale of 0.5, so each second lasts two. A missed note: 0.2 s fall,
/// 1.5 s of pulses, 0.2 s burst (3.8 s real), then 1 s at normal speed: about 4.8 s. The other notes skip the
/// fall: 4.4 s. The default: 1 s slow (2 s real) and 0.5 s: 2.5 s.
/// </remarks>
public sealed class PreGameOverController : Component
{
    public const double FALL_TIME = 0.2;
    public const double PULSE_TIME = 0.15;
    public const int PULSE_LOOPS = 5;
    public const double BURST_TIME = 0.2;

    private static PreGameOverController? instance { get => GameServices.Instance<PreGameOverController>(); set => GameServices.SetInstance(value); }

    public GameOverReason gameOverReason;
    public Action? onFinishPreGameOver;
    public IGameOverNote? missNoteTarget;
    public IGameOverNote? touchNoteTarget;
    public int wrongTouchedLane = -1;

    /// <summary>The gameplay controller of the play.</summary>
    public IPreGameOverHost? controller;

    /// <summary>The scene's sequence, or none.</summary>
    public static PreGameOverController? Instance => instance.Exists() ? instance : null;

    private IHudAudio? audio;
    private bool animationDone;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public void RecordMissNote(IGameOverNote? note) => Record(GameOverReason.MISS_NOTE, note, null, -1);

    public void RecordWrongNote(int lane) => Record(GameOverReason.WRONG_NOTE, null, null, lane);

    public void RecordHurtNote(IGameOverNote? note) => Record(GameOverReason.HURT_NOTE, null, note, -1);

    /// <summary>An opponent's hit: it has no sequence of its own, so it plays the default one, not a stale note's.</summary>
    public void RecordOpponentDamage() => Record(GameOverReason.OP_DAMAGE, null, null, -1);

    /// <summary>A health change from a stage's animation event.</summary>
    public void RecordNone() => Record(GameOverReason.NONE, null, null, -1);

    private void Record(GameOverReason reason, IGameOverNote? missed, IGameOverNote? touched, int lane)
    {
        gameOverReason = reason;
        missNoteTarget = missed;
        touchNoteTarget = touched;
        wrongTouchedLane = lane;
    }

    /// <summary>Plays the sequence of the recorded cause, then calls <paramref name="callback"/> once.</summary>
    public void PreGameOver(Action? callback)
    {
        onFinishPreGameOver = callback;
        audio ??= EngineHudAudio.Of(Host!);
        var routine = gameOverReason switch
        {
            GameOverReason.MISS_NOTE => PlayMissedNoteSequence(),
            GameOverReason.WRONG_NOTE => PlayWrongNoteSequence(),
            GameOverReason.HURT_NOTE => PlayHurtNoteSequence(),
            _ => PlayDefaultSequence(),
        };
        StartRoutine(routine);
    }

    public IEnumerator PlayMissedNoteSequence()
    {
        var note = Usable(missNoteTarget);
        controller?.StartSlowMotion();
        animationDone = note is null;
        if (note is not null)
        {
            var copy = CopyOf(note, note.GameObject.Transform.Parent);
            float y = controller?.GetPerfectAreaY(note.isNoteDownToUp) ?? 0f;
            if (!note.isNoteDownToUp) y -= 1.5f;
            int lane = note.lane;
            copy.Transform.TweenPositionY(y, FALL_TIME).OnComplete(() =>
            {
                MissCue(lane);
                PulseAndBurst(copy);
            });
        }
        return Ending(note?.lane);
    }

    public IEnumerator PlayWrongNoteSequence()
    {
        int lane = wrongTouchedLane;
        controller?.StartSlowMotion();
        bool inLane = controller is not null && lane >= 0 && lane < controller.laneCount;
        var phantom = inLane ? controller!.CreateWrongNote(lane) : null;
        animationDone = phantom is null;
        if (phantom is not null)
        {
            phantom.SetActive(true);
            Raise(phantom);
            MissCue(lane);
            PulseAndBurst(phantom);
        }
        return Ending(inLane ? lane : null);
    }

    public IEnumerator PlayHurtNoteSequence()
    {
        var note = Usable(touchNoteTarget);
        controller?.StartSlowMotion();
        animationDone = note is null;
        if (note is not null)
        {
            var copy = CopyOf(note, controller?.transform);
            var copied = copy.GetComponent<IGameOverNote>();
            if (!note.IsLongNote) copied?.ShowHeadIcon();
            MissCue(copied?.lane ?? note.lane);
            PulseAndBurst(copy);
        }
        return Ending(note?.lane);
    }

    public IEnumerator PlayDefaultSequence()
    {
        audio!.PlaySFX("missnote1", 0.1f);
        controller?.StartSlowMotion();
        controller?.PlayMissPose(Random.Shared.Next(4));
        yield return new WaitForSeconds(1.0);
        controller?.FinishSlowMotion();
        controller?.RedrawHealthBar();
        yield return new WaitForSeconds(0.5);
        Finish();
    }

    private IEnumerator Ending(int? lane)
    {
        while (!animationDone) yield return null;
        if (lane is { } l) MissCue(l);
        else audio!.PlaySFX("missnote1", 0.1f);
        controller?.RedrawHealthBar();
        controller?.FinishSlowMotion();
        yield return new WaitForSeconds(1.0);
        Finish();
    }

    private void Finish()
    {
        var callback = onFinishPreGameOver;
        onFinishPreGameOver = null;
        Record(GameOverReason.NONE, null, null, -1);
        callback?.Invoke();
    }

    private static IGameOverNote? Usable(IGameOverNote? note) => note is not null && note.GameObject.Exists() ? note : null;

    private GameObject CopyOf(IGameOverNote note, Transform? parent)
    {
        var source = note.GameObject.Transform;
        var copy = EngineObject.Instantiate(note.GameObject, parent);
        copy.Transform.Position = source.Position;
        copy.Transform.LocalScale = source.LocalScale;
        copy.SetActive(true);
        Raise(copy);
        return copy;
    }

    /// <summary>Draws the copy above the play field.</summary>
    private static void Raise(GameObject copy)
    {
        foreach (var r in copy.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)) r.SortingOrder += 100;
    }

    private void MissCue(int lane)
    {
        audio!.PlaySFX("missnote1", 0.1f);
        controller?.PlayMissPose(lane);
    }

    private void PulseAndBurst(GameObject copy)
    {
        var t = copy.Transform;
        var s = t.LocalScale;
        Tweens.Sequence()
            .Append(t.TweenScale(s * 1.3f, PULSE_TIME))
            .Append(t.TweenScale(s, PULSE_TIME))
            .SetLoops(PULSE_LOOPS)
            .OnComplete(() => t.TweenScale(s * 3f, BURST_TIME).OnComplete(() =>
            {
                copy.SetActive(false);
                Destroy(copy);
                animationDone = true;
            }));
    }
}
