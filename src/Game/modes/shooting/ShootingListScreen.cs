/*
 * Assembles the song list, its two buttons and both panels in one call to Build, entirely in code.
 * Each panel's widgets are stored in the public fields of its component, and clicks reach that
 * component through a method name given to the button. The panels go on the canvas, outside the
 * list's own screen, so their order among the siblings matters and Build hands back an action that
 * restores it. The weapon cells are made at once from a JSON resource, while the gun pictures wait
 * until SelectGunController is first shown.
 */
using Sornwick.Core;
using System.Numerics;
using System.Text.Json;
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Menus;
using static Sornwick.Menus.MenuArt;
using static Sornwick.Menus.MenuWidgets;

namespace Sornwick.Modes.Shooting;

/// <summary>
/// The shooting song list of the mode select: the free-play list with shooting rows, and the GUNS and WEAPONS
/// buttons that open the gun panel and the weapon panel over it.
/// </summary>
public static class ShootingListScreen
{
    /// <summary>
    /// Resource path of a JSON object that must have both a "listDefault" array of ids and a
    /// "weapons" array of objects; without either the list counts as broken.
    /// </summary>
    public const string WEAPON_LIST = "Prefabs/Weapons/WeaponList";

    /// <summary>The list; <paramref name="bringPanelsToFront"/> moves the two panels over what the screen adds after it.</summary>
    public static FreePlayController Build(Transform canvas, ModeSelectController owner, out Action bringPanelsToFront)
    {
        var list = FreePlayScreen.Build<ShottingGameSongUI>(canvas, owner, GameMode.FreePlayShottingGame,
            ModeSelectController.SUBSCENE_SHOTTING_GAME, "SHOOTING");
        // The two buttons are placed beside the list under its parent, so the list must already
        // have one here.
        var screen = list.Transform.Parent!;
        var guns = BuildGunPanel(canvas);
        var weapons = BuildWeaponPanel(canvas);
        // The panels are built before the buttons because each button needs its target component
        // as well as the method name.
        Button("Guns", screen, "GUNS", new Color(0.9f, 0.35f, 0.4f), new Vector2(0.5f, 1), new Vector2(-272, -140), new Vector2(150, 64), guns,
            nameof(SelectGunController.Show), 24);
        Button("Weapons", screen, "WEAPONS", new Color(0.9f, 0.35f, 0.4f), new Vector2(0.5f, 1), new Vector2(272, -140), new Vector2(150, 64), weapons,
            nameof(WeaponSelect.Open), 22);
        // Run this after the screen has added its last child, as anything added later would lie
        // over the panels again. The weapon panel is moved second and so ends up above the gun
        // panel.
        bringPanelsToFront = () =>
        {
            guns.Transform.SetAsLastSibling();
            weapons.Transform.SetAsLastSibling();
        };
        return list;
    }

    /// <summary>The gun panel: the shown gun between previous and next, its name, the guide line and the advert button.</summary>
    public static SelectGunController BuildGunPanel(Transform canvas)
    {
        var (guns, container, p) = PopupFrame.Build<SelectGunController>(canvas, "SelectGun", new Vector2(660, 940), "GUNS", nameof(SelectGunController.Hide));
        // Show and Hide switch this object on and off.
        guns.panel = container;
        var stand = Box("Stand", p, Night, Centre, new Vector2(0, 90), new Vector2(360, 500));
        var holder = UiBuilder.CreateRect("Guns", stand.Transform);
        // At 300 by 460 in a 360 by 500 stand, the holder leaves 30 free at each side and 20 above
        // and below. The gun pictures stretch to fill it.
        Place((RectTransform)holder.Transform, Centre, Vector2.Zero, new Vector2(300, 460));
        // Must be set before the first Show: LoadGuns marks itself loaded before it checks the
        // container, so without one it makes no pictures and later calls to Show do not try again.
        guns.container = holder.Transform;
        Button("Prev", p, "<", PanelLight, Centre, new Vector2(-250, 90), new Vector2(90, 120), guns, nameof(SelectGunController.PrevGun), 48);
        Button("Next", p, ">", PanelLight, Centre, new Vector2(250, 90), new Vector2(90, 120), guns, nameof(SelectGunController.NextGun), 48);
        guns.nameText = Text("Name", p, "", 34, Color.White, Centre, new Vector2(0, -200), new Vector2(560, 50), bold: true);
        guns.guideText = Text("Guide", p, "", 26, Soft, Centre, new Vector2(0, -250), new Vector2(600, 40));
        var use = Button("UseGun", p, "USE THIS GUN", Green, new Vector2(0.5f, 0), new Vector2(0, 90), new Vector2(360, 96), guns,
            nameof(SelectGunController.SelectGun), 30);
        Badge(use.Transform, "Ad", "AD", Gold, new Vector2(1, 1), new Vector2(-10, -10), new Vector2(60, 34), 20);
        // ShowState hides this button while the shown gun is the one in use, and the advert badge
        // is its child.
        guns.btnSelectGun = use.GameObject;
        return guns;
    }

    /// <summary>
    /// The weapon panel: the preview (picture, name, words), the use and unlock buttons, and a row of cells made
    /// from the weapon list. A broken list gives an empty row (logged).
    /// </summary>
    public static WeaponSelect BuildWeaponPanel(Transform canvas)
    {
        var (weapons, container, p) = PopupFrame.Build<WeaponSelect>(canvas, "WeaponSelect", new Vector2(680, 1060), "WEAPONS", nameof(WeaponSelect.Close));
        weapons.panel = container;
        var show = Box("WeaponShow", p, Night, new Vector2(0.5f, 1), new Vector2(0, -330), new Vector2(600, 380));
        weapons.tWeaponShow = show.Transform;
        var picture = Box("Weapon", show.Transform, Color.White, Centre, new Vector2(-120, 0), new Vector2(220, 340));
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        weapons.previewImage = picture;
        var hero = Box("Player", show.Transform, Color.White, Centre, new Vector2(150, -20), new Vector2(240, 300));
        hero.PreserveAspect = true;
        hero.RaycastTarget = false;
        hero.Sprite = Load("chars/pip-icon");
        // No values are set here, so the preview keeps scale 1 and a zero offset.
        hero.GameObject.AddComponent<PlayerProperty>();
        weapons.tName = Text("Name", p, "", 34, Color.White, new Vector2(0.5f, 1), new Vector2(0, -555), new Vector2(600, 50), bold: true);
        weapons.tDescription = Text("Description", p, "", 24, Soft, new Vector2(0.5f, 1), new Vector2(0, -600), new Vector2(600, 40));

        // The use, advert and coin buttons share one position and size, so two active at once
        // would cover each other.
        var use = Button("Use", p, "USE", Green, new Vector2(0.5f, 1), new Vector2(0, -680), new Vector2(300, 84), weapons, nameof(WeaponSelect.OnPreviewUse), 30);
        weapons.gButtonUse = use.GameObject;
        var ads = Button("UnlockAds", p, "UNLOCK: AD", Gold, new Vector2(0.5f, 1), new Vector2(0, -680), new Vector2(300, 84), weapons,
            nameof(WeaponSelect.OnPreviewUnlockWithAds), 28);
        weapons.gButtonUnlockAds = ads.GameObject;
        var coin = Button("UnlockCoin", p, "UNLOCK:", Cyan, new Vector2(0.5f, 1), new Vector2(0, -680), new Vector2(300, 84), weapons,
            nameof(WeaponSelect.OnUnlockWithCoin), 28);
        // The caption moves left to make room for the price, which spans 20 to 140 right of centre
        // in a button that reaches 150.
        CaptionOf(coin).RectTransform.AnchoredPosition = new Vector2(-50, 0);
        weapons.tCoinNumber = Text("Coins", coin.Transform, "", 28, Gold, Centre, new Vector2(80, 0), new Vector2(120, 60), bold: true);
        weapons.gButtonUnlockCoin = coin.GameObject;
        // All three start hidden, so none shows until the panel turns one on.
        use.GameObject.SetActive(false);
        ads.GameObject.SetActive(false);
        coin.GameObject.SetActive(false);

        var scroll = UiBuilder.CreateScrollView("Cells", p, out var content);
        ((Image)scroll.GameObject.GetComponent<Image>()!).Color = new Color(0, 0, 0, 0.25f);
        Place((RectTransform)scroll.Transform, new Vector2(0.5f, 0), new Vector2(0, 160), new Vector2(620, 220));
        scroll.Horizontal = true;
        scroll.Vertical = false;
        weapons.scrollRect = scroll;
        weapons.tParentIcon = content;
        var (defaults, items) = ReadWeapons();
        weapons.listDefault = defaults;
        // Anchored to the left edge at full height with a left pivot, so extra width grows to the
        // right and the first cell stays at the start.
        content.AnchorMin = new Vector2(0, 0);
        content.AnchorMax = new Vector2(0, 1);
        content.Pivot = new Vector2(0, 0.5f);
        // Never narrower than the 620 view: three weapons need 475 and get 620, four need 630 and
        // can scroll by 10.
        content.SizeDelta = new Vector2(Math.Max(620, 10 + items.Count * 155), 0);
        content.AnchoredPosition = Vector2.Zero;
        for (int i = 0; i < items.Count; i++) Cell(content, weapons, items[i], i);
        return weapons;
    }

    private static void Cell(RectTransform content, WeaponSelect panel, WeaponItem item, int index)
    {
        // Cells are 145 wide at a step of 155, which leaves gaps of 10; index 0 is centred at 80
        // and index 2 at 390.
        var frame = Box(item.Id, content, PanelLight, new Vector2(0, 0.5f), new Vector2(80 + index * 155, 0), new Vector2(145, 200));
        var cell = frame.GameObject.AddComponent<WeaponSelectCell>();
        // The frame takes the click for the whole cell, which is why the select, back and model
        // layers have their raycasts turned off.
        frame.GameObject.AddComponent<Button>().OnClick.AddPersistentListener(cell, nameof(WeaponSelectCell.OnClick));
        // Added before the smaller Back so that only a gold rim 6 wide shows around it; swapping
        // the two would cover the cell in gold.
        var select = Box("Select", frame.Transform, Gold, Centre, Vector2.Zero, new Vector2(145, 200));
        select.RaycastTarget = false;
        Box("Back", frame.Transform, Night, Centre, Vector2.Zero, new Vector2(133, 188)).RaycastTarget = false;
        var model = Box(item.Id, frame.Transform, Color.White, Centre, new Vector2(0, 12), new Vector2(100, 150));
        model.Sprite = Load(item.Picture);
        model.PreserveAspect = true;
        model.RaycastTarget = false;
        var property = model.GameObject.AddComponent<WeaponProperty>();
        property.description = item.Description;
        cell.Init(panel, model.GameObject);
        cell.coin = item.Coin;
        cell.gSelect = select.GameObject;
        // A price of 250 reads "$ 250", while 0 reads "AD".
        cell.gLock = Badge(frame.Transform, "Lock", item.Coin > 0 ? "$ " + item.Coin.ToString(System.Globalization.CultureInfo.InvariantCulture) : "AD",
            new Color(0.1f, 0.08f, 0.15f, 0.9f), new Vector2(0.5f, 0), new Vector2(0, 22), new Vector2(110, 32), 20);
        cell.gInUse = Badge(frame.Transform, "InUse", "IN USE", Green, new Vector2(0.5f, 1), new Vector2(0, -18), new Vector2(110, 30), 18);
        select.GameObject.SetActive(false);
    }

    /// <summary>
    /// As ReadWeapons makes them, Id is not empty and Coin is not negative, but Picture and
    /// Description may be empty.
    /// </summary>
    public sealed record WeaponItem(string Id, string Picture, int Coin, string Description);

    /// <summary>The weapons and the ones unlocked from the start; none (logged) when the list is missing or broken.</summary>
    public static (List<string> Defaults, List<WeaponItem> Items) ReadWeapons()
    {
        var defaults = new List<string>();
        var items = new List<WeaponItem>();
        // No current host counts the same as a missing resource.
        if (GameServices.CurrentHost?.Resources.LoadText(WEAPON_LIST) is not { } text)
        {
            Log.Warning("There is no weapon list " + WEAPON_LIST + ".");
            return (defaults, items);
        }
        try
        {
            // The values are read out as strings and numbers before the document is disposed, so
            // the returned lists do not depend on it.
            using var doc = JsonInput.Parse(text);
            var root = doc.RootElement;
            foreach (var id in root.GetProperty("listDefault").EnumerateArray()) defaults.Add(id.GetString() ?? "");
            foreach (var w in root.GetProperty("weapons").EnumerateArray())
            {
                // A missing "id" throws and rejects the whole list, while a null or empty one
                // skips just this weapon.
                string id = w.GetProperty("id").GetString() ?? "";
                if (id.Length == 0) continue;
                // An absent price, 2.5 and -20 all become 0; a price written as a string throws
                // and rejects the list.
                int coin = w.TryGetProperty("coin", out var c) && c.TryGetInt32(out var n) ? Math.Max(0, n) : 0;
                items.Add(new WeaponItem(id, w.TryGetProperty("picture", out var pic) ? pic.GetString() ?? "" : "", coin,
                    w.TryGetProperty("description", out var d) ? d.GetString() ?? "" : ""));
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException)
        {
            Log.Error($"The weapon list {WEAPON_LIST} cannot be read: {e.Message}");
            // Entries read before the failure are already in the lists, so both are emptied: a
            // fault in the third weapon also drops the first two and the defaults.
            defaults.Clear();
            items.Clear();
        }
        return (defaults, items);
    }
}
