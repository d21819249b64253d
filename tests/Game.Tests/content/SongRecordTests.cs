/*
 * Covers the rules a song record applies to its own data: fallbacks for file names and
 * per-difficulty values, unlock keys, download addresses, cache paths, copying and display text.
 * Most tests build a song through the fixture, change a few fields and compare what its methods
 * return. Unlocks and download times go through the preference store, and the configuration is
 * changed in the middle of some tests to show that its values are read at the time of the call.
 */
using System.Reflection;
using System.Text.Json.Serialization;
using Sornwick.Config;
using Sornwick.Content;
using Sornwick.Core;
using Sornwick.Save;

namespace Sornwick.Game.Tests.Content;

public sealed class SongRecordTests : CatalogueFixture
{
    /// <summary>
    /// Null and empty file ids both fall back to the song id. The _Inst and _Voices suffixes are
    /// added only with a vocal track; without one, both methods return the same name.
    /// </summary>
    [Theory]
    [InlineData("", true, "kettle_Inst", "kettle_Voices")]
    [InlineData(null, true, "kettle_Inst", "kettle_Voices")]
    [InlineData("", false, "kettle", "kettle")]
    [InlineData("kettle-v2", true, "kettle-v2_Inst", "kettle-v2_Voices")]
    [InlineData("kettle-v2", false, "kettle-v2", "kettle-v2")]
    public void Audio_file_names_fall_back_to_the_id_and_split_only_with_a_vocal_track(string? fileId, bool hasVocal, string inst, string voices)
    {
        var song = SongWith("kettle", s => { s.fileId = fileId; s.hasVocal = hasVocal; });
        Assert.Equal(inst, song.GetInstFileName());
        Assert.Equal(voices, song.GetVoicesFileName());
    }

    /// <summary>
    /// Numbers outside 0 to 3, here 7 and -1, take the normal values, speed 1.0 and 2 coins.
    /// </summary>
    [Theory]
    [InlineData(0, 0.5f, 1)]
    [InlineData(1, 1.0f, 2)]
    [InlineData(2, 1.5f, 3)]
    [InlineData(3, 2.0f, 4)]
    [InlineData(7, 1.0f, 2)]
    [InlineData(-1, 1.0f, 2)]
    public void Per_difficulty_values_fall_back_to_normal(int difficulty, float speed, int coins)
    {
        // Each difficulty gets its own value, so reading the wrong field shows up as a wrong
        // number.
        var song = SongWith("s", s =>
        {
            (s.speedMultipleEasy, s.speedMultiple, s.speedMultipleHard, s.speedMultipleHell) = (0.5f, 1f, 1.5f, 2f);
            (s.numCoinBonusEasy, s.numCoinBonusNormal, s.numCoinBonusHard, s.numCoinBonusHell) = (1, 2, 3, 4);
        });
        Assert.Equal(speed, song.GetSpeedMultiplier(difficulty));
        Assert.Equal(coins, song.GetCoinBonus(difficulty));
    }

    /// <summary>
    /// Both ends, 0.1 and 10, are accepted. A value outside is replaced by 1 and not clamped: 0.05
    /// gives 1, not 0.1. NaN compares false with everything, so a range check must be written to
    /// reject it as well.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.1f)]
    [InlineData(10f, 10f)]
    [InlineData(0.05f, 1f)]
    [InlineData(0f, 1f)]
    [InlineData(-2f, 1f)]
    [InlineData(11f, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(float.NaN, 1f)]
    public void A_speed_multiplier_outside_the_playable_range_plays_at_1(float stored, float used)
    {
        var song = SongWith("s", s => s.speedMultiple = stored);
        Assert.Equal(used, song.GetSpeedMultiplier(1));
    }

    [Fact]
    public void Coin_price_minus_one_means_the_configured_price()
    {
        Assert.Equal(120, SongWith("a").GetUnlockCoinPrice());
        // The same -1 is returned unchanged as a coin bonus; the configured replacement applies to
        // the unlock price.
        Assert.Equal(-1, SongWith("a").GetCoinBonus(1));
        Assert.Equal(250, SongWith("b", s => s.numCoinUnlock = 250).GetUnlockCoinPrice());
        // A song without its own price follows the configuration at once, so the price is not
        // fixed when the song is created.
        GameConfig.NCOINUES = 90;
        Assert.Equal(90, SongWith("a").GetUnlockCoinPrice());
    }

    [Fact]
    public void Note_up_unlocks_are_kept_per_mode_under_their_keys()
    {
        var song = SongWith("gearwork");
        song.UnlockNoteUp(GameMode.FreePlay);
        // Free play uses the plain key, while story mode puts its name in front. Unlocking one
        // therefore leaves the other locked.
        Assert.Equal(1, Store.GetInt("unlock-note_up-gearwork"));
        Assert.False(song.IsNoteUpUnlocked(GameMode.StoryMode));

        song.UnlockNoteUp(GameMode.StoryMode);
        Assert.Equal(1, Store.GetInt("StoryMode-unlock-note_up-gearwork"));
        // Removing the stored key locks the song again, since the state is read from the store and
        // not remembered by the song.
        Store.DeleteKey("unlock-note_up-gearwork");
        Assert.False(song.IsNoteUpUnlocked(GameMode.FreePlay));
        Assert.True(song.IsNoteUpUnlocked(GameMode.StoryMode));

        // Zero switches the lock off altogether: even a song that was never unlocked now counts as
        // open.
        GameConfig.ISLOCKNTUP = 0;
        Assert.True(song.IsNoteUpUnlocked(GameMode.FreePlay));
        Assert.True(SongWith("other").IsNoteUpUnlocked(GameMode.FreePlayNoteUp));
    }

    [Fact]
    public void Second_character_is_free_on_the_default_songs_and_otherwise_kept_by_key()
    {
        // The tutorial song needs no stored key, unlike tidecaller below, which stays locked until
        // its key is written.
        Assert.True(SongWith(Song.TutorialId).IsSecondCharacterUnlocked());
        var song = SongWith("tidecaller");
        Assert.False(song.IsSecondCharacterUnlocked());
        song.UnlockSecondCharacter();
        Assert.Equal(1, Store.GetInt("IsUnlockChar2tidecaller"));
        Assert.True(song.IsSecondCharacterUnlocked());
        // With this set to 0, a song without a stored key is open too.
        GameConfig.ISLKSWCH = 0;
        Assert.True(SongWith("gearwork").IsSecondCharacterUnlocked());
    }

    [Fact]
    public void Display_name_marks_the_build_and_joins_week_names_and_mod()
    {
        var song = SongWith("x", s => { s.week = 2; s.songName = "Tidecaller"; s.singer = "Marlo"; s.weekId = "week2"; });
        Assert.Equal("\u26112 - Tidecaller - Marlo - week2 -  -  - ", song.BuildDisplayName());
        song.isIncludeInBuild = false;
        song.modName = "Harbour Pack";
        song.modId = "harbour";
        Assert.Equal("\u26102 - Tidecaller - Marlo - week2 -  - Harbour Pack - harbour", song.BuildDisplayName());
    }

    /// <summary>
    /// There is no separate hell map name: hell gives "tidecaller-hard", the same as hard, and
    /// normal has no suffix.
    /// </summary>
    [Theory]
    [InlineData(Difficulty.easy, "tidecaller-easy")]
    [InlineData(Difficulty.normal, "tidecaller")]
    [InlineData(Difficulty.hard, "tidecaller-hard")]
    [InlineData(Difficulty.hell, "tidecaller-hard")]
    public void Map_name_follows_the_current_difficulty_and_hell_plays_hard(Difficulty difficulty, string expected)
    {
        Level.gameDifficultMode = difficulty;
        Assert.Equal(expected, SongWith("tidecaller").GetIdWithDifficulty());
    }

    [Fact]
    public void Without_a_level_controller_the_difficulty_is_normal()
    {
        // The difficulty is looked up through the services, so a song must cope with having no
        // level controller.
        Services.Level = null;
        Assert.Equal(Difficulty.normal, SongWith("a").gameDifficultMode);
    }

    [Fact]
    public void A_difficulty_without_an_address_downloads_normal_to_the_path_without_suffix()
    {
        var song = SongWith("midnight-bell", s => s.isIncludeInBuild = false);
        // Index 1 is normal and index 2 is hard; easy and hell are left without an address.
        song.songUrlCollection.songUrls[1].assetUrl = "https://cdn.example/midnight-bell";
        song.songUrlCollection.songUrls[2].assetUrl = "https://cdn.example/midnight-bell-hard";
        Level.gameDifficultMode = Difficulty.hell;

        Assert.True(song.NeedToDownloadAsset);
        Assert.Equal("https://cdn.example/midnight-bell", song.AssetUrl);
        // The path has to follow the address that is really used. Hell downloads the normal
        // bundle, so it shares the normal file instead of getting a "-hell" one.
        Assert.Equal(DataDirectory + "/bundles/midnight-bell", song.GetCachedBundlePath(Difficulty.hell));
        Assert.Equal(DataDirectory + "/bundles/midnight-bell-hard", song.GetCachedBundlePath(Difficulty.hard));
        // Entries without an address are left out of this list, so two of the difficulties remain.
        Assert.Equal(new[] { "https://cdn.example/midnight-bell", "https://cdn.example/midnight-bell-hard" }, song.SongUrlCollection.AssetUrls);

        // Being in the build overrides the addresses that are still set.
        song.isIncludeInBuild = true;
        Assert.False(song.NeedToDownloadAsset);
        Assert.False(song.NeedToAddDownloadLink);
    }

    [Fact]
    public void A_song_outside_the_build_without_any_address_still_needs_its_link()
    {
        var song = SongWith("new-song", s => s.isIncludeInBuild = false);
        Assert.False(song.NeedToDownloadAsset);
        Assert.True(song.NeedToAddDownloadLink);
        // With no entries at all there is no normal address to fall back to, so the result is
        // null.
        Assert.Null(new SongUrlCollection { songUrls = new() }.GetAssetUrl(Difficulty.hard));
    }

    /// <summary>
    /// Both kinds of slash become underscores, so "../../escape" turns into the single name
    /// ".._.._escape". A bare ".." contains no slash and would still mean the parent folder, so it
    /// gets an underscore in front.
    /// </summary>
    [Theory]
    [InlineData("../../escape", "bundles/.._.._escape")]
    [InlineData("..", "bundles/_..")]
    [InlineData("a\\b", "bundles/a_b")]
    public void A_song_id_cannot_lead_a_bundle_path_out_of_its_folder(string id, string expected)
        => Assert.Equal(DataDirectory + "/" + expected, SongUrl.GetCachedBundlePath(id, Difficulty.normal));

    [Fact]
    public void Clearing_a_song_deletes_its_downloaded_bundles_and_their_time()
    {
        var song = SongWith("gearwork", s => s.isIncludeInBuild = false);
        song.songUrlCollection.songUrls[0].assetUrl = "https://cdn.example/gearwork-easy";
        song.songUrlCollection.songUrls[1].assetUrl = "https://cdn.example/gearwork";
        Directory.CreateDirectory(Path.Combine(DataDirectory, "bundles"));
        // Files are created for two difficulties, because clearing must remove every downloaded
        // bundle of the song and not just the one for the current difficulty.
        foreach (var d in new[] { Difficulty.easy, Difficulty.normal }) File.WriteAllText(song.GetCachedBundlePath(d), "bundle");
        PrefsStoreRegistry.Instance.GetPlayerDataStore().SetSongAssetTime("gearwork", Start);

        song.ClearCachedAsset();

        Assert.Empty(Directory.GetFiles(Path.Combine(DataDirectory, "bundles")));
        Assert.False(Store.HasKey("SongAssetKey_gearwork"));
    }

    [Fact]
    public void The_copy_holds_every_stored_field_and_shares_the_addresses()
    {
        var source = new Song();
        var defaults = new Song();
        // Reflection picks up the public instance fields that are not marked JsonIgnore, so a
        // newly added stored field is checked without editing this test. A field of a new type
        // needs a case in Distinct, which throws otherwise.
        var stored = typeof(Song).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.GetCustomAttribute<JsonIgnoreAttribute>() is null).ToList();
        int n = 0;
        // The counter makes strings and numbers differ between fields, so a copy that mixes two of
        // them up is noticed: the first field, if a string, gets "v1", and an int in second place
        // gets 102.
        foreach (var field in stored) field.SetValue(source, Distinct(field.FieldType, ++n, field.GetValue(defaults)));

        var copy = new Song(source);

        // The name is left out because the copy builds its own from the display name, as checked
        // below.
        foreach (var field in stored.Where(f => f.Name != nameof(Song.name)))
            Assert.True(Equals(field.GetValue(source), field.GetValue(copy)), field.Name);
        // The address collection is the same object in both songs, so a change made through one is
        // visible in the other.
        Assert.Same(source.songUrlCollection, copy.songUrlCollection);
        Assert.Equal(copy.BuildDisplayName(), copy.name);
        Assert.Contains(source.modName!, copy.name);
    }

    [Fact]
    public void A_run_time_entry_fills_its_search_names_and_label()
    {
        // The constructor derives the unaccented search names from the title and singer and sets
        // the label itself; no further call is needed.
        var song = new Song("duong-ve", "duong-ve", "Đường Về Nhà", "Trần Thị Ánh", unlock: true, isOnline: true, hasSongData: false, hasVocal: false);
        Assert.Equal("Duong Ve Nha", song.songNameUnicode);
        Assert.Equal("Tran Thi Anh", song.singerUnicode);
        Assert.True(song.unlock && song.IsOnline && !song.hasSongData && !song.hasVocal);
        Assert.Equal(song.BuildDisplayName(), song.name);
    }

    /// <summary>
    /// Đ has no Unicode decomposition, so stripping combining marks would not turn it into D; it
    /// needs its own mapping. The last case shows that ß, ñ, ü and ç must come through unchanged.
    /// </summary>
    [Theory]
    [InlineData("Tiếng Việt đẹp ỷ", "Tieng Viet dep y")]
    [InlineData("ĐẶNG Ỹ", "DANG Y")]
    [InlineData("Straße ñ ü ç", "Straße ñ ü ç")]
    public void Vietnamese_letters_fold_to_their_base_and_others_stay(string text, string expected)
        => Assert.Equal(expected, TextUtils.RemoveVietnameseDiacritics(text));

    [Fact]
    public void Logged_info_names_the_song_and_its_flags()
    {
        // Only the file id is set here; the singer and the flags in the expected text come from
        // the fixture's song.
        SongWith("paper-moon", s => s.fileId = "pm").LogInfo();
        Assert.True(Recorder.Contains(Sornwick.Engine.LogLevel.Info,
            "id :: paper-moon - fileID :: pm - songName :: paper-moon - singer :: Tess - unlock :: False - isOnline :: False - hasSongData :: True"));
    }

    /// <summary>A value of the field's type that differs from its default and from other fields' values.</summary>
    private static object Distinct(Type type, int n, object? byDefault) => type switch
    {
        _ when type == typeof(string) => "v" + n,
        _ when type == typeof(float) => n + 0.25f,
        _ when type == typeof(int) => n + 100,
        _ when type == typeof(bool) => !(bool)byDefault!,
        _ when type == typeof(SongUnlockType) => SongUnlockType.BY_EVENT,
        _ when type == typeof(SongType) => SongType.ADS,
        _ when type == typeof(SpriteReference) => new SpriteReference("icons/" + n),
        _ when type == typeof(SongUrlCollection) => new SongUrlCollection(),
        _ => throw new InvalidOperationException("No test value for " + type.Name),
    };
}
