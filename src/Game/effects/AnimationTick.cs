namespace Sornwick.Effects;

/// <summary>An animator trigger fired on every beat of the clock it is registered with.</summary>
public sealed class AnimationTick : AnimationTrigger, ITickReceiver
{
    public void Tick(int bpm)
    {
        Trigger();
        Debug.GameTrace.StageOf("tick", GameObject.Name, bpm);
    }
}
