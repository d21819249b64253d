/*
 * Keeps a chosen index into a list of options and builds the opened list from scratch each time it
 * is shown. Show puts a full-screen holder under the canvas root, with a panel of one button per
 * option inside it; Hide destroys the holder and everything in it. A row's click goes through
 * Value, so Set clamps the index, updates the caption and notifies listeners before the list
 * closes. Code that edits Options directly must call RefreshShownValue itself.
 */
using System.Numerics;

namespace Sornwick.Engine.UI;

/// <summary>
/// Shows the chosen option in <see cref="CaptionText"/>; a click opens the list of options below it, on top of
/// everything, and a click on an option chooses it. A press anywhere else closes the list.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    private int value;
    /// <summary>
    /// Root of the opened list, null while closed; it may also be destroyed from outside, so checks
    /// test IsDestroyed too.
    /// </summary>
    [NonSerialized] private GameObject? list;

    public List<DropdownOption> Options { get; set; } = new();

    public Label? CaptionText { get; set; }

    /// <summary>Row height of the opened list, in UI units.</summary>
    public float ItemHeight { get; set; } = 60f;

    public Color ListColor { get; set; } = new(0.15f, 0.15f, 0.18f, 0.97f);

    public Color ItemTextColor { get; set; } = Color.White;

    public UiEvent<int> OnValueChanged { get; set; } = new();

    public bool IsExpanded => list is { IsDestroyed: false };

    public int Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(int v) => Set(v, notify: false);

    public void AddOptions(IEnumerable<string> texts)
    {
        foreach (var t in texts) Options.Add(new DropdownOption(t));
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        Options.Clear();
        // Written to the field directly, so clearing the options does not raise OnValueChanged.
        value = 0;
        RefreshShownValue();
    }

    public void RefreshShownValue()
    {
        if (CaptionText is { IsDestroyed: false })
            CaptionText.Text = value >= 0 && value < Options.Count ? Options[value].Text : "";
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        if (IsExpanded) Hide();
        else Show();
    }

    protected override void Start() => RefreshShownValue();

    protected override void OnDisable()
    {
        // The list hangs under the canvas root, not under this object, so disabling the dropdown
        // would otherwise leave it on screen.
        Hide();
        base.OnDisable();
    }

    public void Show()
    {
        if (IsExpanded || Options.Count == 0) return;
        var canvas = GetComponentInParent<Canvas>();
        if (canvas is null) return;
        var root = canvas.RectTransform;

        // A full-screen catcher under the list closes it on a press outside.
        list = UiBuilder.CreateRect("Dropdown List", root);
        var holder = (RectTransform)list.Transform;
        holder.Stretch();
        var blocker = list.AddComponent<Image>();
        // Fully transparent, so it is never drawn, yet hit testing ignores colour and it still
        // receives presses.
        blocker.Color = Color.Clear;
        list.AddComponent<Button>().OnClick.AddListener(Hide);

        var corners = new Vector3[4];
        RectTransform.GetWorldCorners(corners);
        var bottomLeft = root.InverseTransformPoint(corners[0]);
        var bottomRight = root.InverseTransformPoint(corners[3]);
        var panel = UiBuilder.CreateImage("Options", holder, ListColor);
        var prt = (RectTransform)panel.Transform;
        // With the pivot at the top-left, the panel hangs down from the dropdown's bottom-left
        // corner; three options at height 60 make it 180 units tall.
        prt.Pivot = new Vector2(0, 1);
        prt.SizeDelta = new Vector2(bottomRight.X - bottomLeft.X, ItemHeight * Options.Count);
        prt.AnchoredPosition = new Vector2(bottomLeft.X, bottomLeft.Y);
        var layout = panel.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.ChildControlWidth = layout.ChildControlHeight = true;
        layout.ChildForceExpandWidth = true;
        for (int i = 0; i < Options.Count; i++)
        {
            // A copy per row: the lambda would otherwise share the loop variable and see its final
            // value.
            int index = i;
            var item = UiBuilder.CreateButton("Item " + i, prt, Options[i].Text, () =>
            {
                Value = index;
                Hide();
            });
            item.GetComponent<Image>()!.Color = i == value ? new Color(0.3f, 0.3f, 0.4f) : ListColor;
            item.GetComponentInChildren<Label>()!.Color = ItemTextColor;
            var le = item.GameObject.AddComponent<LayoutElement>();
            le.PreferredHeight = ItemHeight;
        }
    }

    public void Hide()
    {
        if (list is { IsDestroyed: false }) Destroy(list);
        // Cleared at once, so IsExpanded is false and Show can build a new list straight away.
        list = null;
    }

    private void Set(int v, bool notify)
    {
        // With three options, 7 becomes 2 and -1 becomes 0; an empty list gives 0.
        v = Options.Count == 0 ? 0 : Math.Clamp(v, 0, Options.Count - 1);
        if (v == value) return;
        value = v;
        RefreshShownValue();
        if (notify) OnValueChanged.Invoke(v);
    }
}
