using Sornwick.Engine;

namespace Sornwick.Modes.Shooting;

/// <summary>One weapon of the weapon panel's grid, with its lock, selected and in-use marks and its coin price.</summary>
public sealed class WeaponSelectCell : Component
{
    public WeaponSelect? BGSelect;
    public GameObject? gLock;
    public GameObject? gSelect;
    public GameObject? gInUse;
    public GameObject? weaponModel;

    /// <summary>The coin price; 0 means the weapon unlocks by a rewarded advert.</summary>
    public int coin;
    public bool isLock;
    public bool isSelect;
    public bool isInUse;

    public void Init(WeaponSelect panel, GameObject weapon)
    {
        BGSelect = panel;
        weaponModel = weapon;
    }

    public void UpdateStatus(bool locked, bool selected, bool inUse)
    {
        isLock = locked;
        isSelect = selected;
        isInUse = inUse;
        gLock?.SetActive(locked);
        gSelect?.SetActive(selected);
        gInUse?.SetActive(inUse);
    }

    public void OnClick() => BGSelect?.OnCellClick(this);

    /// <summary>The weapon's id: its model's name.</summary>
    public string GetId() => weaponModel?.Name ?? "";

    public string GetDisplayName() => GetId().Replace('-', ' ');
}
