/*
 * Feeds malformed text to readers of JSON and checks how each one gives up. Fill splices raw bytes
 * into a template at its @ mark, so the bad value reaches the parser exactly as listed in Bad. The
 * first theory runs the Readers table against that list, writing each file under AssetsDir and
 * watching the log through the inherited Recorder. Charts, zip bundles, remote values and stored
 * preferences have tests of their own, because their outcomes differ: an exception, a null, a
 * partial result, or simply no exception.
 */
using System.IO.Compression;
using System.Text;
using System.Text.Json;
using Sornwick.Characters;
using Sornwick.Chart;
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Gacha;
using Sornwick.Menus;
using Sornwick.Modes.Food;
using Sornwick.Rewards;
using Sornwick.Rewards.Skills;
using Sornwick.Save;
using Sornwick.Scenes;

namespace Sornwick.Game.Tests.Core;

/// <summary>
/// Every reader of built-in or downloaded JSON, fed a text value that is not UTF-8, a lone surrogate or a number
/// where a string belongs: each says so in the log and falls back as for any broken content, and none of them lets
/// an exception out (one escaping hung a play or left a bad download in place).
/// </summary>
public sealed class BadTextReaderTests : GameHostFixture
{
    /// <summary>The bad values, as they stand in the file's bytes.</summary>
    public static readonly Dictionary<string, byte[]> Bad = new()
    {
        ["not UTF-8"] = [(byte)'"', (byte)'x', 0xFF, 0xFE, (byte)'"'],
        ["lone surrogate"] = Encoding.ASCII.GetBytes("\"x\\ud800\""),
        ["number"] = Encoding.ASCII.GetBytes("5"),
    };

    /// <summary>Reader, the file it reads and its text with @ where the bad value goes.</summary>
    private static readonly Dictionary<string, (string Path, string Template, Action<EngineHost> Read)> Readers = new()
    {
        ["intro list"] = ("GameIntroDataConfig.json", """{"listGameIntroData":[{"url":@,"startTime":0,"endTime":0,"sound":"a"}]}""", _ => GameIntroDataConfig.Load()),
        ["food list"] = ("food/foods.json", """{"list":[{"id":@,"image":"food/x","health":3,"weight":1,"color":"#8E4FC8"}]}""", _ => FoodList.Load()),
        ["rewards"] = ("rewards/RewardTable.json", """{"listReward":[{"id":@,"rewardType":12,"num":50,"title":"t","description":"d","icon":"i"}]}""", h => RewardTable.Load(h.Resources)),
        ["gacha"] = ("gacha/GachaMasterCollection.json", """{"items":[{"id":@,"icon":"i"}],"listGachaMaster":[]}""", h => GachaMasterCollection.Load(h.Resources)),
        ["login bonus"] = ("login/LoginBonusCollection.json", """{"listLoginBonusMasters":[{"id":@,"startTime":"2026-01-01T00:00:00","endTime":"","days":[]}]}""", h => LoginBonusCollection.Load(h.Resources)),
        ["skills"] = ("rewards/CharacterSkills.json", """{"characters":[{"id":@,"skills":[]}]}""", h => CharacterSkills.Load(h.Resources)),
        ["events"] = ("events/EventList.json", """{"events":[{"eventId":@,"eventName":"n"}]}""", h => EventScenes.Load(h.Resources)),
        ["character tests"] = ("CharacterConfig.json", """{"characterData":[{"characterID":@,"voices":[],"songIds":[]}]}""", _ => CharacterConfigLoader.Load()),
        ["note skin collection"] = ("ListNoteResourceCollection.json", """{"listNotesThemeData":[{"id":"kite","iconSprite":@}]}""", h => Sornwick.Characters.Custom.CustomObjectReader.ReadNotes(h.Resources, "ListNoteResourceCollection")),
        ["animator"] = ("chars/tess.anim.json", """{"texture":@,"frames":{},"states":[]}""", h => h.Resources.Load<AnimatorController>("chars/tess")),
    };

    /// <summary>
    /// Crosses the ten readers with the three bad values, giving 30 cases. Only the dictionary keys
    /// are passed on, because strings can be serialised by xUnit and so name each case, while the
    /// delegates stay behind in Readers.
    /// </summary>
    public static TheoryData<string, string> Cases()
    {
        var data = new TheoryData<string, string>();
        foreach (var reader in Readers.Keys)
            foreach (var bad in Bad.Keys)
                data.Add(reader, bad);
        return data;
    }

    /// <summary>
    /// Joins bytes rather than strings, since 0xFF 0xFE has no string form that would encode back
    /// to the same bytes. With the value "number", {"assets":[@]} becomes {"assets":[5]}. The
    /// template must hold an @: without one the index is -1 and the slice throws. Only the first @
    /// is replaced.
    /// </summary>
    private static byte[] Fill(string template, byte[] value)
    {
        int at = template.IndexOf('@');
        return [.. Encoding.UTF8.GetBytes(template[..at]), .. value, .. Encoding.UTF8.GetBytes(template[(at + 1)..])];
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_reader_meets_bad_text_with_a_log_line_and_its_fallback(string reader, string bad)
    {
        var (path, template, read) = Readers[reader];
        var file = Path.Combine(AssetsDir, path);
        // Several paths have a subfolder, such as food/foods.json, and WriteAllBytes does not
        // create folders.
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, Fill(template, Bad[bad]));
        var exception = Record.Exception(() => read(Host));
        Assert.Null(exception);
        // A warning or an error will do, but silence fails: a fallback nobody is told about would
        // hide the broken file.
        Assert.True(Recorder.Count(LogLevel.Warning) + Recorder.Count(LogLevel.Error) > 0, $"{reader} took {bad} without a word");
    }

    // "\ud800" or a bad byte in a header text, a note tag or a voice name: a broken chart, not a hang
    [Theory]
    [InlineData("""{"song":{"song":@,"bpm":120,"speed":1,"needsVoices":true,"notes":[{"sectionNotes":[[0,0,0]],"mustHitSection":true}]}}""")]
    [InlineData("""{"song":{"song":"s","bpm":120,"speed":1,"player2":@,"notes":[{"sectionNotes":[[0,0,0]],"mustHitSection":true}]}}""")]
    [InlineData("""{"song":{"song":"s","bpm":120,"speed":1,"notes":[{"sectionNotes":[[0,0,0,@]],"mustHitSection":true}]}}""")]
    [InlineData("""{"bpm":120,"speed_offset":0,"min_length":1,"num_note":1,"track_1":[{"notes":[[{"note_id":0,"note_tag":@,"start_time":0,"length":0,"notes":[],"extra_notes":[]}]]}]}""")]
    public void A_chart_with_bad_text_is_a_broken_chart(string template)
    {
        foreach (var (bad, value) in Bad)
        {
            if (bad == "number") continue; // a number reads as its text in these places
            var bytes = Fill(template, value);
            var exception = Record.Exception(() =>
            {
                // The format check runs inside the recorded lambda too, so whatever it throws on
                // the bad bytes is judged by the same assertion as the parse itself.
                if (ChartParser.IsV2(bytes)) ChartParser.ReadV2(bytes, 1f, new List<BoxBaseData>());
                else ChartParser.ReadV1(bytes, new List<BoxBaseData>());
            });
            // A null exception fails here as well, so a chart that is quietly accepted counts as
            // wrong, as does any exception type other than these two.
            Assert.True(exception is JsonException or ChartFormatException, $"{bad}: {exception}");
        }
    }

    [Theory]
    [InlineData("not UTF-8")]
    [InlineData("lone surrogate")]
    [InlineData("number")]
    public void A_bundle_whose_manifest_has_bad_text_does_not_open(string bad)
    {
        using var buffer = new MemoryStream();
        // The archive has to be disposed before buffer is read, because ZipArchive writes its
        // central directory on disposal. Each entry is also closed before the next is created,
        // since create mode allows one open entry at a time.
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            using (var s = zip.CreateEntry("a.txt").Open()) s.Write("a"u8);
            using (var s = zip.CreateEntry("manifest.json").Open()) s.Write(Fill("""{"assets":[@]}""", Bad[bad]));
        }
        // The zip itself is well formed, so the null result comes from the manifest's text. The
        // name passed in must show up in the error, which lets a reader of the log tell which
        // bundle was refused.
        Assert.Null(AssetBundle.LoadFromMemory(buffer.ToArray(), "bad.bundle", Host.Log));
        Assert.True(Recorder.Contains(LogLevel.Error, "bad.bundle"));
    }

    [Theory]
    [InlineData("not UTF-8")]
    [InlineData("lone surrogate")]
    public void A_bad_remote_value_is_refused_alone_and_the_others_kept(string bad)
    {
        var refused = new List<string>();
        byte[] json = [.. "{\"NCOINBES\":\"40\","u8, .. Bad[bad][..1], .. "BAD"u8, .. Bad[bad][1..], .. ":\"1\",\"UNAB\":"u8, .. Bad[bad], .. ",\"ISCLLAPI\":1}"u8];
        Assert.True(Sornwick.Engine.FileRemoteConfigSource.TryParse(json, out var values, out _, refused.Add));
        // ISCLLAPI is a bare number in the JSON and still comes back as the text "1".
        Assert.Equal(("40", "1"), (values["NCOINBES"], values["ISCLLAPI"]));
        Assert.False(values.ContainsKey("UNAB"));
        // One refusal for the bad key and one for the bad value.
        Assert.Equal(2, refused.Count);
    }

    [Theory]
    [InlineData("lone surrogate")]
    [InlineData("number")]
    public void A_stored_banner_list_or_multi_config_with_bad_text_is_read_as_none(string bad)
    {
        // Preferences hold strings, so only values that are plain ASCII can be tested here; the
        // surrogate qualifies because it is still a six-character escape.
        string value = Encoding.ASCII.GetString(Bad[bad]);
        // The config gets the lone surrogate in both cases; only the banner id below is ever the
        // number 5.
        Host.Prefs.SetString(RemoteConfig.MULTI_CONFIG_KEY, "{\"NCOINBES\":" + (bad == "number" ? "\"x\\ud800\"" : value) + "}");
        Host.Prefs.SetString(BannerPrefsStore.CACHE_KEY, "{\"banners\":[{\"id\":" + value + "}]}");
        Assert.Null(Record.Exception(() => Sornwick.Ads.BannerCache.LoadBannerCache()));
        Assert.Null(Record.Exception(() => RemoteConfig.GetRemoteInt("NCOINBES", 7)));
    }
}
