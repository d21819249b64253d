using Sornwick.Engine;

namespace Sornwick.Effects;

/// <summary>Fires its triggers once each time a keyboard key goes down (not while it is held).</summary>
public sealed class ButtonTrigger : Component
{
    public DoTrigger?[] listTrigger = Array.Empty<DoTrigger?>();
    public KeyCode key = KeyCode.A;

    protected override void Update()
    {
        if (!Input.GetKeyDown(key)) return;
        Debug.GameTrace.StageOf("buttonTrigger", GameObject.Name);
        foreach (var trigger in listTrigger)
            if (trigger.Exists()) trigger!.Trigger();
    }
}
