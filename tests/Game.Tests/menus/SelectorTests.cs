/*
 * Checks the choosers on a song row: difficulty, note direction and second character, with the
 * adverts they ask for. Rows are filled through their list, which ties the choosers to a song, and
 * the tests answer the recorded advert requests by calling success or failed. An unlock must go to
 * the right song and mode even when the row has since been reused.
 */
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Gameplay.Notes;
using Sornwick.Menus;
using Sornwick.Progression;

namespace Sornwick.Game.Tests.Menus;

public sealed class SelectorTests : MenuFixture
{
    // easy -> normal -> hard -> hell -> easy, and back the other way
    [Theory]
    [InlineData(Difficulty.easy, Difficulty.normal, Difficulty.hell)]
    [InlineData(Difficulty.hard, Difficulty.hell, Difficulty.normal)]
    [InlineData(Difficulty.hell, Difficulty.easy, Difficulty.hard)]
    public void The_difficulty_cycles_both_ways_and_every_change_offers_an_interstitial(Difficulty from, Difficulty next, Difficulty previous)
    {
        var select = MenuWidgets.DifficultySelector(Engine.UI.UiBuilder.CreateCanvas().Transform, default, default);
        int changes = 0;
        select.onValueChanged = () => changes++;
        // Setting the mode directly raises no change event. Of the two assignments and two button
        // moves in this test only the moves count, hence 2 changes and 2 interstitials.
        select.currentDifficultMode = from;
        select.NextMode();
        Assert.Equal(next, select.currentDifficultMode);
        Assert.True(select.listDifficultMode[(int)next]!.ActiveSelf);
        Assert.False(select.listDifficultMode[(int)from]!.ActiveSelf);
        select.currentDifficultMode = from;
        select.PreviousMode();
        Assert.Equal(previous, select.currentDifficultMode);
        Assert.Equal(2, changes);
        Assert.Equal(2, Interstitials.Requests.Count);
    }

    [Fact]
    public void Notes_up_stay_locked_when_the_ad_fails_and_unlock_per_mode_when_it_is_watched()
    {
        MakeLevel(S("song"));
        var (list, row) = MakeListAndRow();
        list.FillRow(row, Level.listSong[0], 0);
        var direction = row.selectGameNoteDirection!;
        Assert.True(direction.iconNoteUpLock!.ActiveSelf);

        direction.SelectGameNoteUp();
        // A failed advert leaves the direction as it was and shows a message. The request stays in
        // the list, so the next attempt is found at index 1.
        Rewarded.Requests[0].failed!();
        Assert.Equal(LevelController.NoteDirection.UP_TO_DOWN, direction.noteDirection);
        Assert.True(direction.tabNoteDown!.active);
        Assert.True(Toasted(MenuActions.NoAdsText));

        direction.SelectGameNoteUp();
        Rewarded.Requests[1].success();
        Assert.Equal(LevelController.NoteDirection.DOWN_TO_UP, direction.noteDirection);
        Assert.False(direction.iconNoteUpLock.ActiveSelf);
        Assert.Equal(1, Store.GetInt("unlock-note_up-song", 0));
        // The advert was watched on a free play row, so the landscape version of the same song
        // stays locked.
        Assert.False(Level.listSong[0].IsNoteUpUnlocked(GameMode.FreePlayLandscape));
        Assert.Contains("design SelectGameNoteDirection:Unlock:song", Analytics.Events);
    }

    [Fact]
    public void A_song_without_notes_up_hides_the_direction_chooser_and_without_the_lock_no_ad_is_asked()
    {
        var plain = S("plain");
        plain.hasNoteUpMode = false;
        // With this setting at 0 the second song's direction can be swapped straight away, without
        // an advert.
        GameConfig.ISLOCKNTUP = 0;
        MakeLevel(plain, S("free"));
        var (list, row) = MakeListAndRow();
        list.FillRow(row, Level.listSong[0], 0);
        Assert.False(row.selectGameNoteDirection!.GameObject.ActiveSelf);

        // The same row is filled again with another song, as happens when a list reuses its cells,
        // so the chooser hidden for the first song must work again.
        list.FillRow(row, Level.listSong[1], 1);
        row.selectGameNoteDirection.SwapGameNote();
        Assert.Equal(LevelController.NoteDirection.DOWN_TO_UP, row.selectGameNoteDirection.noteDirection);
        Assert.Empty(Rewarded.Requests);
    }

    [Fact]
    public void The_second_character_is_free_for_the_tutorial_and_otherwise_unlocked_by_an_ad_for_the_song_asked()
    {
        MakeLevel(S("tutorial"), S("locked"), S("other"));
        var (list, row) = MakeListAndRow();
        var swap = row.swapCharacterSelect!;
        list.FillRow(row, Level.listSong[0], 0);
        Assert.False(swap.gLockChar2!.ActiveSelf);
        swap.SwapCharacter();
        Assert.True(swap.isSwapCharacter);
        swap.SwapCharacter();
        Assert.False(swap.isSwapCharacter);

        list.FillRow(row, Level.listSong[1], 1);
        swap.SelectChar2();
        Assert.False(swap.isSwapCharacter);
        // The row moves on to another song while the advert for the earlier one is still open. Its
        // success must unlock the song that was asked for, index 1, and must not swap the
        // characters on the row now showing index 2.
        list.FillRow(row, Level.listSong[2], 2);
        Rewarded.Requests.Single().success();

        Assert.True(Level.listSong[1].IsSecondCharacterUnlocked());
        Assert.False(Level.listSong[2].IsSecondCharacterUnlocked());
        Assert.False(swap.isSwapCharacter);
        Assert.Contains("design SwapCharacter:Unlock:locked", Analytics.Events);
    }
}
