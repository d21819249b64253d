/*
 * Keeps the edited string and mirrors it into the label and placeholder. Focus follows the event
 * system's selection: the activate and deactivate methods only change what is selected, while
 * OnSelect and OnDeselect switch the editing state. While focused, Update feeds keyboard input
 * through Set, which cleans the value, stores it and raises the change event.
 */
namespace Sornwick.Engine.UI;

/// <summary>
/// A one-line text box: pressing it takes the keyboard; typed characters and Backspace edit the text (raising
/// <see cref="OnValueChanged"/>), Return or a press elsewhere ends the edit (raising <see cref="OnEndEdit"/>).
/// The text shows in <see cref="TextComponent"/> as typed, without markup; <see cref="Placeholder"/> shows while empty.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler, ISelectHandler
{
    private string text = "";
    [NonSerialized] private bool focused;
    [NonSerialized] private double focusTime;

    public Label? TextComponent { get; set; }

    public Graphic? Placeholder { get; set; }

    /// <summary>0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public UiEvent<string> OnValueChanged { get; set; } = new();

    public UiEvent<string> OnEndEdit { get; set; } = new();

    public bool IsFocused => focused;

    public string Text
    {
        get => text;
        set => Set(value, notify: true);
    }

    public void SetTextWithoutNotify(string value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData eventData) { }

    public void OnSelect()
    {
        // A field that is not interactable can be selected without gaining focus, and then
        // OnDeselect raises no end of edit.
        if (!IsInteractable()) return;
        focused = true;
        focusTime = Time.UnscaledSinceStart;
    }

    public void OnDeselect()
    {
        if (!focused) return;
        // Cleared before Show so that the caret is gone by the time listeners run.
        focused = false;
        Show();
        OnEndEdit.Invoke(text);
    }

    public void ActivateInputField() => EnginePlatform.Of(host).Events.SetSelectedGameObject(GameObject);

    public void DeactivateInputField()
    {
        var events = EnginePlatform.Of(host).Events;
        // Leaves the selection alone when another object already holds it.
        if (ReferenceEquals(events.CurrentSelected, GameObject)) events.SetSelectedGameObject(null);
    }

    protected override void Update()
    {
        base.Update();
        if (focused)
        {
            var input = EnginePlatform.Of(host).Input;
            var typed = input.InputString;
            if (typed.Length > 0) Set(text + typed, notify: true);
            // A character stored as a surrogate pair is removed whole, since deleting one half
            // would leave invalid text.
            if (input.GetKeyDown(KeyCode.Backspace) && text.Length > 0)
                Set(text[..(char.IsLowSurrogate(text[^1]) && text.Length > 1 ? text.Length - 2 : text.Length - 1)], notify: true);
            if (input.GetKeyDown(KeyCode.Return) || input.GetKeyDown(KeyCode.Escape)) DeactivateInputField();
        }
        Show();
    }

    private void Set(string? value, bool notify)
    {
        value ??= "";
        value = value.Replace("\n", "").Replace("\r", "");
        if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..CharacterLimit];
        // Compared after cleaning and cutting: with a limit of 3, typing d after abc gives abc
        // again and raises no event.
        if (value == text) return;
        text = value;
        Show();
        if (notify) OnValueChanged.Invoke(text);
    }

    private void Show()
    {
        if (TextComponent is { IsDestroyed: false })
        {
            TextComponent.SupportRichText = false;
            // The caret blinks in half-second steps from the moment of focus: shown at 0.3
            // seconds, hidden at 0.7, shown again at 1.2.
            bool caret = focused && ((int)((Time.UnscaledSinceStart - focusTime) * 2) & 1) == 0;
            TextComponent.Text = caret ? text + "|" : text;
        }
        if (Placeholder is { IsDestroyed: false }) Placeholder.Enabled = text.Length == 0 && !focused;
    }
}
