using Sornwick.Engine;

namespace Sornwick.Effects;

/// <summary>Base of the triggers: something other components fire without knowing what it does.</summary>
public class DoTrigger : Component
{
    public virtual void Trigger()
    {
    }
}
