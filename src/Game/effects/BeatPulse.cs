using System.Numerics;
using Sornwick.Engine;

namespace Sornwick.Effects;

/// <summary>Bounces its object's scale on every beat of the clock it is registered with.</summary>
public sealed class BeatPulse : Component, ITickReceiver
{
    public float strength = 0.06f;
    public double duration = 0.25;

    public void Tick(int bpm)
    {
        Tweens.Manager.Kill(Transform);
        Transform.LocalScale = Vector3.One;
        Transform.PunchScale(new Vector3(strength), duration, vibrato: 1).SetTarget(Transform);
    }
}
