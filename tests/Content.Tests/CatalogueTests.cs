/*
 * Checks the song catalogue, SongData.json, against the files it refers to. The catalogue is
 * parsed once into a static array that the tests share. The flag isIncludeInBuild splits the
 * songs: those that ship must have their files among the assets, while the others go through
 * AssertDownloadable, which opens their bundles and requires that the map and the normal chart are
 * absent from the assets. The order of the array matters too, since some checks look at the first
 * song of a week or of the whole list.
 */
using System.Text.Json;

namespace Sornwick.Content.Tests;

public sealed class CatalogueTests
{
    private static readonly JsonElement[] Songs = Load();

    private static JsonElement[] Load()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Repo.Asset("SongData.json")));
        // Clone detaches each element from the document, which is disposed on return; without it,
        // every later read of Songs would throw.
        return doc.RootElement.GetProperty("listSong").EnumerateArray().Select(e => e.Clone()).ToArray();
    }

    /// <summary>
    /// A missing property throws and so fails the calling test, but a JSON null comes back as null
    /// in spite of the return type.
    /// </summary>
    private static string S(JsonElement e, string name) => e.GetProperty(name).GetString()!;

    [Fact]
    public void Every_song_finds_its_audio_charts_map_and_icons()
    {
        foreach (var song in Songs)
        {
            string id = S(song, "id"), file = S(song, "fileId");
            // A song that downloads would fail the file checks below, as its map must not be among
            // the assets.
            if (!song.GetProperty("isIncludeInBuild").GetBoolean())
            {
                AssertDownloadable(song);
                continue;
            }
            Assert.True(File.Exists(Repo.Asset($"MusicData/{file}.mp3")), id);
            if (song.GetProperty("hasVocal").GetBoolean())
                foreach (var stem in new[] { "_Inst", "_Voices" }) Assert.True(File.Exists(Repo.Asset($"MusicData/{file}{stem}.mp3")), id + stem);
            // The empty suffix is the normal chart, so a fileId of "abc" needs abc-easy.json,
            // abc.json and abc-hard.json.
            foreach (var suffix in new[] { "-easy", "", "-hard" }) Assert.True(File.Exists(Repo.Asset($"Level/{file}{suffix}.json")), id + suffix);
            Assert.True(File.Exists(Repo.Asset($"maps/{id}.json")), id);
            foreach (var icon in new[] { "myCharacterIcon", "opCharacterIcon" })
                Assert.True(File.Exists(Repo.Asset(S(song, icon) + ".png")), $"{id} {icon}");
        }
    }

    [Fact]
    public void Each_week_opens_with_a_singer_of_its_own_as_its_free_play_tab_is_named()
    {
        // GroupBy keeps the catalogue's order, so First is the song listed first in its week;
        // moving songs around within a week can change the result.
        var firsts = Songs.GroupBy(s => s.GetProperty("week").GetInt32()).Select(w => S(w.First(), "singer")).ToList();
        Assert.Equal(firsts.Count, firsts.Distinct().Count());
    }

    [Fact]
    public void Catalogue_passes_the_authoring_checks()
    {
        // Ids are compared in lower case: "Moon" and "moon" are two songs but one distinct id, so
        // the counts differ and the test fails.
        Assert.Equal(Songs.Length, Songs.Select(s => S(s, "id").ToLowerInvariant()).Distinct().Count());
        Assert.All(Songs.GroupBy(s => S(s, "weekId").ToLowerInvariant()), g => Assert.InRange(g.Count(), 1, 5));
        // A song in the build may set neither of the two delivery flags; one outside the build may
        // set either, both or none.
        Assert.All(Songs, s => Assert.False(s.GetProperty("isIncludeInBuild").GetBoolean() &&
            (s.GetProperty("isFastFollow").GetBoolean() || s.GetProperty("isInstallTime").GetBoolean())));
        Assert.Equal(4, Songs.First().GetProperty("songUrlCollection").GetProperty("songUrls").GetArrayLength());
    }

    [Fact]
    public void Tutorial_opens_week_zero_and_four_story_weeks_follow_the_last_one_downloaded()
    {
        // Single fails on no match as well as on two, and hands back the one song for the next
        // check.
        var tutorial = Assert.Single(Songs, s => S(s, "id") == "tutorial");
        Assert.Equal(0, tutorial.GetProperty("week").GetInt32());
        // Week zero and the songs for free play only are left out, so neither counts towards the
        // number of weeks or their sizes.
        var story = Songs.Where(s => !s.GetProperty("isFreePlayOnly").GetBoolean() && s.GetProperty("week").GetInt32() > 0)
            .GroupBy(s => s.GetProperty("week").GetInt32()).ToList();
        // The keys are sorted first, so the weeks may stand in any order in the catalogue, but a
        // gap or a fifth week fails.
        Assert.Equal(new[] { 1, 2, 3, 4 }, story.Select(g => g.Key).OrderBy(k => k));
        Assert.All(story.Single(g => g.Key == 4), s => Assert.False(s.GetProperty("isIncludeInBuild").GetBoolean()));
        Assert.All(story, g => Assert.InRange(g.Count(), 2, 3));
        Assert.Contains(Songs, s => s.GetProperty("isFreePlayOnly").GetBoolean());
    }

    [Fact]
    public void One_song_is_locked_behind_coins_and_one_behind_ads()
    {
        // Exactly one song may have unlockType 2, and its coin price must be above zero, so adding
        // a second such song means changing this test.
        var coin = Assert.Single(Songs, s => s.GetProperty("unlockType").GetInt32() == 2);
        Assert.True(coin.GetProperty("numCoinUnlock").GetInt32() > 0);
        Assert.Single(Songs, s => s.GetProperty("unlockType").GetInt32() == 1);
    }

    [Fact]
    public void Maps_name_their_charts_per_difficulty_and_a_cast_that_exists()
    {
        foreach (var song in Songs)
        {
            if (!song.GetProperty("isIncludeInBuild").GetBoolean()) continue;
            using var map = JsonDocument.Parse(File.ReadAllText(Repo.Asset($"maps/{S(song, "id")}.json")));
            var root = map.RootElement;
            // Chart names, like the sprite names below, are asset paths without their extension,
            // which is added when the file is looked up.
            var charts = root.GetProperty("noteDatas").EnumerateArray().Select(c => c.GetString()!).ToList();
            Assert.Equal(3, charts.Count);
            Assert.All(charts, c => Assert.True(File.Exists(Repo.Asset(c + ".json")), c));
            foreach (var slot in new[] { "myPlayer", "opPlayer", "companionPlayer" })
                Assert.True(File.Exists(Repo.Asset($"chars/{root.GetProperty(slot).GetProperty("character").GetString()}.json")), slot);
            Assert.All(root.GetProperty("layers").EnumerateArray(), l => Assert.True(File.Exists(Repo.Asset(l.GetProperty("sprite").GetString() + ".png"))));
            Assert.True(root.GetProperty("cameraWidth").GetDouble() > 0);
        }
    }

    /// <summary>
    /// A song that does not ship has a relative address per difficulty (hell falls back to normal) and a bundle there
    /// holding its map under the difficulty's map name, its three charts and the tracks the map plays; nothing of it
    /// ships in the assets.
    /// </summary>
    private static void AssertDownloadable(JsonElement song)
    {
        string id = S(song, "id"), file = S(song, "fileId");
        // An address that is JSON null becomes a null entry instead of being dropped, so each
        // address keeps its position in the list; a missing assetUrl property throws.
        var urls = song.GetProperty("songUrlCollection").GetProperty("songUrls").EnumerateArray()
            .Select(u => u.GetProperty("assetUrl").ValueKind == JsonValueKind.String ? u.GetProperty("assetUrl").GetString() : null).ToList();
        // Compares order as well as content: easy, normal, hard, then null for hell.
        Assert.Equal(new[] { $"maps/{id}-easy.bundle", $"maps/{id}.bundle", $"maps/{id}-hard.bundle", null }, urls);
        Assert.False(File.Exists(Repo.Asset($"maps/{id}.json")), id);
        Assert.False(File.Exists(Repo.Asset($"Level/{file}.json")), id);
        // Take(3) drops the null address of hell, which is why url can be used as non-null below.
        // Zip pairs by position, so the "-easy" bundle is searched for the "-easy" map.
        foreach (var (url, suffix) in urls.Take(3).Zip(new[] { "-easy", "", "-hard" }))
        {
            using var map = JsonDocument.Parse(Repo.BundleEntry(url!, $"maps/{id}{suffix}.json"));
            // Each bundle has to hold all the charts its map names, not just the one of its own
            // difficulty.
            foreach (var chart in map.RootElement.GetProperty("noteDatas").EnumerateArray()) Assert.NotEmpty(Repo.BundleEntry(url!, chart.GetString() + ".json"));
            Assert.NotEmpty(Repo.BundleEntry(url!, map.RootElement.GetProperty("musicInst").GetString() + ".mp3"));
        }
    }
}
