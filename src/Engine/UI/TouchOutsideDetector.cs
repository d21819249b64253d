namespace Sornwick.Engine.UI;

/// <summary>Reports presses that land outside its rectangle (a popup closing when the player taps beside it).</summary>
public sealed class TouchOutsideDetector : Component
{
    [NonSerialized] private EventSystem? events;

    public UiEvent OnTouchOutside { get; set; } = new();

    protected override void OnEnable()
    {
        events = EnginePlatform.Of(host).Events;
        events.PointerPressed += OnPressed;
    }

    protected override void OnDisable()
    {
        if (events is not null) events.PointerPressed -= OnPressed;
    }

    private void OnPressed(PointerPress press)
    {
        if (Transform is RectTransform rt && !rt.Contains(press.Position)) OnTouchOutside.Invoke();
    }
}
