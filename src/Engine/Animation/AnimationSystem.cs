/*
 * Ticks the registered animators from the frame loop: an Animator adds itself when enabled and
 * removes itself when disabled, OnFrame passes it the scaled or real frame time, and its Tick
 * sends due events back through the shared dispatcher.
 */
namespace Sornwick.Engine;

/// <summary>Steps a host's enabled animators once a frame, after every Update, and delivers their events.</summary>
internal sealed class AnimationSystem : IFrameHook
{
    private AnimationSystem(EngineHost host) => Events = new AnimationEventDispatcher(host);

    public TickList<Animator> Animators { get; } = new();

    public AnimationEventDispatcher Events { get; }

    public static AnimationSystem Of(EngineHost host) => HostedSystem.Of(host, static h => new AnimationSystem(h), FramePhase.AfterUpdate);

    public void OnFrame(EngineHost host)
    {
        Animators.ForEach((system: this, host), static (a, s) =>
        {
            // Caught inside the callback, so an animator that throws is logged and the others
            // still tick.
            try
            {
                var time = s.host.Time;
                a.Tick(a.UseUnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime, s.system);
            }
            catch (Exception e)
            {
                s.host.Log.Exception(e, $"the animator of {a.Name}");
            }
        });
    }
}
