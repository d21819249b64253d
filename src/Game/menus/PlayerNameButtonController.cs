/*
 * Shows the stored player name on a button at start, then follows the popup's change event so that
 * a saved name appears at once.
 */
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Save;

namespace Sornwick.Menus;

/// <summary>A menu button that shows the player's name and opens the name popup.</summary>
public sealed class PlayerNameButtonController : Component
{
    public PlayerNamePopup? playerNamePopup;
    public Label? playerName;

    protected override void Start()
    {
        if (playerName.Exists()) playerName.Text = PrefsStoreRegistry.Instance.GetPlayerDataStore().GetPlayerName();
        if (playerNamePopup.Exists()) playerNamePopup.ChangePlayerNameEvent += OnPlayerNameChanged;
    }

    protected override void OnDestroy()
    {
        // Takes back the handler added in Start; otherwise the popup's listener list would keep
        // calling this component after its destruction.
        if (playerNamePopup.Exists()) playerNamePopup.ChangePlayerNameEvent -= OnPlayerNameChanged;
    }

    public void OnPlayerNameEdittingButtonClicked() => playerNamePopup?.Show();

    public void OnPlayerNameChanged(string name)
    {
        if (playerName.Exists()) playerName.Text = name;
    }
}
