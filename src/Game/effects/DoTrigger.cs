using Sornwick.Engine;

namespace Sornwick.Effects;

/// <summary>Base of the trigger components: holders keep lists of them and fire them without knowing the kind.</summary>
public class DoTrigger : Component
{
    /// <summary>Performs the trigger's action; nothing in the base.</summary>
    public virtual void Trigger() { }
}
