using Sornwick.Engine;

namespace Sornwick.Effects;

/// <summary>Deactivates its object when it is disabled, so the object stays hidden after its parent shows again.</summary>
public sealed class HideOnDisable : Component
{
    protected override void OnDisable() => GameObject.SetActive(false);
}
