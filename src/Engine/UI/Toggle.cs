/*
 * Keeps one on/off state, changed by clicks or by code, both going through Set. Set stores the
 * state, has the group switch its other toggles off, updates the graphic and then tells listeners.
 * Group membership follows the enabled state.
 */
namespace Sornwick.Engine.UI;

/// <summary>An on/off switch: a click flips it, its graphic (a check mark) shows while it is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;
    private ToggleGroup? group;

    public UiEvent<bool> OnValueChanged { get; set; } = new();

    /// <summary>Shown while on.</summary>
    public Graphic? Graphic { get; set; }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            group?.Unregister(this);
            group = value;
            // A toggle that is not active joins later, in OnEnable.
            if (group is not null && IsActiveAndEnabled) group.Register(this);
        }
    }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        if (isOn && group is not null && !group.AllowSwitchOff) return;
        IsOn = !isOn;
    }

    protected override void OnEnable()
    {
        group?.Register(this);
        ShowGraphic();
    }

    protected override void OnDisable()
    {
        group?.Unregister(this);
        base.OnDisable();
    }

    private void Set(bool value, bool notify)
    {
        if (isOn == value) return;
        isOn = value;
        // The group turns the others off through IsOn, so their events fire before this one's,
        // even when this change is silent.
        if (value) group?.NotifyToggleOn(this);
        ShowGraphic();
        if (notify) OnValueChanged.Invoke(value);
    }

    private void ShowGraphic()
    {
        if (Graphic is { IsDestroyed: false }) Graphic.Enabled = isOn;
    }
}
