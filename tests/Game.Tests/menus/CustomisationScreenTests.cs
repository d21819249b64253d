using Sornwick.Config;
using Sornwick.Characters;
using Sornwick.Characters.InUse;
using Sornwick.Engine;
using Sornwick.Menus;
using Sornwick.Save;
using Sornwick.Scenes;

namespace Sornwick.Game.Tests.Menus;

/// <summary>The customisation screen behind the mode select's CHARACTERS button: its lists, unlocks and choices.</summary>
public sealed class CustomisationScreenTests : MenuFixture
{
    private SelectCharacterViewUI OpenScreen()
    {
        Store.SetString("IGTSGIFT", "0");
        LoadingOverlayTemplates.Register(Host.Resources);
        MenuScenes.Register(Host);
        MakeLevel(S("first", kind: Sornwick.Content.SongUnlockType.ALL));
        Host.Scenes.LoadSceneNow(SceneController.SCENE_MODE_SELECT);
        Steps(5);
        var modes = ModeSelectController.ins!;
        Assert.True(modes.gCharacterButton!.ActiveSelf);
        modes.gCharacterButton.GetComponent<Sornwick.Engine.UI.Button>()!.OnClick.Invoke();
        Steps(2);
        var hub = modes.customisation!;
        Assert.True(hub.GameObject.ActiveInHierarchy);
        return hub;
    }

    [Fact]
    public void The_characters_button_opens_the_heroes_and_every_list_shows_its_items_with_the_default_in_use()
    {
        var hub = OpenScreen();
        Assert.True(hub.listHeroes!.GameObject.ActiveInHierarchy);
        Assert.Contains(hub.listHeroes.cells, c => c.item.Id == "pip-winter");
        foreach (var (open, list) in new (Action, ObjectSelector)[]
                 {
                     (hub.OpenListOpponents, hub.listOpponents!), (hub.OpenListCompanions, hub.listCompanions!), (hub.OpenListNotes, hub.listNotes!),
                     (hub.OpenListHealthBars, hub.listHealthBars!), (hub.OpenListTouchEffect, hub.listTouchEffect!),
                     (hub.OpenListComboText, hub.listComboText!), (hub.OpenListCountDownStartGame, hub.countDownStartGame!),
                 })
        {
            open();
            Assert.True(list.GameObject.ActiveInHierarchy);
            Assert.False(hub.listHeroes.GameObject.ActiveInHierarchy);
            Assert.True(list.cells.Count >= (list == hub.listCompanions ? 1 : 2), list.source!.Title);
            Assert.Equal(list.cells[0].item.Id, list.InUseId);
        }
    }

    [Fact]
    public void A_coin_unlock_needs_the_whole_price_charges_once_and_puts_the_item_in_use()
    {
        var hub = OpenScreen();
        hub.OpenListHealthBars();
        var list = hub.listHealthBars!;
        list.OnCellClick("healthbar-tide");
        Assert.Equal(500, list.currentCell!.Price);
        Assert.True(list.gButtonUnlockCoin!.ActiveSelf);
        Assert.False(list.gButtonUse!.ActiveSelf);

        SongProgressPrefs.SetPlayerCoin(499);
        list.OnUnlockWithCoin();
        Assert.True(Toasted("Not enough coin!"));
        Assert.Equal(499, SongProgressPrefs.GetPlayerCoin());
        Assert.False(list.IsUnlocked("healthbar-tide"));

        SongProgressPrefs.SetPlayerCoin(500);
        list.OnUnlockWithCoin();
        list.OnUnlockWithCoin();
        Assert.Equal(0, SongProgressPrefs.GetPlayerCoin());
        Assert.True(SongProgressPrefs.IsCharacterUnlockFlagSet("healthbar-", "healthbar-tide"));
        Assert.Equal("healthbar-tide", Store.GetString(PlayerDataPrefsStore.IN_USE_HEALTH_BAR_KEY, ""));
        Assert.False(list.gButtonUnlockCoin.ActiveSelf);
    }

    [Fact]
    public void An_advert_unlocks_the_item_it_was_asked_for_even_when_another_is_shown_when_it_ends()
    {
        var hub = OpenScreen();
        hub.OpenListNotes();
        var list = hub.listNotes!;
        list.OnCellClick("gem-note");
        Assert.True(list.gButtonUnlockAds!.ActiveSelf);
        list.OnPreviewUnlockWithAds();
        list.OnCellClick("kite-note");
        Rewarded.Requests.Single().success();

        Assert.True(list.IsUnlocked("gem-note"));
        Assert.False(list.IsUnlocked("kite-note"));
        Assert.Equal("gem-note", Store.GetString(PlayerDataPrefsStore.IN_USE_NOTE_KEY, ""));
    }

    [Fact]
    public void Using_an_unlocked_hero_hands_it_to_the_character_holder_for_the_next_song()
    {
        var hub = OpenScreen();
        var list = hub.listHeroes!;
        var other = list.cells.First(c => c.item.Id != list.InUseId && list.IsUnlocked(c.item.Id) == false).item.Id;
        SongProgressPrefs.SetCharacterUnlockFlag("", other, 1);
        list.OnCellClick(other);
        Assert.True(list.gButtonUse!.ActiveSelf);
        list.OnPreviewUse();
        Assert.Equal(other, Store.GetString(PlayerDataPrefsStore.IN_USE_CHARACTER_KEY, ""));
        Assert.Equal(other, SelectedCharacterResource.Instance!.Get(CharacterType.Hero).resource.Id);
    }

    [Fact]
    public void A_shown_hero_lists_its_skills_a_tap_tells_what_one_does_and_the_list_empties_when_the_screen_closes()
    {
        var hub = OpenScreen();
        GameConfig.SKILLENABLE = 1;
        var heroes = hub.listHeroes!;
        List<Sornwick.Rewards.Skills.SkillItemController> Shown()
            => heroes.skillContainer!.container!.GetComponentsInChildren<Sornwick.Rewards.Skills.SkillItemController>()
                .Where(i => i.GameObject.ActiveSelf && !i.GameObject.IsDestroyed).ToList();

        heroes.OnCellClick("pip-winter");
        Steps(1);
        var skills = Shown();
        Assert.Equal(Sornwick.Rewards.Skills.CharacterSkills.Of(Host).For("pip-winter").Count, skills.Count);
        Assert.All(skills, s => Assert.False(s.canTrigger));
        skills[0].OnClick();
        Assert.True(heroes.skillInfo!.IsShown);
        Assert.Equal(skills[0].skill!.Name, heroes.skillInfo.txtTitle!.Text);

        // Another cell replaces the list; with skills switched off it stays empty.
        GameConfig.SKILLENABLE = 0;
        Assert.Contains(heroes.cells, c => c.item.Id == "pip");
        heroes.OnCellClick("pip");
        Steps(1);
        Assert.Empty(Shown());
        GameConfig.SKILLENABLE = 1;

        heroes.OnCellClick("pip-winter");
        Steps(1);
        hub.Close();
        Steps(1);
        Assert.Empty(Shown());
    }
}
