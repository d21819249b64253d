using Sornwick.Core;
using Sornwick.Engine;

namespace Sornwick.Save;

/// <summary>Keeps the on-screen player-info panels in step with the stored coin balance.</summary>
public sealed class PlayerInfoController : Singleton<PlayerInfoController>
{
    private readonly List<IPlayerInfoPanel> panels = new();

    /// <summary>Adds a panel (once) and shows it the balance.</summary>
    public void Register(IPlayerInfoPanel panel)
    {
        if (!panels.Contains(panel)) panels.Add(panel);
        panel.ShowPlayerCoin(SongProgressPrefs.GetPlayerCoin());
    }

    public void Unregister(IPlayerInfoPanel panel) => panels.Remove(panel);

    /// <summary>Every registered panel re-reads and shows the stored balance; a destroyed panel is dropped.</summary>
    public void UpdatePlayerCoin()
    {
        var coins = SongProgressPrefs.GetPlayerCoin();
        for (int i = panels.Count - 1; i >= 0; i--)
        {
            if (panels[i] is EngineObject obj && obj.IsDestroyed)
            {
                panels.RemoveAt(i);
                continue;
            }
            panels[i].ShowPlayerCoin(coins);
        }
    }
}
