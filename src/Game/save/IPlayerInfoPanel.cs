namespace Sornwick.Save;

/// <summary>An on-screen panel that shows the player's coin balance.</summary>
public interface IPlayerInfoPanel
{
    void ShowPlayerCoin(int coins);
}
