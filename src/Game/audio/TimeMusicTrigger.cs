using Sornwick.Core;
using Sornwick.Effects;
using Sornwick.Engine;

namespace Sornwick.Audio;

/// <summary>
/// Runs its actions once, when the music passes <see cref="timeTrigger"/>: all of them in order, or that many
/// picked at random. Checked each frame by the scene's <see cref="TimeMusicTriggerManager"/>; skips and seeks call
/// it directly.
/// </summary>
public sealed class TimeMusicTrigger : Component
{
    /// <summary>Music time in seconds after which it fires (strictly after).</summary>
    public float timeTrigger;

    public DoTrigger?[] listTrigger = [];

    /// <summary>0 or less: every action; n: n actions at random (lowered for good to the number of actions).</summary>
    public int numTriggerRandom;

    public bool isTriggered;

    public float TimeTrigger => timeTrigger;

    protected override void OnEnable() => TimeMusicTriggerManager.instance?.AddObject(this);

    protected override void OnDisable() => TimeMusicTriggerManager.instance?.RemoveObject(this);

    public void CheckAndTrigger(float time)
    {
        if (!(time > timeTrigger) || isTriggered) return;
        isTriggered = true;
        if (numTriggerRandom < 1) TriggerAll();
        else TriggerRandom();
    }

    /// <summary>As <see cref="CheckAndTrigger"/>, and re-armed when the time is back before its moment.</summary>
    public void DebugCheckAndTrigger(float time)
    {
        CheckAndTrigger(time);
        if (time < timeTrigger && isTriggered) isTriggered = false;
    }

    /// <summary>Marks a passed moment as fired without running the actions.</summary>
    public void SkipAll(float time)
    {
        if (time > timeTrigger && !isTriggered) isTriggered = true;
    }

    public void TriggerAll()
    {
        foreach (var t in listTrigger)
            if (t.Exists()) t!.Trigger();
    }

    public void TriggerRandom()
    {
        var picked = new List<DoTrigger?>(listTrigger);
        ListUtils.Shuffle(picked);
        numTriggerRandom = Math.Min(numTriggerRandom, picked.Count);
        for (int i = 0; i < numTriggerRandom; i++)
            if (picked[i].Exists()) picked[i]!.Trigger();
    }
}
