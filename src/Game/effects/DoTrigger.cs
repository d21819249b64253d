using Sornwick.Engine;

namespace Sornwick.Effects;

/// <summary>Something a holder can fire without knowing what it does (a pose, a stage effect); does nothing by itself.</summary>
public class DoTrigger : Component
{
    public virtual void Trigger() { }
}
