using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Menus;
using Sornwick.Save;

namespace Sornwick.Modes.Shooting;

/// <summary>
/// The weapon panel: a grid of weapons with lock, selected and in-use marks. A locked weapon unlocks by a rewarded
/// advert (price 0) or for its coin price; an unlocked one can be put in use ("InUseWeapon"). Unlocks are kept
/// under "UnlockWeapon" + id and never taken back.
/// </summary>
public sealed class WeaponSelect : Component
{
    public const string UNLOCK_KEY = "UnlockWeapon";
    public const string IN_USE_KEY = "InUseWeapon";
    public const string NO_PLAYER_PROPERTY_LOG = "Khong tim thay PlayerProperty cho nhan vat ";

    public List<string> listDefault = new();
    public Transform? tParentIcon;
    public Transform? tWeaponShow;
    public GameObject? gButtonUse;
    public GameObject? gButtonUnlockAds;
    public GameObject? gButtonUnlockCoin;
    public Label? tCoinNumber;
    public Label? tName;
    public ScrollRect? scrollRect;
    public WeaponSelectCell? currentCell;
    public bool initialised;
    public string pendingId = "";

    /// <summary>The dimmed panel this component shows and hides; the preview's picture and words.</summary>
    public GameObject? panel;
    public Image? previewImage;
    public Label? tDescription;

    private static IPreferenceStore Store => GameServices.CurrentHost!.Prefs;

    public void Open()
    {
        if (panel is not null) panel.SetActive(true);
        if (initialised) return;
        initialised = true;
        foreach (var id in listDefault) Store.SetInt(UNLOCK_KEY + id, 1);
        UpdateState();
        if (currentCell is not null)
        {
            OnCellClick(currentCell);
            OnWeaponUse(currentCell);
        }
        if (scrollRect is not null) scrollRect.TweenScrollHorizontal(0f, 1).SetTarget(scrollRect);
    }

    /// <summary>Closes the panel behind an interstitial (not the main one) when one is due.</summary>
    public void Close()
    {
        if (panel is not null) panel.SetActive(false);
        if (Host is { } host) Ads.AdsManager.InterstitialsOf(host).ShowAdsAndLoading(false, null, null);
    }

    /// <summary>Each active cell's marks from the store; the first weapon in use becomes the current cell when there is none.</summary>
    public void UpdateState()
    {
        string inUse = InUseName();
        foreach (var cell in Cells())
        {
            bool locked = Store.GetInt(UNLOCK_KEY + cell.GetId(), 0) == 0;
            bool isInUse = cell.GetId() == inUse;
            cell.UpdateStatus(locked, ReferenceEquals(cell, currentCell), isInUse);
            if (isInUse && currentCell is null)
            {
                currentCell = cell;
                cell.UpdateStatus(locked, true, true);
            }
        }
    }

    /// <summary>Puts the cell's weapon in use and shows the buttons it offers now.</summary>
    public void OnWeaponUse(WeaponSelectCell cell)
    {
        currentCell = cell;
        Store.SetString(IN_USE_KEY, cell.GetId());
        Store.Save();
        UpdateState();
        ShowButtons(cell);
    }

    public void OnPreviewUse()
    {
        if (currentCell is null) return;
        OnWeaponUse(currentCell);
        MenuActions.LogDesign("Game:WeaponSelect:" + currentCell.GetId());
    }

    public void OnPreviewUnlockWithAds()
    {
        var cell = currentCell;
        if (cell is null) return;
        MenuActions.ShowRewardedAd(() => OnCellUnlock(cell, true), NoAds, NoAds, hideLoading: true);
    }

    private static void NoAds() => MenuActions.Toast(MenuActions.NoAdsId, MenuActions.NoAdsText);

    /// <summary>Unlocks the cell (the current one when none is given) and, with <paramref name="use"/>, puts it in use.</summary>
    public void OnCellUnlock(WeaponSelectCell? cell = null, bool use = false)
    {
        cell ??= currentCell;
        if (cell is null) return;
        Store.SetInt(UNLOCK_KEY + cell.GetId(), 1);
        Store.Save();
        if (use) OnWeaponUse(cell);
        else UpdateState();
        MenuActions.LogDesign("Game:WeaponUnlock:" + cell.GetId());
    }

    /// <summary>
    /// Buys the current locked weapon for its coin price: the price is taken once and the weapon is unlocked and put
    /// in use; with too few coins "Not enough coin!" shows and nothing changes.
    /// </summary>
    public void OnUnlockWithCoin()
    {
        var cell = currentCell;
        if (cell is null || cell.coin <= 0 || Store.GetInt(UNLOCK_KEY + cell.GetId(), 0) != 0) return;
        if (SongProgressPrefs.GetPlayerCoin() < cell.coin)
        {
            MenuActions.Toast(MenuActions.NotEnoughCoinId, MenuActions.NotEnoughCoinText);
            return;
        }
        Store.InTransaction(() =>
        {
            SongProgressPrefs.SubtractPlayerCoin(cell.coin);
            OnCellUnlock(cell, true);
        });
    }

    /// <summary>The current cell's weapon, else the first active cell's whose name is the weapon in use, else none.</summary>
    public GameObject? GetWeapon()
    {
        if (currentCell?.weaponModel is { } weapon) return weapon;
        string inUse = InUseName();
        foreach (var cell in Cells())
            if (cell.GetId() == inUse) return cell.weaponModel;
        return null;
    }

    /// <summary>Shows the cell's weapon in the preview and makes it the current cell; putting it in use is the use button's.</summary>
    public void OnCellClick(WeaponSelectCell cell)
    {
        if (tWeaponShow?.GameObject.GetComponentInChildren<PlayerProperty>(true) is null) Log.Info(NO_PLAYER_PROPERTY_LOG);
        currentCell = cell;
        UpdateState();
        ShowPreview(cell);
        ShowButtons(cell);
    }

    private void ShowPreview(WeaponSelectCell cell)
    {
        var weapon = cell.weaponModel;
        var property = weapon?.GetComponent<WeaponProperty>();
        if (previewImage is not null)
        {
            previewImage.Sprite = weapon?.GetComponent<Image>()?.Sprite;
            float scale = property?.scale ?? 1f;
            previewImage.RectTransform.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
        }
        if (tName is not null) tName.Text = cell.GetDisplayName();
        if (tDescription is not null) tDescription.Text = property?.description ?? "";
    }

    /// <summary>Locked: the advert unlock for a free weapon, the coin unlock for a priced one; unlocked and not in use: use.</summary>
    private void ShowButtons(WeaponSelectCell cell)
    {
        bool locked = Store.GetInt(UNLOCK_KEY + cell.GetId(), 0) == 0;
        bool inUse = cell.GetId() == InUseName();
        gButtonUnlockAds?.SetActive(locked && cell.coin < 1);
        gButtonUnlockCoin?.SetActive(locked && cell.coin > 0);
        gButtonUse?.SetActive(!locked && !inUse);
        if (tCoinNumber is not null) tCoinNumber.Text = cell.coin.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The weapon in use; the first cell's weapon when none is stored.</summary>
    private string InUseName()
    {
        string first = "";
        foreach (var cell in Cells())
        {
            first = cell.GetId();
            break;
        }
        return Store.GetString(IN_USE_KEY, first);
    }

    private List<WeaponSelectCell> Cells()
    {
        var cells = new List<WeaponSelectCell>();
        if (tParentIcon is null) return cells;
        for (int i = 0; i < tParentIcon.ChildCount; i++)
            if (tParentIcon.GetChild(i).GameObject is { ActiveSelf: true } o && o.GetComponent<WeaponSelectCell>() is { } cell) cells.Add(cell);
        return cells;
    }
}
