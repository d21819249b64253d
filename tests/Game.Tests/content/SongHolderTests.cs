/*
 * Checks a song row and the list manager that fills a screen with such rows. The row is built by
 * hand from labels and star slots, because its fields must be assigned before a song is set on it.
 * The list test writes JSON assets first, wires an inactive screen, then activates it and inspects
 * what was loaded.
 */
using Sornwick.Content;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Modes.Glidex;

namespace Sornwick.Game.Tests.Content;

/// <summary>The tile-hopping mode's own song list: its song assets and the stars each row shows.</summary>
public sealed class SongHolderTests : GameHostFixture
{
    private static readonly Color Earned = Color.Yellow, Unearned = Color.Gray;

    private static SongHolder Row()
    {
        var o = new GameObject("SongHolder");
        var row = o.AddComponent<SongHolder>();
        row.songName = new GameObject("Name", o.Transform).AddComponent<Label>();
        for (int i = 0; i < 3; i++) row.stars[i] = new GameObject("Star" + i, o.Transform).AddComponent<Label>();
        row.activeStars = Earned;
        row.inactiveStars = Unearned;
        return row;
    }

    [Theory]
    [InlineData(null, new[] { false, false, false })]
    [InlineData(2, new[] { true, true, false })]
    [InlineData(5, new[] { true, true, true })]
    public void A_row_shows_the_stars_saved_under_the_songs_name(int? saved, bool[] earned)
    {
        // The key is the song's name with "Stars" appended directly. The null case leaves the key
        // unset and expects no lit star; a saved 5 lights just the three slots that exist.
        if (saved is { } n) Prefs.SetInt("Lantern WalkStars", n);
        var row = Row();

        row.SetSong(new SongGlidex { name = "Lantern Walk" });

        Assert.Equal("Lantern Walk", row.songName!.Text);
        Assert.Equal(earned.Select(e => e ? Earned : Unearned), row.stars.Select(s => s!.Color));
    }

    [Fact]
    public void The_list_holds_a_row_for_every_song_asset_and_leaves_a_broken_one_out()
    {
        WriteAsset("Songs/Kite String.json", """{"song":"MusicData/kite-string","BPM":128}""");
        WriteAsset("Songs/Broken.json", "{ not json");
        var holder = new GameObject("Templates");
        holder.SetActive(false);
        var template = new GameObject("Row", holder.Transform);
        template.AddComponent<SongHolder>();
        var screen = new GameObject("Screen");
        screen.SetActive(false);
        var manager = screen.AddComponent<SongManager>();
        manager.songHolderPrefab = template;
        manager.contentHolder = new GameObject("Content", screen.Transform).Transform;

        // Activation triggers the loading, so the assets, the prefab and the content holder must
        // all be in place before this line.
        screen.SetActive(true);

        var song = Assert.Single(manager.songs);
        // The JSON has no name field; "Kite String" comes from the asset's file name.
        Assert.Equal(("Kite String", "MusicData/kite-string", 128), (song.name, song.song, song.BPM));
        Assert.Single(manager.contentHolder.GetComponentsInChildren<SongHolder>());
        Assert.True(Recorder.Contains(LogLevel.Warning, "Songs/Broken cannot be read"));
    }
}
