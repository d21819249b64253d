/*
 * Loads the shipped SongData resource for each test and checks it as data: the JSON survives a
 * round trip through the records, and songs, weeks, locks and prices keep the rules the game
 * relies on. A failure can therefore come from an edit to the catalogue as well as from the code
 * that reads it.
 */
using System.Text.Json;
using Sornwick.Content;
using Sornwick.Engine;

namespace Sornwick.Game.Tests.Content;

/// <summary>The catalogue that ships with the game, read the way the game reads it.</summary>
public sealed class BuiltInCatalogueTests : CatalogueFixture
{
    private readonly SongData data;

    /// <summary>
    /// Throwing here gives a plain message when the resource is missing, instead of a null
    /// reference inside each test.
    /// </summary>
    public BuiltInCatalogueTests() => data = SongData.LoadResource("SongData") ?? throw new InvalidOperationException("no built-in SongData");

    [Fact]
    public void Every_field_the_catalogue_stores_is_a_record_field_and_survives_a_round_trip()
    {
        // The file is parsed directly as well, without SongData, so a stored field that the
        // records lack shows up as a missing name.
        using var raw = JsonDocument.Parse(File.ReadAllBytes(Host.Resources.FindFile("SongData", ".json")!));
        using var again = JsonDocument.Parse(data.ToJson());

        Assert.Equal(Names(raw.RootElement), Names(again.RootElement));
        var rawSongs = raw.RootElement.GetProperty("listSong").EnumerateArray().ToList();
        var songs = again.RootElement.GetProperty("listSong").EnumerateArray().ToList();
        Assert.Equal(rawSongs.Count, songs.Count);
        for (int i = 0; i < songs.Count; i++)
        {
            Assert.Equal(Names(rawSongs[i]), Names(songs[i]));
            // Names were compared just before, so GetProperty finds each field. DeepEquals
            // compares values, so layout and the order of properties inside an object do not
            // matter.
            foreach (var field in rawSongs[i].EnumerateObject())
                Assert.True(JsonElement.DeepEquals(field.Value, songs[i].GetProperty(field.Name)), $"{data.listSong[i].id}.{field.Name}");
        }
        Assert.True(JsonElement.DeepEquals(raw.RootElement.GetProperty("weeksRelationships"), again.RootElement.GetProperty("weeksRelationships")));
    }

    [Fact]
    public void Songs_pass_the_authoring_checks()
    {
        var songs = data.listSong;
        // Ids are compared in lower case, so two that differ only by case count as a duplicate.
        Assert.Equal(songs.Count, songs.Select(s => s.id!.ToLowerInvariant()).Distinct().Count());
        Assert.All(songs.GroupBy(s => s.weekId.ToLowerInvariant()), week =>
        {
            Assert.InRange(week.Count(), 1, 5);
            // All songs of a week share one flag: a week is either wholly in the build or wholly
            // downloaded.
            Assert.Single(week.Select(s => s.isIncludeInBuild).Distinct());
        });
        Assert.All(songs, s =>
        {
            Assert.NotNull(s.myCharacterIcon);
            Assert.NotNull(s.opCharacterIcon);
            // A song in the build must not also be marked for fast-follow or install-time
            // delivery.
            Assert.False(s.isIncludeInBuild && (s.isFastFollow || s.isInstallTime), s.id);
            Assert.Equal(s.BuildDisplayName(), s.name);
            Assert.Equal(!s.isIncludeInBuild, s.NeedToDownloadAsset);
            // The icon, music and level files are looked up just for songs in the build; the
            // others have to be downloaded first.
            if (!s.isIncludeInBuild) return;
            Assert.NotNull(Host.Resources.FindFile(s.myCharacterIcon!.Path, ".png"));
            Assert.NotNull(Host.Resources.FindFile("MusicData/" + s.GetInstFileName(), ".mp3"));
            Assert.NotNull(Host.Resources.FindFile("Level/" + s.GetFileId(), ".json"));
        });
        Assert.Contains(songs, s => s.id == Song.TutorialId);
        Assert.All(CatalogueServices.DefaultUnlockSongIds, id => Assert.Contains(songs, s => s.id == id));
    }

    [Fact]
    public void Weeks_of_the_songs_and_the_week_graph_agree()
    {
        // ToDictionary throws on a repeated week id, so this also proves the ids unique. The
        // lookup is case-sensitive, so a song must spell its week exactly as the graph does.
        var graph = data.weeksRelationships.ToDictionary(w => w.weekId);
        Assert.All(data.listSong, s => Assert.True(graph.ContainsKey(s.weekId), s.id + " " + s.weekId));
        Assert.All(data.listSong.GroupBy(s => s.weekId), g => Assert.Single(g.Select(s => s.week).Distinct()));
        foreach (var week in graph.Values)
        {
            // Links must run both ways: if one week names another as next, that one must name it
            // as previous. An id missing from the graph throws here. The weeks that can be
            // unlocked must be among the next weeks.
            Assert.All(week.nextWeeksId, next => Assert.Contains(week.weekId, graph[next].previousWeeksId));
            Assert.All(week.previousWeeksId, previous => Assert.Contains(week.weekId, graph[previous].nextWeeksId));
            Assert.All(week.nextWeeksIdCanUnlock, next => Assert.Contains(next, week.nextWeeksId));
        }
        var weekNumbers = data.listSong.Select(s => s.week).ToList();
        // Comparing with a sorted copy checks that songs are stored in week order; equal
        // neighbours are allowed.
        Assert.Equal(weekNumbers.OrderBy(w => w), weekNumbers);
        Assert.All(data.listNewSongsID.Concat(data.listHotSongsID), id => Assert.Contains(data.listSong, s => s.id == id));
    }

    [Fact]
    public void Locks_and_prices_read_as_the_game_uses_them()
    {
        // Single fails on none as well as on two, so adding a second coin song to the catalogue
        // means changing this test.
        var coinSong = Assert.Single(data.listSong, s => s.unlockType == SongUnlockType.BY_COIN);
        Assert.True(coinSong.GetUnlockCoinPrice() > 0);
        Assert.Single(data.listSong, s => s.unlockType == SongUnlockType.BY_ADS);
        Assert.All(data.listSong, s => Assert.Equal(SongType.NORMAL, s.songType));
        // A stored -1 is not used as a price: GetUnlockCoinPrice answers 120 for it.
        Assert.All(data.listSong.Where(s => s.numCoinUnlock == -1), s => Assert.Equal(120, s.GetUnlockCoinPrice()));
        Assert.Equal(data.listSong.Where(s => s.isIncludeInBuild), data.listSongOffline);
        Assert.Contains(data.listSong, s => !s.isIncludeInBuild);
    }

    [Fact]
    public void A_missing_catalogue_resource_gives_nothing_and_a_warning()
    {
        Assert.Null(SongData.LoadResource("SongDataNowhere"));
        Assert.True(Recorder.Contains(LogLevel.Warning, "SongDataNowhere"));
    }

    /// <summary>
    /// Sorted by ordinal, so two objects match whatever order their fields are written in.
    /// </summary>
    private static List<string> Names(JsonElement e) => e.EnumerateObject().Select(p => p.Name).OrderBy(n => n, StringComparer.Ordinal).ToList();
}
