/*
 * Drives the gun panel and the weapon panel through their public methods, as taps on their buttons
 * would, and checks what is shown and what is stored. Each test opens a panel on a new canvas,
 * then pages or clicks a cell, and settles an advert by calling the success or failed callback of
 * the recorded request. The outcome is read from the panel, from the preference store and from the
 * toast texts. Restart is called where a choice has to survive a new session.
 */
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Game.Tests.Menus;
using Sornwick.Menus;
using Sornwick.Modes.Shooting;
using Sornwick.Save;

namespace Sornwick.Game.Tests.Modes;

/// <summary>The gun panel and the weapon panel of the shooting list over the shipped guns and weapons, with scripted rewarded adverts.</summary>
public sealed class GunSelectionTests : MenuFixture
{
    public GunSelectionTests() : base(withDataFolder: true)
    {
    }

    private SelectGunController OpenGuns()
    {
        var guns = ShootingListScreen.BuildGunPanel(UiBuilder.CreateCanvas("Canvas").Transform);
        guns.Show();
        return guns;
    }

    private WeaponSelect OpenWeapons()
    {
        var weapons = ShootingListScreen.BuildWeaponPanel(UiBuilder.CreateCanvas("Canvas").Transform);
        weapons.Open();
        return weapons;
    }

    /// <summary>
    /// Single throws unless exactly one gun is active, so each call also checks that paging hid the
    /// gun shown before.
    /// </summary>
    private static string Shown(SelectGunController guns) => guns.listGuns.Single(g => g.ActiveSelf).Name;

    [Fact]
    public void Paging_wraps_both_ways_and_only_a_gun_not_in_use_offers_the_advert()
    {
        var guns = OpenGuns();
        Assert.Equal(3, guns.gunCount);
        Assert.Equal("gun-1", Shown(guns));
        Assert.False(guns.btnSelectGun!.ActiveSelf);
        Assert.Equal(SelectGunController.SelectedText, guns.guideText!.Text);

        // Stepping back from the first of three wraps to the last. The two steps forward below
        // then pass gun-1 and end on gun-2.
        guns.PrevGun();
        Assert.Equal("gun-3", Shown(guns));
        Assert.True(guns.btnSelectGun.ActiveSelf);
        Assert.Equal(SelectGunController.TryText, guns.guideText.Text);
        guns.NextGun();
        guns.NextGun();
        Assert.Equal("gun-2", Shown(guns));
        guns.NextGun();
        guns.NextGun();
        Assert.Equal("gun-1", Shown(guns));
    }

    [Fact]
    public void A_watched_advert_makes_the_shown_gun_the_one_in_use_across_a_restart_and_no_advert_changes_nothing()
    {
        var guns = OpenGuns();
        guns.NextGun();
        guns.SelectGun();
        // Single also proves that one tap made one request.
        Rewarded.Requests.Single().failed!();
        Assert.True(Toasted(MenuActions.NoAdsText));
        Assert.Equal(GameConfig.DEFAULT_GUN_ID, SongProgressPrefs.currentGunId);

        guns.SelectGun();
        // The failed request stays in the list, so the second attempt is at index 1.
        Rewarded.Requests[1].success();
        Assert.Equal("gun-2", SongProgressPrefs.currentGunId);
        Assert.False(guns.btnSelectGun!.ActiveSelf);

        Restart();
        Assert.Equal("gun-2", SongProgressPrefs.currentGunId);
    }

    [Fact]
    public void A_stored_gun_the_list_does_not_hold_shows_no_gun_at_first()
    {
        // The id is stored before the panel opens, because the opening panel picks the gun to show
        // from it.
        Store.SetString(SongProgressPrefs.CURRENT_GUN_ID_KEY, "gun-9");
        var guns = OpenGuns();
        Assert.DoesNotContain(guns.listGuns, g => g.ActiveSelf);
        // The index is 0 although no gun is active, so it does not by itself tell that a gun is on
        // show.
        Assert.Equal(0, guns.shownIndex);
    }

    /// <summary>
    /// Finds the cell by its id under the icon parent, and throws when the id is missing or appears
    /// twice.
    /// </summary>
    private static WeaponSelectCell Cell(WeaponSelect weapons, string id)
        => weapons.tParentIcon!.GameObject.GetComponentsInChildren<WeaponSelectCell>().Single(c => c.GetId() == id);

    [Fact]
    public void The_first_opening_unlocks_the_default_weapon_and_a_locked_one_offers_its_own_unlock()
    {
        var weapons = OpenWeapons();
        var first = Cell(weapons, "Reed-Popper");
        Assert.Same(first, weapons.currentCell);
        Assert.Equal((false, true, true), (first.isLock, first.isSelect, first.isInUse));
        Assert.Equal(1, Store.GetInt(WeaponSelect.UNLOCK_KEY + "Reed-Popper"));

        // coin 0: only the advert; coin 150: only the coins; the name reads with blanks.
        weapons.OnCellClick(Cell(weapons, "Ember-Blaster"));
        Assert.Equal((true, false, false), (weapons.gButtonUnlockAds!.ActiveSelf, weapons.gButtonUnlockCoin!.ActiveSelf, weapons.gButtonUse!.ActiveSelf));
        Assert.Equal("Ember Blaster", weapons.tName!.Text);
        weapons.OnCellClick(Cell(weapons, "Tide-Caster"));
        Assert.Equal((false, true, false), (weapons.gButtonUnlockAds.ActiveSelf, weapons.gButtonUnlockCoin.ActiveSelf, weapons.gButtonUse.ActiveSelf));
        Assert.Equal("150", weapons.tCoinNumber!.Text);
        // Clicking a cell only selects it. The weapon in use stays the same until an unlock or the
        // use button changes it.
        Assert.Equal("Reed-Popper", Store.GetString(WeaponSelect.IN_USE_KEY));
    }

    [Fact]
    public void The_coin_unlock_charges_the_price_once_and_refuses_a_short_balance()
    {
        var weapons = OpenWeapons();
        weapons.OnCellClick(Cell(weapons, "Lantern-Launcher"));
        // The price is 300, as the later drop from 500 to 200 shows, so 299 is one coin short.
        SongProgressPrefs.SetPlayerCoin(299);
        weapons.OnUnlockWithCoin();
        Assert.True(Toasted(MenuActions.NotEnoughCoinText));
        // A refusal must leave both the balance and the unlock flag as they were. A flag that was
        // never stored reads as 0.
        Assert.Equal((299, 0), (SongProgressPrefs.GetPlayerCoin(), Store.GetInt(WeaponSelect.UNLOCK_KEY + "Lantern-Launcher")));

        SongProgressPrefs.SetPlayerCoin(500);
        weapons.OnUnlockWithCoin();
        weapons.OnUnlockWithCoin();
        Assert.Equal(200, SongProgressPrefs.GetPlayerCoin());
        Assert.Equal(1, Store.GetInt(WeaponSelect.UNLOCK_KEY + "Lantern-Launcher"));
        // Paying also puts the weapon in use, without a press of the use button.
        Assert.Equal("Lantern-Launcher", Store.GetString(WeaponSelect.IN_USE_KEY));
        Assert.True(Cell(weapons, "Lantern-Launcher").isInUse);

        Restart();
        // After the restart the balance and the flag can only come from what was stored.
        Assert.Equal((200, 1), (SongProgressPrefs.GetPlayerCoin(), Store.GetInt(WeaponSelect.UNLOCK_KEY + "Lantern-Launcher")));
    }

    [Fact]
    public void An_advert_unlocks_a_free_weapon_into_use_and_a_failed_one_stores_nothing()
    {
        var weapons = OpenWeapons();
        var ember = Cell(weapons, "Ember-Blaster");
        weapons.OnCellClick(ember);
        // Acts on the cell clicked last, so the click has to come first.
        weapons.OnPreviewUnlockWithAds();
        Rewarded.Requests.Single().failed!();
        Assert.True(Toasted(MenuActions.NoAdsText));
        Assert.Equal(0, Store.GetInt(WeaponSelect.UNLOCK_KEY + "Ember-Blaster"));

        weapons.OnPreviewUnlockWithAds();
        Rewarded.Requests[1].success();
        Assert.Equal((false, true), (ember.isLock, ember.isInUse));
        Assert.Equal("Ember-Blaster", Store.GetString(WeaponSelect.IN_USE_KEY));
        Assert.Same(ember.weaponModel, weapons.GetWeapon());

        // An unlocked weapon not in use offers the use button, which puts it back in use.
        weapons.OnCellClick(Cell(weapons, "Reed-Popper"));
        Assert.True(weapons.gButtonUse!.ActiveSelf);
        // The click above made Reed-Popper the current cell, and this call puts that cell in use.
        // Ember-Blaster stays unlocked but gives up its place.
        weapons.OnPreviewUse();
        Assert.Equal("Reed-Popper", Store.GetString(WeaponSelect.IN_USE_KEY));
        Assert.Contains("design Game:WeaponUnlock:Ember-Blaster", Analytics.Events);
        Assert.Contains("design Game:WeaponSelect:Reed-Popper", Analytics.Events);
    }
}
