/*
 * Checks the song list: the order of search results, the narrowing of a running search, the tabs
 * and the notice row placed among the songs. MakeLevel supplies the catalogue and MakeListAndRow
 * the list that works on it, so songs, stored flags and configuration are prepared before the list
 * is loaded. The tests then search or load a tab and compare the resulting ids, row texts or row
 * heights.
 */
using Sornwick.Config;
using Sornwick.Menus;

namespace Sornwick.Game.Tests.Menus;

public sealed class SongListTests : MenuFixture
{
    [Fact]
    public void Search_ignores_diacritics_and_case_and_puts_name_then_singer_then_id_matches()
    {
        // Each song matches in a different place: "trang-song" by its id only, "alpha" by its name
        // and "beta" by its singer. The id match comes first in the catalogue, so a result left in
        // catalogue order would fail.
        MakeLevel(S("trang-song", "Other", "Zed"), S("alpha", "Đêm Trăng", "Ba"), S("beta", "Sông", "Trang Le"));
        var (list, _) = MakeListAndRow();

        var ids = list.SearchSongs("TRĂNG").Select(s => s.id);

        Assert.Equal(new[] { "alpha", "beta", "trang-song" }, ids);
    }

    [Fact]
    public void Typing_on_narrows_the_last_result_while_another_text_or_a_toggle_scans_every_song_again()
    {
        MakeLevel(S("a", "Lantern Walk"), S("b", "Lamp Light"));
        var (list, _) = MakeListAndRow();
        // "la" matches both songs, and "lan" extends that text, so only those two are looked
        // through again.
        Assert.Equal(2, list.SearchSongs("la").Count);
        Assert.Single(list.SearchSongs("lan"));

        // A song that appears meanwhile is found only by a scan of every song, not by narrowing.
        var late = S("c", "Lantern Night");
        late.UpdateUnicodeNames();
        ListSongController.allSongs.Add(late);
        // "lant" extends "lan", whose result held only "a", so the new song "c" is missed. After
        // the toggle the same text finds both, and "l", which does not extend "lant", finds all
        // three.
        Assert.Single(list.SearchSongs("lant"));
        list.onToggleSearchBySinger();
        Assert.Equal(2, list.SearchSongs("lant").Count);
        Assert.Equal(3, list.SearchSongs("l").Count);
    }

    [Fact]
    public void An_empty_search_result_shows_the_notice_text_and_an_empty_search_field_keeps_the_tab()
    {
        MakeLevel(S("a"), S("b"));
        var (list, _) = MakeListAndRow();
        list.informText = Engine.UI.UiBuilder.CreateLabel("Inform", list.Transform, "none");
        list.loadListSong(ListSongController.ALL_SONGS, false);
        list.SetSearchText("zzz");
        Assert.Empty(list.listSongs);
        Assert.True(list.informText.GameObject.ActiveSelf);

        // Clearing the field brings back the two songs of the loaded tab, not the empty result of
        // the search before it.
        list.SetSearchText("");
        Assert.Equal(2, list.listSongs.Count);
        Assert.Equal(ListSongController.ALL_SONGS, list.currentTab);
    }

    // stars   3  3  3  3  0  0      unlocked  a b c d      needs ads  e f
    // rows    1  2  3  4  notice  5  6
    [Theory]
    [InlineData(1, 4, new[] { "1", "2", "3", "4", "notice", "5", "6" })]
    [InlineData(0, 9999, new[] { "1", "2", "3", "4", "5", "6" })]
    public void The_notice_row_goes_before_the_first_song_still_needing_ads_and_the_numbering_skips_it(int cuswpsm, int noticeAt, string[] texts)
    {
        // At 1 the list gets a notice row; at 0 it gets none, and noticeRowIndex is then 9999, an
        // index that none of the six rows reaches.
        GameConfig.CUSWPSM = cuswpsm;
        GameConfig.NATUSONG = 3;
        MakeLevel(S("a"), S("b"), S("c"), S("d"), S("e"), S("f"));
        foreach (var id in new[] { "a", "b", "c", "d" })
        {
            Store.SetInt("unlock_song_FreePlay_" + id, 1);
            Store.SetInt("high_score_star_" + id, 3);
        }
        // With three stars on the song before it, "e" would not get the notice; with none, it does.
        Store.SetInt("high_score_star_d", 0);
        var (list, _) = MakeListAndRow();

        list.loadListSong(ListSongController.ALL_SONGS, true);

        Assert.Equal(noticeAt, list.noticeRowIndex);
        // IndexText receives the position in the list, notice included. With the notice at 4, "e"
        // sits at position 5 and still shows "5", while "a" at position 0 shows "1".
        var shown = list.listSongs.Select((s, i) => s.id == ListSongController.NoticeId ? "notice" : list.IndexText(i));
        Assert.Equal(texts, shown);
        // The notice height is checked only when there is a notice, since 9999 is not a row of
        // this list.
        if (cuswpsm > 0) Assert.Equal(ListSongController.NoticeRowHeight, list.GetCellViewSize(null!, noticeAt));
        Assert.Equal(ListSongController.SongRowHeight, list.GetCellViewSize(null!, 0));
    }

    [Fact]
    public void Favourites_keep_the_list_order_and_week_tabs_take_the_week_s_songs()
    {
        MakeLevel(S("a", week: 0), S("b", week: 1), S("c", week: 1));
        // "c" is marked before "a", so the expected order of "a" then "c" shows that favourites
        // follow the catalogue and not the order of marking.
        Store.SetInt("favorite_song_FreePlay_c", 1);
        Store.SetInt("favorite_song_FreePlay_a", 1);
        var (list, _) = MakeListAndRow();

        list.loadListSong(ListSongController.FAVOURITE_SONGS, true);
        Assert.Equal(new[] { "a", "c" }, list.listSongs.Select(s => s.id));
        list.LoadListSongWeek(1);
        Assert.Equal(new[] { "b", "c" }, list.listSongs.Select(s => s.id));
        Assert.Equal(ListSongController.WEEK_SONGS, list.currentTab);
    }
}
