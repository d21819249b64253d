namespace Sornwick.Engine.UI;

/// <summary>
/// Base of the controls: can be switched off with <see cref="Interactable"/> (or by a canvas group above), and
/// tints its target graphic while pressed or disabled.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    [NonSerialized] private bool pressed;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted by state; defaults to the graphic on the same object.</summary>
    public Graphic? TargetGraphic { get; set; }

    public ColorBlock Colors { get; set; } = new();

    public bool IsPressed => pressed && IsInteractable();

    public RectTransform RectTransform => (RectTransform)Transform;

    protected override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    /// <summary>Interactable here and in every canvas group above (up to one that ignores its parents).</summary>
    public bool IsInteractable()
    {
        if (!Interactable) return false;
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var g = t.GameObject.GetComponent<CanvasGroup>();
            if (g is null) continue;
            if (!g.Interactable) return false;
            if (g.IgnoreParentGroups) break;
        }
        return true;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable()) pressed = true;
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        pressed = false;
        ApplyTint();
    }

    protected override void Update() => ApplyTint();

    protected override void OnDisable()
    {
        pressed = false;
        ApplyTint();
    }

    private void ApplyTint()
    {
        if (TargetGraphic is null || TargetGraphic.IsDestroyed) return;
        var c = !IsInteractable() ? Colors.DisabledColor : pressed ? Colors.PressedColor : Colors.NormalColor;
        var m = Colors.ColorMultiplier;
        TargetGraphic.stateTint = new Color(c.R * m, c.G * m, c.B * m, c.A);
    }
}
