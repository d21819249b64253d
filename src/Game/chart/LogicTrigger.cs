using Sornwick.Effects;

namespace Sornwick.Chart;

/// <summary>
/// Relays being triggered, and its own start, enable, disable and destruction, to the reactions a stage binds, so a
/// stage can switch objects or start animations at those moments without code of its own.
/// </summary>
public sealed class LogicTrigger : DoTrigger
{
    public Action? OnTrigger;
    public Action? OnStart;
    public Action? OnEnableEvent;
    public Action? OnDisableEvent;
    public Action? OnDestroyEvent;

    public override void Trigger() => OnTrigger?.Invoke();

    protected override void Start() => OnStart?.Invoke();

    protected override void OnEnable() => OnEnableEvent?.Invoke();

    protected override void OnDisable() => OnDisableEvent?.Invoke();

    protected override void OnDestroy() => OnDestroyEvent?.Invoke();
}
