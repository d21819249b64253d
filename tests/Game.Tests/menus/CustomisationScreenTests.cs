/*
 * Works the customisation screen the way a player does and checks what it shows, charges, stores
 * and previews. OpenScreen loads the mode select and presses its button, and the hub it returns
 * opens one ObjectSelector per kind of item. Clicking a cell makes it current and decides which
 * buttons and preview appear; unlocking or using it then writes to the preferences that a play
 * reads. Adverts are recorded as requests, and a test completes one by calling its success
 * callback. Lists, previews and tweens advance with the frames, so tests step the host before
 * looking at them.
 */
using Sornwick.Config;
using Sornwick.Characters;
using Sornwick.Characters.InUse;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Menus;
using Sornwick.Save;
using Sornwick.Scenes;

namespace Sornwick.Game.Tests.Menus;

/// <summary>The customisation screen behind the mode select's CHARACTERS button: its lists, unlocks and choices.</summary>
[LongRunning(6)]
public sealed class CustomisationScreenTests : MenuFixture
{
    /// <summary>
    /// Opens the screen through the mode select's own button, so that wiring is tested too. The
    /// scenes are registered and the level is made before the load, because the scene is looked up
    /// by name and builds on what is there. Without songs, the level gets a single one that is open
    /// to all.
    /// </summary>
    private SelectCharacterViewUI OpenScreen(params Sornwick.Content.Song[] songs)
    {
        Store.SetString("IGTSGIFT", "0");
        LoadingOverlayTemplates.Register(Host.Resources);
        MenuScenes.Register(Host);
        MakeLevel(songs.Length > 0 ? songs : [S("first", kind: Sornwick.Content.SongUnlockType.ALL)]);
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

    /// <summary>Opens the stage list and lets its loader make every cell.</summary>
    private void OpenMaps(SelectCharacterViewUI hub)
    {
        hub.OpenListMaps();
        StepUntil(() => hub.listMaps!.listLoad!.IsComplete);
    }

    /// <summary>
    /// Checks the condition before each step, so nothing is stepped if it already holds. The limit
    /// keeps a list that never finishes from hanging the run, and the assertion after the loop
    /// turns that case into a failure.
    /// </summary>
    private void StepUntil(Func<bool> done, int most = 600)
    {
        for (int i = 0; i < most && !done(); i++) Steps(1);
        Assert.True(done());
    }

    [Fact]
    public void The_characters_button_opens_the_heroes_and_every_list_shows_its_items_with_the_default_in_use()
    {
        var hub = OpenScreen();
        Assert.True(hub.listHeroes!.GameObject.ActiveInHierarchy);
        Assert.Contains(hub.listHeroes.cells, c => c.item.Id == "pip-winter");
        // The heroes are left out of this table because the screen opens on them; each list opened
        // here must hide them.
        foreach (var (open, list) in new (Action, ObjectSelector)[]
                 {
                     (hub.OpenListOpponents, hub.listOpponents!), (hub.OpenListCompanions, hub.listCompanions!), (hub.OpenListNotes, hub.listNotes!),
                     (hub.OpenListHealthBars, hub.listHealthBars!), (hub.OpenListTouchEffect, hub.listTouchEffect!),
                     (hub.OpenListComboText, hub.listComboText!), (hub.OpenListCountDownStartGame, hub.countDownStartGame!),
                     (hub.OpenListMaps, hub.listMaps!), (hub.OpenListSongs, hub.listSongs!),
                 })
        {
            open();
            // A list with a listLoad makes its cells over several frames and has to be waited for;
            // the others have their cells as soon as they are open.
            if (list.listLoad is { } load) StepUntil(() => load.IsComplete);
            Assert.True(list.GameObject.ActiveInHierarchy);
            Assert.False(hub.listHeroes.GameObject.ActiveInHierarchy);
            Assert.True(list.cells.Count >= (list == hub.listCompanions || list == hub.listMaps || list == hub.listSongs ? 1 : 2), list.source!.Title);
            // Nothing has been chosen yet, so the item in use must be the default, which each list
            // puts first.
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

        // One coin short of the price of 500: the unlock must be refused with the message and
        // leave the 499 coins untouched.
        SongProgressPrefs.SetPlayerCoin(499);
        list.OnUnlockWithCoin();
        Assert.True(Toasted("Not enough coin!"));
        Assert.Equal(499, SongProgressPrefs.GetPlayerCoin());
        Assert.False(list.IsUnlocked("healthbar-tide"));

        SongProgressPrefs.SetPlayerCoin(500);
        list.OnUnlockWithCoin();
        // The second call acts like a double click. The item is already unlocked, so the balance
        // must stay at 0 and not fall below it.
        list.OnUnlockWithCoin();
        Assert.Equal(0, SongProgressPrefs.GetPlayerCoin());
        // The unlock flag is stored under the list's prefix together with the item's id, apart
        // from the key that names the item in use.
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
        // Another cell becomes current while the advert is still open. The success callback must
        // therefore go by the item of the request, not by currentCell, or the kite would be
        // unlocked instead of the gem.
        list.OnCellClick("kite-note");
        // Single also fails the test if more than one advert was asked for.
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
        // The flag is written before the cell is clicked, since the click decides between the
        // unlock buttons and the use button.
        SongProgressPrefs.SetCharacterUnlockFlag("", other, 1);
        list.OnCellClick(other);
        Assert.True(list.gButtonUse!.ActiveSelf);
        list.OnPreviewUse();
        Assert.Equal(other, Store.GetString(PlayerDataPrefsStore.IN_USE_CHARACTER_KEY, ""));
        // Storing the id is not enough: the holder in memory must change as well, as the next song
        // takes its hero from there.
        Assert.Equal(other, SelectedCharacterResource.Instance!.Get(CharacterType.Hero).resource.Id);
    }

    [Fact]
    public void A_shown_hero_lists_its_skills_a_tap_tells_what_one_does_and_the_list_empties_when_the_screen_closes()
    {
        var hub = OpenScreen();
        GameConfig.SKILLENABLE = 1;
        var heroes = hub.listHeroes!;
        // Counts only items that are active and not destroyed, so items left over from the cell
        // shown before do not count as part of the list.
        List<Sornwick.Rewards.Skills.SkillItemController> Shown()
            => heroes.skillContainer!.container!.GetComponentsInChildren<Sornwick.Rewards.Skills.SkillItemController>()
                .Where(i => i.GameObject.ActiveSelf && !i.GameObject.IsDestroyed).ToList();

        heroes.OnCellClick("pip-winter");
        Steps(1);
        var skills = Shown();
        Assert.Equal(Sornwick.Rewards.Skills.CharacterSkills.Of(Host).For("pip-winter").Count, skills.Count);
        // On this screen the skills are there to be read about: a click opens the description, and
        // none of them can be triggered.
        Assert.All(skills, s => Assert.False(s.canTrigger));
        skills[0].OnClick();
        Assert.True(heroes.skillInfo!.IsShown);
        Assert.Equal(skills[0].skill!.Name, heroes.skillInfo.txtTitle!.Text);

        // Another cell replaces the list; with skills switched off it stays empty.
        GameConfig.SKILLENABLE = 0;
        // Makes sure that the cell exists, so that an empty skill list comes from the switch and
        // not from an unknown id.
        Assert.Contains(heroes.cells, c => c.item.Id == "pip");
        heroes.OnCellClick("pip");
        Steps(1);
        Assert.Empty(Shown());
        GameConfig.SKILLENABLE = 1;

        // Shows a hero with the skills switched on again, so that closing the screen has a list to
        // clear.
        heroes.OnCellClick("pip-winter");
        Steps(1);
        hub.Close();
        Steps(1);
        Assert.Empty(Shown());
    }

    [Fact]
    public void The_map_list_starts_with_the_default_map_and_lists_only_songs_marked_for_it_the_music_list_every_song_after_the_default()
    {
        var marked = S("tidecaller", "Tidecaller", "Brinna", week: 2);
        var unmarked = S("gearwork", "Gearwork", "Orrin", week: 3);
        // This one flag keeps the song out of the map list; the music list does not look at it and
        // shows the song all the same.
        unmarked.isSelectBackground = false;
        var hub = OpenScreen(marked, unmarked);

        OpenMaps(hub);
        var maps = hub.listMaps!;
        Assert.Equal(["default-map", "tidecaller"], maps.cells.Select(c => c.item.Id));
        // The default map has no song behind it, so the line under the rule stays empty, where the
        // other cells have the song's name.
        Assert.Equal("Default Map\n-----------\n", maps.cells[0].item.Caption);
        Assert.Equal("Brinna\n-----------\nTidecaller", maps.cells[1].item.Caption);
        Assert.Equal("default-map", maps.InUseId);
        Assert.True(maps.IsUnlocked("default-map"));
        Assert.False(maps.IsUnlocked("tidecaller"));

        hub.OpenListSongs();
        var songs = hub.listSongs!;
        // Gearwork was made with week 3 but comes second in the level, so its caption below counts
        // it as week 1.
        Assert.Equal(["default-song", "tidecaller", "gearwork"], songs.cells.Select(c => c.item.Id));
        Assert.Equal("default-song", songs.InUseId);
        Assert.Equal("Use default song!", songs.cells[0].item.Description);
        // The level list numbers the weeks from 0 in its order.
        Assert.Equal("Week 1\n---------\nGearwork", songs.cells[2].item.Caption);
        Assert.Equal("The music of song <color=#FF9800>Gearwork</color> will be used for any other songs!", songs.cells[2].item.Description);
        // Music has no stage to look at, so this list is built without a preview view.
        Assert.Null(songs.previewView);
    }

    [Fact]
    public void A_map_previews_its_stage_without_singers_on_request_the_default_at_once_and_a_second_click_keeps_the_preview()
    {
        var hub = OpenScreen(S("tidecaller", "Tidecaller", "Brinna", week: 2));
        OpenMaps(hub);
        var maps = hub.listMaps!;
        Steps(2);
        Assert.False(maps.gButtonPreview!.ActiveSelf);
        Assert.Null(maps.previewObject);

        maps.OnCellClick("tidecaller");
        Assert.True(maps.gButtonPreview.ActiveSelf);
        // Clicking a stage only offers the preview button; the stage itself is made when
        // PreviewMap is called.
        Assert.Null(maps.previewObject);
        maps.PreviewMap();
        Steps(3);
        var stage = maps.previewObject!;
        Assert.NotNull(stage);
        Assert.False(maps.gButtonPreview.ActiveSelf);
        var map = stage.GetComponent<Sornwick.Chart.MapData>()!;
        // Both singers belong to the stage object, so the preview has to switch them off to show
        // the place alone.
        Assert.False(map.myPlayer!.GameObject.ActiveSelf);
        Assert.False(map.opPlayer!.GameObject.ActiveSelf);
        Assert.Same(stage, maps.previewView!.Target);

        // The cell already shown: nothing happens; another cell drops the stage.
        maps.OnCellClick("tidecaller");
        Assert.Same(stage, maps.previewObject);
        maps.OnCellClick("default-map");
        Steps(1);
        // The old stage is gone one step after another cell is clicked, and the view must drop it
        // as its target too.
        Assert.True(stage.IsDestroyed);
        Assert.Null(maps.previewView.Target);
        Assert.False(maps.gButtonPreview.ActiveSelf);
    }

    [Fact]
    public void A_map_and_a_music_unlocked_by_an_advert_are_put_in_use_under_the_keys_the_play_reads()
    {
        var hub = OpenScreen(S("tidecaller", "Tidecaller", "Brinna", week: 2));
        OpenMaps(hub);
        hub.listMaps!.OnCellClick("tidecaller");
        hub.listMaps.OnPreviewUnlockWithAds();
        // Last picks the newest request, because the map's request is still in the list when the
        // music asks for its own.
        Rewarded.Requests.Last().success();
        hub.OpenListSongs();
        hub.listSongs!.OnCellClick("tidecaller");
        hub.listSongs.OnPreviewUnlockWithAds();
        Rewarded.Requests.Last().success();

        Assert.Equal("tidecaller", Store.GetString(PlayerDataPrefsStore.IN_USE_MAP_KEY, ""));
        Assert.Equal("tidecaller", Store.GetString(Sornwick.Gameplay.GameController.IN_USE_SONG_KEY, ""));
        // The same song id is unlocked twice under different prefixes, so owning a song's stage
        // and owning its music are separate things.
        Assert.True(SongProgressPrefs.IsCharacterUnlockFlagSet("MAP-", "tidecaller"));
        Assert.True(SongProgressPrefs.IsCharacterUnlockFlagSet("SONG-", "tidecaller"));
    }

    /// <summary>
    /// The priced rows follow 80 + 100 x (index / step): index 3 with step 3 costs 180, index 6
    /// costs 280 and index 9 costs 380. A cap above 0 limits that, so 280 becomes 250, while a cap
    /// of 0 or -1 sets no limit. An index that is not a multiple of the step costs nothing, and
    /// neither does index 0. The price is also 0 with a step of 0, with the coin system off or for
    /// an item that adverts cannot unlock.
    /// </summary>
    [Theory]
    // index, step, cap, coin system, ad unlock: price
    [InlineData(0, 3, 250, 1, true, 0)]
    [InlineData(1, 3, 250, 1, true, 0)]
    [InlineData(3, 3, 250, 1, true, 180)]
    [InlineData(6, 3, 250, 1, true, 250)]
    [InlineData(12, 3, 250, 1, true, 250)]
    [InlineData(6, 3, 0, 1, true, 280)]
    [InlineData(9, 3, -1, 1, true, 380)]
    [InlineData(3, 0, 250, 1, true, 0)]
    [InlineData(3, 3, 250, 0, true, 0)]
    [InlineData(3, 3, 250, 1, false, 0)]
    public void Every_few_characters_cost_coins_growing_by_the_step_up_to_the_cap(int index, int step, int cap, int coins, bool ads, int price)
    {
        GameConfig.NCBCMUBC = step;
        GameConfig.MAXCNTUC = cap;
        GameConfig.IS_COIN_SYSTEM_ENABLED = coins;
        Assert.Equal(price, CharacterListSource.PriceAt(index, ads));
    }

    [Fact]
    public void An_unlocked_hero_previews_as_a_dancing_character_and_the_preview_goes_with_the_screen()
    {
        var hub = OpenScreen();
        var heroes = hub.listHeroes!;
        // The hero in use is unlocked, and only an unlocked hero gets a live character here; a
        // locked one keeps its picture.
        heroes.OnCellClick(heroes.InUseId);
        Steps(3);
        var shown = heroes.previewObject!;
        var singer = shown.GetComponent<Character>()!;
        Assert.NotNull(singer);
        // A character with a voice of its own gets the switch; it is stored per character and read by every list.
        Assert.Equal(singer.HasVoiceData, heroes.gButtonVoice!.ActiveSelf);
        // The switch is tested only if this hero brings voice data; otherwise the check above has
        // already made sure that the button is hidden.
        if (singer.HasVoiceData)
        {
            Assert.Equal("VOICE ON", heroes.voiceCaption!.Text);
            heroes.OnVoiceToggled();
            Assert.Equal("VOICE OFF", heroes.voiceCaption.Text);
            // Switching the voice off must reach both the stored resource, which later plays use,
            // and the singer already dancing in the preview.
            Assert.False(((CharacterListSource)heroes.source!).ResourceOf(heroes.InUseId)!.IsVoiceEnabled);
            Assert.False(singer.IsVoiceEnabled);
            // Switches the voice on again, so that the stored choice is back at its default for
            // the rest of the test.
            heroes.OnVoiceToggled();
        }
        Assert.Equal(100, shown.GetComponent<Sornwick.Effects.BPMTick>()!.bpm);
        // The picture and the live character take turns: the picture is off while the character
        // dances and comes back for a locked hero.
        Assert.False(heroes.preview!.Enabled);

        var locked = heroes.cells.First(c => !heroes.IsUnlocked(c.item.Id)).item.Id;
        heroes.OnCellClick(locked);
        Steps(3);
        Assert.True(shown.IsDestroyed);
        Assert.Null(heroes.previewObject);
        Assert.True(heroes.preview.Enabled);

        heroes.OnCellClick(heroes.InUseId);
        Steps(3);
        shown = heroes.previewObject!;
        // Closing the whole screen, and not only changing the cell, must destroy the preview, or
        // the character would live on unseen.
        hub.Close();
        Steps(1);
        Assert.True(shown.IsDestroyed);
    }

    [Fact]
    public void A_hero_unlocked_by_its_advert_previews_at_once()
    {
        var hub = OpenScreen();
        var heroes = hub.listHeroes!;
        // Looks for a hero that an advert alone can unlock: still locked, without a price and not
        // tied to an event. Any other cell would not ask for an advert.
        var locked = heroes.cells.Select(c => c.item).First(c => !heroes.IsUnlocked(c.Id) && c.CanUnlockByAds && c.Price <= 0 && !c.IsEventCell).Id;
        heroes.OnCellClick(locked);
        Steps(3);
        Assert.Null(heroes.previewObject);
        Assert.True(heroes.preview!.Enabled);

        heroes.OnPreviewUnlockWithAds();
        Rewarded.Requests.Single().success();
        // The cell is not clicked again, so the unlock itself has to swap the picture for the live
        // character.
        Steps(3);
        Assert.True(heroes.IsUnlocked(locked));
        Assert.NotNull(heroes.previewObject?.GetComponent<Character>());
        Assert.False(heroes.preview.Enabled);
    }

    [Fact]
    public void The_note_list_tints_a_shown_skin_stores_the_tint_at_once_and_offers_no_tint_for_the_default_skin()
    {
        var hub = OpenScreen();
        hub.OpenListNotes();
        var notes = hub.listNotes!;
        var picker = notes.colorPicker!;
        notes.OnCellClick("default-note");
        // The default skin cannot be tinted, so its cell hides the picker.
        Assert.False(picker.GameObject.ActiveSelf);

        notes.OnCellClick("gem-note");
        Assert.True(picker.GameObject.ActiveSelf);
        Assert.Equal(Color.White, picker.CurrentColor);
        // Moving the slider is enough: the tint is stored and shown in the preview without any
        // button to confirm it. Only the green part changes, and the others stay at 1.
        picker.sliderG!.Value = 0.25f;
        Assert.Equal(new Color(1f, 0.25f, 1f, 1f), SongProgressPrefs.GetNoteColor("gem-note"));
        Assert.Equal(new Color(1f, 0.25f, 1f, 1f), notes.preview!.Color);

        // Another skin shows its own tint (white: none stored); coming back shows the stored one.
        notes.OnCellClick("kite-note");
        Assert.Equal(Color.White, picker.CurrentColor);
        Assert.Equal(Color.White, SongProgressPrefs.GetNoteColor("kite-note"));
        notes.OnCellClick("gem-note");
        Assert.Equal(0.25f, picker.sliderG.Value, 3);
        notes.OnCellClick("default-note");
        // Calls the handler directly, past the hidden picker. With the default skin shown, the
        // black must not be stored, so its colour still reads as white.
        notes.ApplyNoteColor(Color.Black);
        Assert.Equal(Color.White, SongProgressPrefs.GetNoteColor("default-note"));
    }

    [Fact]
    public void An_unlocked_touch_effect_replays_in_the_preview_a_combo_text_shows_its_sample_and_locked_items_and_bars_show_their_picture()
    {
        var hub = OpenScreen();
        hub.OpenListTouchEffect();
        var touches = hub.listTouchEffect!;
        // Only an unlocked effect is played in the preview, so the flag has to be there before the
        // click.
        SongProgressPrefs.SetCharacterUnlockFlag("toucheffect-", "touch-ember", 1);
        touches.OnCellClick("touch-ember");
        Steps(3);
        var effect = touches.previewObject!.GetComponent<Sornwick.Effects.TouchEffect>()!;
        var shown = new List<bool>();
        // 120 frames are two seconds, long enough to see the effect end and start a second time.
        for (int i = 0; i < 120; i++)
        {
            Steps(1);
            shown.Add(effect.GameObject.ActiveSelf);
        }
        // Played, gone, played again 1.5 s after it began.
        string seen = string.Join("", shown.Select(b => b ? "1" : "0"));
        // One character per frame, 1 while the effect is active. The pattern allows exactly two
        // plays with a gap between them, and the second may or may not have ended.
        Assert.Matches("^1+0+1+0*$", seen);
        // The second play is due about 90 frames after the first began. Three frames passed before
        // recording started and the match begins on the last 0, so the index is expected near 86,
        // with some room on both sides.
        Assert.InRange(seen.IndexOf("01", StringComparison.Ordinal), 80, 92);
        var locked = touches.cells.First(c => !touches.IsUnlocked(c.item.Id)).item.Id;
        touches.OnCellClick(locked);
        Steps(3);
        Assert.True(effect.IsDestroyed);
        Assert.Null(touches.previewObject);

        hub.OpenListComboText();
        SongProgressPrefs.SetCharacterUnlockFlag("combotext-", "combotext-ember", 1);
        hub.listComboText!.OnCellClick("combotext-ember");
        Steps(3);
        Assert.NotNull(hub.listComboText.previewObject!.GetComponent<Sornwick.Effects.TextScoreBonusEffect>());

        hub.OpenListHealthBars();
        hub.listHealthBars!.OnCellClick(PlayerDataPrefsStore.DEFAULT_HEALTH_BAR);
        Steps(3);
        Assert.Null(hub.listHealthBars.previewObject);
        // Health bars have no live preview even when unlocked. Their picture is shown instead, and
        // only if the item has an icon.
        Assert.Equal(hub.listHealthBars.currentCell!.Icon is not null, hub.listHealthBars.preview!.Enabled);
    }

    private sealed class EventPrizes : ISelectorSource
    {
        public string SelectId => "prize-";
        public string Title => "PRIZES";
        public IReadOnlyList<string> DefaultIds => ["prize-free"];
        /// <summary>
        /// The three cells cover the cases: free from the start, neither sold nor unlocked by an
        /// advert, and sold for 50. Only the middle one should show the hint.
        /// </summary>
        public IReadOnlyList<SelectorItem> Items() => [new("prize-free", "FREE", null, 0, true), new("prize-event", "EVENT", null, 0, false), new("prize-sold", "SOLD", null, 50, true)];
        public void OnUsed(string id) { }
        public string? EventOnlyHint => "From an event only";
    }

    [Fact]
    public void A_cell_no_advert_unlocks_shows_the_lists_hint_and_neither_unlock_button_unless_it_is_sold()
    {
        var canvas = Sornwick.Engine.UI.UiBuilder.CreateCanvas("Canvas");
        var list = ObjectSelector.Build(canvas.Transform, new EventPrizes());
        list.Open();
        list.OnCellClick("prize-event");
        Assert.Equal("From an event only", list.tDescription!.Text);
        Assert.False(list.gButtonUnlockAds!.ActiveSelf);
        Assert.False(list.gButtonUnlockCoin!.ActiveSelf);
        list.OnCellClick("prize-sold");
        // The hint must also be cleared again when the next cell can be bought, or it would stay
        // on from the cell before.
        Assert.Equal("", list.tDescription.Text);
        Assert.True(list.gButtonUnlockCoin.ActiveSelf);
        list.OnCellClick("prize-free");
        Assert.Equal("", list.tDescription.Text);
    }

    /// <summary>A catalogue of <paramref name="count"/> songs where every third one is not offered as a stage.</summary>
    private static Sornwick.Content.Song[] LongCatalogue(int count)
        => Enumerable.Range(0, count).Select(i =>
        {
            var song = S("song-" + i, "Song " + i, "Tess", week: 1 + i / 4);
            // Leaves out songs 2, 5, 8 and so on, so 30 songs give 20 stages and 12 songs give 8.
            // The default map adds one more cell in each case.
            song.isSelectBackground = i % 3 != 2;
            return song;
        }).ToArray();

    [Fact]
    public void The_map_list_fills_one_song_per_fixed_step_then_shows_the_default_and_a_list_closed_meanwhile_goes_on_where_it_stopped()
    {
        var songs = LongCatalogue(30);
        var hub = OpenScreen(songs);
        hub.OpenListMaps();
        var maps = hub.listMaps!;
        var load = maps.listLoad!;
        // Opening the list makes no cells by itself; the first one appears with the next step.
        Assert.Empty(maps.cells);
        Steps(1);
        Assert.Equal(["default-map", "song-0"], maps.cells.Select(c => c.item.Id));
        Assert.Equal("default-map", maps.currentCell!.Id);
        // While the list fills, the default is shown but does not yet count as selected. This is
        // how the end of the load can tell whether the player has clicked something meanwhile.
        Assert.Null(maps.lastCellSelected);

        Steps(8);
        int partway = maps.cells.Count;
        // Eight more frames are about 0.13 s, or six to seven fixed steps of 1/50 s, and every
        // third song adds no cell. The range is wide enough not to depend on the exact frame.
        Assert.InRange(partway, 3, 10);
        Assert.False(load.IsComplete);

        hub.OpenListSongs();
        Steps(20);
        // A hidden list must not go on filling: 20 frames with the music list open add nothing to
        // it.
        Assert.Equal(partway, maps.cells.Count);
        hub.OpenListMaps();
        // 30 songs, one per 1/50 s, at 60 frames a second: well over 30 frames in all.
        int frames = 0;
        while (!load.IsComplete && frames < 200) { Steps(1); frames++; }
        Assert.True(load.IsComplete);
        // The lower limit shows that the rest was filled step by step after reopening and not all
        // at once.
        Assert.True(frames >= 20, $"done after {frames} frames");

        var expected = new[] { "default-map" }.Concat(songs.Where(s => s.isSelectBackground).Select(s => s.id!));
        Assert.Equal(expected, maps.cells.Select(c => c.item.Id));
        // The grid must hold exactly one child per cell, so resuming the load has neither doubled
        // a cell nor left an empty one.
        Assert.Equal(maps.cells.Count, maps.tParentIcon!.ChildCount);
        Assert.Equal("default-map", maps.lastCellSelected!.Id);
        // With no click during the load, its end selects the default and also stores it as the map
        // in use.
        Assert.Equal("default-map", Store.GetString(PlayerDataPrefsStore.IN_USE_MAP_KEY, ""));
        Assert.All(maps.cells.Skip(1), c => Assert.True(c.lockMark.ActiveSelf));
    }

    [Fact]
    public void A_map_clicked_while_the_list_fills_stays_shown_and_nothing_is_put_in_use()
    {
        var hub = OpenScreen(LongCatalogue(12));
        hub.OpenListMaps();
        var maps = hub.listMaps!;
        Steps(3);
        // The click comes while cells are still being added, so lastCellSelected is already set
        // when the load ends. The load must then leave both the shown cell and the stored map
        // alone.
        maps.OnCellClick("song-1");
        StepUntil(() => maps.listLoad!.IsComplete);
        Assert.Equal("song-1", maps.lastCellSelected!.Id);
        Assert.Equal("song-1", maps.currentCell!.Id);
        Assert.True(maps.gButtonPreview!.ActiveSelf);
        Assert.Equal("", Store.GetString(PlayerDataPrefsStore.IN_USE_MAP_KEY, ""));
    }

    [Fact]
    public void A_list_longer_than_its_box_starts_at_the_top_and_scrolls_with_the_mouse_wheel_a_short_one_stays()
    {
        var hub = OpenScreen(LongCatalogue(30));
        var input = new ScriptedInput();
        EnginePlatform.Of(Host).Input.AddSource(input);
        hub.OpenListMaps();
        var maps = hub.listMaps!;
        StepUntil(() => maps.listLoad!.IsComplete);
        var scroll = maps.scrollRect!;
        var content = (RectTransform)maps.tParentIcon!;
        // 21 cells, four a row: six rows, taller than the box.
        Assert.True(content.Rect.Height > scroll.ViewRect.Rect.Height);
        // 70 frames outlast the opening tween of one second, which would otherwise move the list
        // during the scroll checks.
        Steps(70);
        // A vertical position of 1 is the top and 0 is the bottom, so scrolling down lowers it.
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);

        input.Enqueue(new InputEvent(InputEventKind.Scroll, Position: scroll.ViewRect.WorldRect.Center, Scroll: -3));
        Steps(2);
        Assert.True(scroll.VerticalNormalizedPosition < 0.9f, $"at {scroll.VerticalNormalizedPosition}");
        // Far more than the list can travel, so the position must stop at 0 and not run past the
        // end.
        input.Enqueue(new InputEvent(InputEventKind.Scroll, Position: scroll.ViewRect.WorldRect.Center, Scroll: -100));
        Steps(2);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);

        // The first open of a list tweens its grid back to the start over a second.
        hub.OpenListSongs();
        var songs = hub.listSongs!;
        Assert.True(Sornwick.Engine.Tweens.IsTweening(songs.scrollRect!));
        // Pushes the list to the bottom in the middle of the tween. That it ends at 1 shows the
        // tween really sets the position and the list was not merely at the top all along.
        songs.scrollRect!.VerticalNormalizedPosition = 0f;
        Steps(70);
        Assert.Equal(1f, songs.scrollRect.VerticalNormalizedPosition, 3);
        Assert.False(Sornwick.Engine.Tweens.IsTweening(songs.scrollRect));

        hub.OpenListCompanions();
        var few = hub.listCompanions!;
        Assert.True(((RectTransform)few.tParentIcon!).Rect.Height <= few.scrollRect!.ViewRect.Rect.Height);
        input.Enqueue(new InputEvent(InputEventKind.Scroll, Position: few.scrollRect.ViewRect.WorldRect.Center, Scroll: -3));
        // The scroll event is only queued so far, so this is still the position before it acts. A
        // grid that fits its box must not move.
        var before = few.tParentIcon!.Position;
        Steps(2);
        Assert.Equal(before, few.tParentIcon.Position);
    }

    /// <summary>
    /// Stands in for the video decoder. It records each address it is asked to open and returns
    /// either a short clip or, without a decoder, null and the error text that ends up in the log.
    /// </summary>
    private sealed class LoopingVideos(bool decoder) : IVideoBackend
    {
        public readonly List<string> opened = new();

        public IVideoStream? Open(string url, out string error)
        {
            opened.Add(url);
            error = decoder ? "" : "ffmpeg is not installed, so videos are skipped.";
            return decoder ? new Clip() : null;
        }

        /// <summary>A two-second clip that reaches its end on every update after two seconds of play.</summary>
        private sealed class Clip : IVideoStream
        {
            public double Length => 2;
            public double Time { get; set; }
            public bool IsPlaying { get; private set; }
            public double PlaybackSpeed { set { } }
            public Texture2D? Frame => null;

            public void Play() => IsPlaying = true;
            public void Pause() => IsPlaying = false;
            public void Stop() => IsPlaying = false;

            public void Update(double realSeconds, out bool seekCompleted, out bool reachedEnd)
            {
                seekCompleted = false;
                // The clock runs only while playing and is not set back at the end. A loop
                // therefore needs the player to rewind Time as well as call Play, or the next
                // update would report the end again.
                if (IsPlaying) Time += realSeconds;
                reachedEnd = IsPlaying && Time >= Length;
                if (reachedEnd) IsPlaying = false;
            }

            public void Dispose() => IsPlaying = false;
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_stage_with_its_own_video_plays_it_in_a_loop_in_the_preview_and_without_a_decoder_still_previews(bool decoder)
    {
        var videos = new LoopingVideos(decoder);
        // The backend has to be in place before the stage is made, as the stage's video player
        // opens its clip through it.
        Host.Services.Set<IVideoBackend>(videos);
        var hub = OpenScreen(S("tidecaller", "Tidecaller", "Brinna", week: 2));
        OpenMaps(hub);
        var maps = hub.listMaps!;
        maps.OnCellClick("tidecaller");
        maps.PreviewMap();
        Steps(3);
        var stage = maps.previewObject!;
        var video = stage.GetComponent<Sornwick.Chart.MapData>()!.videoPlayer!;
        // Exactly one clip was opened: the preview neither skipped the video nor opened it twice.
        Assert.Single(videos.opened);
        Assert.Same(stage, maps.previewView!.Target);
        if (!decoder)
        {
            // Without a decoder the video stays still and a warning is logged, but the stage above
            // is shown all the same.
            Assert.False(video.IsPlaying);
            Assert.Contains(Recorder.Lines, l => l.level == LogLevel.Warning && l.message.Contains("ffmpeg is not installed", StringComparison.Ordinal));
            return;
        }
        Assert.True(video.IsPlaying);
        // 150 frames are 2.5 s, longer than the clip of 2 s, so a video that is still playing must
        // have started again.
        Steps(150);
        Assert.True(video.IsPlaying);
        Assert.InRange(video.Time, 0, 2);

        maps.OnCellClick("default-map");
        Steps(1);
        Assert.True(stage.IsDestroyed);
    }

    /// <summary>A list with a free cell, a cell an event gives, an event cell with a price and an event-only prize.</summary>
    private sealed class EventCells : ISelectorSource
    {
        public string SelectId => "OP-";
        public string Title => "EVENT CELLS";
        public IReadOnlyList<string> DefaultIds => ["free"];

        /// <summary>
        /// Two cells belong to an event, one of them with a price of 300 that must not be offered.
        /// The last has no event and cannot be unlocked by an advert, so it should get no button at
        /// all.
        /// </summary>
        public IReadOnlyList<SelectorItem> Items() =>
        [
            new("free", "FREE", null, 0, true),
            new("festival", "FESTIVAL", null, 0, true, EventId: "lantern-festival"),
            new("priced", "PRICED", null, 300, true, EventId: "lantern-festival"),
            new("prize", "PRIZE", null, 0, false),
        ];

        public void OnUsed(string id)
        {
        }
    }

    [Fact]
    public void An_event_cell_offers_no_advert_or_price_and_its_button_opens_the_events_scene_or_logs_when_no_scene_controller_is_there()
    {
        var hub = OpenScreen();
        var list = ObjectSelector.Build(hub.Transform, new EventCells());
        list.Open();
        var ads = list.gButtonUnlockAds!;
        var coin = list.gButtonUnlockCoin!;
        // For an event cell the advert button serves as the way to the event, so it is shown with
        // the event caption. The price takes away that button and still brings no coin button. The
        // prize has no event and keeps the usual caption on its hidden button.
        foreach (var (id, adsShown, coinShown, caption) in new[]
                 {
                     ("festival", true, false, ObjectSelector.EventCaption),
                     ("priced", false, false, ObjectSelector.EventCaption),
                     ("prize", false, false, ObjectSelector.FreeCaption),
                 })
        {
            list.OnCellClick(id);
            Assert.Equal((adsShown, coinShown), (ads.ActiveSelf, coin.ActiveSelf));
            Assert.Equal(caption, list.tUnlockAdsCaption!.Text);
        }

        list.OnCellClick("festival");
        // Remembers the number of requests, so the check after the scene change can show that the
        // button asked for no advert.
        int asked = Rewarded.Requests.Count;
        list.OnPreviewUnlockWithAds();
        // The change of scene takes a while, so 90 frames are allowed before the active scene is
        // read.
        Steps(90);
        Assert.Equal("lantern-festival", ActiveScene);
        Assert.Equal(asked, Rewarded.Requests.Count);
        // Going to the event is not a reward in itself, so the cell must still be locked.
        Assert.False(SongProgressPrefs.IsCharacterUnlockFlagSet("OP-", "festival"));

        // A scene without a scene controller: the line in the log, and nothing else.
        Host.Scenes.Register("Bare", _ => { });
        Host.Scenes.LoadSceneNow("Bare");
        // The old canvas belonged to the scene that was left, so the list is built again in the
        // bare one.
        var bare = ObjectSelector.Build(Sornwick.Engine.UI.UiBuilder.CreateCanvas("Canvas").Transform, new EventCells());
        bare.Open();
        bare.OnCellClick("festival");
        bare.OnPreviewUnlockWithAds();
        Steps(30);
        Assert.Equal("Bare", ActiveScene);
        Assert.Contains(Recorder.Lines, l => l.level == LogLevel.Error && l.message == "NOT FOUND SceneController in scene");
    }

    [Fact]
    public void A_list_closed_and_opened_again_shows_its_last_cell_after_0_6_s_without_being_rebuilt()
    {
        var hub = OpenScreen(S("tidecaller", "Tidecaller", "Brinna", week: 2));
        var heroes = hub.listHeroes!;
        heroes.OnCellClick(heroes.InUseId);
        Steps(3);
        var first = heroes.previewObject!;
        // Keeps the frame objects of the cells; finding the same ones after reopening shows that
        // the list was reused.
        var frames = heroes.cells.Select(c => c.frame).ToList();
        hub.Close();
        Steps(1);
        Assert.True(first.IsDestroyed);

        hub.Open();
        // 20 frames are 0.33 s, still short of the 0.6 s delay. The 30 that follow make 0.83 s, by
        // which time the preview must be back.
        Steps(20);
        Assert.Null(heroes.previewObject);
        Steps(30);
        var again = heroes.previewObject!;
        Assert.NotNull(again);
        Assert.Equal(heroes.InUseId, heroes.lastCellSelected!.Id);
        Assert.Equal(frames, heroes.cells.Select(c => c.frame));

        // A stage shown before comes back waiting for its preview button, and its cells stay as they were.
        OpenMaps(hub);
        var maps = hub.listMaps!;
        maps.OnCellClick("tidecaller");
        maps.PreviewMap();
        Steps(3);
        Assert.NotNull(maps.previewObject);
        hub.OpenListSongs();
        Steps(1);
        Assert.Null(maps.previewObject);
        hub.OpenListMaps();
        // 45 frames are 0.75 s, past the same delay. The stage's cell is current again, but its
        // preview waits for the button, unlike a hero's.
        Steps(45);
        Assert.Equal(2, maps.cells.Count);
        Assert.Equal("tidecaller", maps.currentCell!.Id);
        Assert.True(maps.gButtonPreview!.ActiveSelf);
        Assert.Null(maps.previewObject);
    }
}
