namespace Sornwick.Engine.UI;

public enum UiEventCallState
{
    /// <summary>A switched-off listener stays in the list but is not called.</summary>
    Off,
    RuntimeOnly,
}
