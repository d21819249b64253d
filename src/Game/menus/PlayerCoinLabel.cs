using System.Globalization;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Save;

namespace Sornwick.Menus;

/// <summary>A label that shows the stored coin balance while it is on screen, refreshed with every grant or spend.</summary>
public sealed class PlayerCoinLabel : Component, IPlayerInfoPanel
{
    public Label? text;

    /// <summary>Registered once shown; the controller drops the label when it is destroyed with its screen.</summary>
    protected override void OnEnable() => PlayerInfoController.Instance?.Register(this);

    public void ShowPlayerCoin(int coins)
    {
        if (text.Exists()) text!.Text = coins.ToString(CultureInfo.InvariantCulture);
    }
}
