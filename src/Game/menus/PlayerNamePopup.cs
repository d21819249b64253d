using System.Text.RegularExpressions;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Save;

namespace Sornwick.Menus;

/// <summary>
/// Edits and saves the player's display name. Typing keeps only the digits, the Latin letters and the blank;
/// saving stores the name on this device only and tells the listeners.
/// </summary>
public sealed partial class PlayerNamePopup : Component
{
    public InputField? nameField;
    public Action<string>? onPlayerNameChanged;
    public Action? onClose;
    public List<Action<string>> changePlayerNameEvent = new();

    public event Action<string> ChangePlayerNameEvent
    {
        add => changePlayerNameEvent.Add(value);
        remove => changePlayerNameEvent.Remove(value);
    }

    [GeneratedRegex("[^0-9a-zA-Z ]+")]
    private static partial Regex NotAllowed();

    protected override void Start()
    {
        if (!nameField.Exists()) return;
        nameField.Text = PrefsStoreRegistry.Instance.GetPlayerDataStore().GetPlayerName();
        nameField.OnValueChanged.AddListener(FilterName);
    }

    public void Show() => GameObject.SetActive(true);

    public void Hide() => GameObject.SetActive(false);

    /// <summary>Removes every run of characters other than 0-9, a-z, A-Z and the blank.</summary>
    public void FilterName(string text)
    {
        var clean = Clean(text);
        if (nameField.Exists() && clean != text) nameField.Text = clean;
    }

    public static string Clean(string text) => NotAllowed().Replace(text, "");

    public void SaveName()
    {
        var name = nameField.Exists() ? nameField.Text : "";
        PrefsStoreRegistry.Instance.GetPlayerDataStore().SetPlayerName(name);
        Hide();
        foreach (var listener in changePlayerNameEvent.ToArray()) listener(name);
        onPlayerNameChanged?.Invoke(name);
    }

    protected override void OnDisable() => onClose?.Invoke();
}
