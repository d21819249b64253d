namespace Sornwick.Engine.UI;

/// <summary>Sets a value the UI layout reads: a change marks the layout around its component's transform.</summary>
internal static class LayoutSetting
{
    public static void Change<T>(Component owner, ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        owner.Transform.LayoutChangedAround();
    }
}
