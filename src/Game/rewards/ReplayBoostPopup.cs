using Sornwick.Engine;
using Sornwick.Gameplay.Hud;

namespace Sornwick.Rewards;

/// <summary>
/// Before the replay of a lost song: one boost the play did not have, picked at random, offered for an advert; the
/// replay goes on when the player is done with it.
/// </summary>
public sealed class ReplayBoostPopup : Component
{
    public readonly List<BoostItem> items = new();
    private Action? onDone;

    public bool IsShown => GameObject.ActiveSelf;

    public BoostType? shownType { get; private set; }

    public void Show(BoostType type, Action done)
    {
        onDone = done;
        shownType = type;
        foreach (var item in items)
            if (item.Exists()) item.GameObject.SetActive(item.boostType == type);
        GameObject.SetActive(true);
    }

    /// <summary>The replay button: the popup closes and the replay goes on, once.</summary>
    public void Continue()
    {
        GameObject.SetActive(false);
        var done = onDone;
        onDone = null;
        done?.Invoke();
    }
}
