using Sornwick.Engine;
using Sornwick.Engine.UI;

namespace Sornwick.UI;

/// <summary>Which buttons and toggles a player can see and press right now.</summary>
public static class ShownControls
{
    /// <summary>Enabled, interactable, and the top of what is under its centre (nothing covers it).</summary>
    public static bool IsShown(Selectable control)
    {
        if (!control.IsActiveAndEnabled || !control.IsInteractable()) return false;
        var top = EventSystem.Current.RaycastTop(control.RectTransform.WorldRect.Center);
        for (var t = top?.Transform; t is not null; t = t.Parent)
            if (ReferenceEquals(t, control.Transform)) return true;
        return false;
    }
}
