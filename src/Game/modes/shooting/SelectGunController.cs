using Sornwick.Core;
using System.Numerics;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Menus;
using Sornwick.Save;

namespace Sornwick.Modes.Shooting;

/// <summary>
/// The gun panel of the shooting song list: pages through the guns of the gun list and, after a rewarded advert,
/// makes the shown gun the one in use (kept in "current_gun_id"). Browsing changes nothing.
/// </summary>
public sealed class SelectGunController : Component
{
    public const string SelectedId = "text_3017", SelectedText = "You are selected this gun";
    public const string TryId = "text_3018", TryText = "Watch an ads to try this gun";

    public GunsConfig? gunsConfig;
    public Transform? container;
    public readonly List<GameObject> listGuns = new();
    public GameObject? btnSelectGun;
    public Label? guideText;
    public bool loaded;
    public int shownIndex;
    public int gunCount;

    /// <summary>The dimmed panel this component shows and hides.</summary>
    public GameObject? panel;

    /// <summary>The shown gun's name under it.</summary>
    public Label? nameText;

    public void Show()
    {
        if (panel is not null) panel.SetActive(true);
        if (!loaded) LoadGuns();
    }

    public void Hide()
    {
        if (panel is not null) panel.SetActive(false);
    }

    /// <summary>Makes one picture of each gun's body, in list order; the gun in use is shown first.</summary>
    public void LoadGuns()
    {
        loaded = true;
        if (Host is { } host) gunsConfig ??= GunsConfig.Load(host.Resources);
        var guns = gunsConfig?.listGuns;
        if (guns is not { Count: > 0 } || container is null) return;
        gunCount = guns.Count;
        string inUse = SongProgressPrefs.currentGunId;
        for (int i = 0; i < guns.Count; i++)
        {
            var shown = BodyPicture(guns[i], container);
            listGuns.Add(shown);
            bool isInUse = shown.Name == inUse;
            shown.SetActive(isInUse);
            if (!isInUse) continue;
            shownIndex = i;
            ShowState(isInUse: true);
        }
        ShowName();
    }

    public void NextGun() => Page(+1);

    public void PrevGun() => Page(-1);

    private void Page(int step)
    {
        if (gunCount == 0 || listGuns.Count == 0) return;
        listGuns[shownIndex].SetActive(false);
        shownIndex = ((shownIndex + step) % gunCount + gunCount) % gunCount;
        var shown = listGuns[shownIndex];
        shown.SetActive(true);
        ShowState(shown.Name == SongProgressPrefs.currentGunId);
        ShowName();
    }

    /// <summary>After a watched advert the shown gun is the gun in use; with no advert a toast says so and nothing changes.</summary>
    public void SelectGun()
    {
        if (listGuns.Count == 0) return;
        var chosen = listGuns[shownIndex].Name;
        MenuActions.ShowRewardedAd(() =>
        {
            SongProgressPrefs.currentGunId = chosen;
            SongProgressPrefs.SetCurrentGunId(chosen);
            ShowState(isInUse: true);
        }, NoAds, NoAds, hideLoading: true);
    }

    private static void NoAds() => MenuActions.Toast(MenuActions.NoAdsId, MenuActions.NoAdsText);

    private void ShowState(bool isInUse)
    {
        if (btnSelectGun is not null) btnSelectGun.SetActive(!isInUse);
        if (guideText is not null) guideText.Text = isInUse ? MenuActions.Text(SelectedId, SelectedText) : MenuActions.Text(TryId, TryText);
    }

    private void ShowName()
    {
        if (nameText is null || gunsConfig is null || listGuns.Count == 0) return;
        nameText.Text = GunName(listGuns[shownIndex].Name);
    }

    /// <summary>The name the gun's description gives, else its id.</summary>
    public static string GunName(string id)
    {
        if (GameServices.CurrentHost?.Resources.LoadText(GunsConfig.FOLDER + id) is not { } text) return id;
        try
        {
            return JsonInput.Read(text, doc => doc.RootElement.TryGetProperty("name", out var name) && name.GetString() is { Length: > 0 } n ? n : id);
        }
        catch (System.Text.Json.JsonException)
        {
            return id;
        }
    }

    /// <summary>The gun's body as a picture of the panel, named by the gun's id, upright and filling the holder's height.</summary>
    private static GameObject BodyPicture(GunController gun, Transform parent)
    {
        var image = UiBuilder.CreateImage(gun.gunID, parent, Color.White);
        image.Sprite = gun.gunTrans?.GameObject.GetComponent<SpriteRenderer>()?.Sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        var rt = image.RectTransform;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.OffsetMin = rt.OffsetMax = Vector2.Zero;
        rt.LocalScale = Vector3.One;
        return image.GameObject;
    }
}
