using Sornwick.Engine;

namespace Sornwick.Rewards.Lucky;

/// <summary>
/// A collectible on the stage: started (in play, touchable) until it is taken, then activating for its time with
/// its bonuses, then idle again and reusable. Activation runs on real time, so a pause does not stop it.
/// </summary>
public abstract class LuckyItem : Component
{
    public float offsetTouchX = 2f;
    public float offsetTouchY = 2f;
    public LuckyItemInfo itemInfo = new();
    public bool isStarted;
    public bool activated;
    public float activateTime;

    public bool IsStarted => isStarted;

    public virtual bool IsActivating => activated && Time.Realtime < activateTime + itemInfo.timeActivating;

    public bool IsIdle => !isStarted && !IsActivating;

    public float ScoreBoostRate => itemInfo.scoreBoostRate;

    public bool IsNotLoseHpWhenTouchWrong => itemInfo.isNotLoseHpWhenTouchWrong;

    public bool IsNoteLoseHpWhenMissNote => itemInfo.isNotLoseHPWhenMissNote;

    /// <summary>
    /// Puts the item in play. A reused item was hidden when it ended or finished: it is shown again at its normal
    /// scale, so it can be seen and taken.
    /// </summary>
    public virtual void Init(LuckyItemInfo info)
    {
        itemInfo = info;
        isStarted = true;
        activated = false;
        Tweens.Manager.Kill(Transform);
        Transform.LocalScale = System.Numerics.Vector3.One;
        GameObject.SetActive(true);
    }

    /// <summary>Made ahead of play and left idle: what its first <see cref="Init"/> would set up once is set up now.</summary>
    public virtual void PrepareIdle()
    {
    }

    /// <summary>Taken: the activation time starts, once. Subclasses call this last.</summary>
    public virtual void OnActivate()
    {
        if (activated) return;
        activated = true;
        activateTime = (float)Time.Realtime;
        Trace("taken");
    }

    public virtual void OnFinishActivating()
    {
    }

    protected override void Update()
    {
        if (activated && !IsActivating)
        {
            activated = false;
            Trace("over");
            OnFinishActivating();
        }
    }

    public virtual void End()
    {
        isStarted = false;
        GameObject.SetActive(false);
    }

    /// <summary>Tells the trace, when the run prints one, what became of this item; a given item says where it shows on the canvas.</summary>
    public void Trace(string state)
    {
        if (Debug.GameTrace.Of(Host) is not { } trace) return;
        var camera = Gameplay.GameController.THIS?.mainCamera ?? Camera.Main;
        var screen = camera?.WorldToScreenPoint(Transform.Position);
        trace.Lucky(state, itemInfo.type.ToString(), state == "given" && screen is { } p ? new System.Numerics.Vector2(p.X, p.Y) : null);
    }

    /// <summary>Whether a world point lies in the item's touch box (edges included; depth ignored).</summary>
    public bool IsTouched(System.Numerics.Vector3 point)
    {
        var p = Transform.Position;
        return point.X >= p.X - offsetTouchX && point.X <= p.X + offsetTouchX && point.Y >= p.Y - offsetTouchY && point.Y <= p.Y + offsetTouchY;
    }
}
