/*
 * Checks how RemoteConfig fills GameConfig from its layers: the default, the value cached in the
 * store under its key, the MULTI_CONFIG JSON in the store, and the values a remote source answers.
 * Tests write the store first and call Create afterwards, because the stored layers are applied as
 * the component wakes. With a source, the host is stepped before FakeRemoteSource.Answer, so that
 * a fetch is waiting, and again after it, so that the values are taken in.
 */
using System.Globalization;
using Sornwick.Config;
using Sornwick.Engine;

namespace Sornwick.Game.Tests.Config;

public sealed class RemoteConfigTests : ConfigFixture
{
    private int loads;

    /// <summary>Creates the manager with a load counter subscribed before it wakes.</summary>
    private RemoteConfig Create()
    {
        var go = new GameObject("RemoteConfig");
        // The first load event is raised while the component wakes, so on an active object it
        // would be over before the counter is subscribed.
        go.SetActive(false);
        var config = go.AddComponent<RemoteConfig>();
        config.onRemoteConfigLoad += () => loads++;
        go.SetActive(true);
        return config;
    }

    [Fact]
    public void Layers_apply_default_then_cache_then_multi_config_then_fresh_remote_values()
    {
        Create();
        Assert.Equal(1, GameConfig.IS_COIN_SYSTEM_ENABLED);
        Assert.Equal(1, loads);
        // Without a data folder the new host starts on an empty store in memory, so each stage of
        // this test sees just the layers it writes itself.
        Restart();

        Store.SetString("ICOINSE", "0");
        Create();
        Assert.Equal(0, GameConfig.IS_COIN_SYSTEM_ENABLED);
        Restart();

        Store.SetString("MULTI_CONFIG", "{\"ICOINSE\":2}");
        var source = new FakeRemoteSource();
        Host.Services.Set<IRemoteConfigSource>(source);
        // The counter belongs to the test, not the host, so it still holds the loads of the two
        // managers above.
        loads = 0;
        var config = Create();
        Assert.Equal(2, GameConfig.IS_COIN_SYSTEM_ENABLED);
        Assert.False(config.isLoad);

        Steps(1);
        source.Answer(new Dictionary<string, string> { ["ICOINSE"] = "3" });
        Steps(1);

        Assert.Equal(3, GameConfig.IS_COIN_SYSTEM_ENABLED);
        Assert.True(config.isLoad);
        // One load comes from waking with the stored values, the second from the finished fetch.
        Assert.Equal(2, loads);
        // The fresh value replaces the cached one and MULTI_CONFIG is removed. It outranks the
        // cache, so a leftover 2 would hide the fresh 3 on the next start.
        Assert.Equal("3", Store.GetString("ICOINSE"));
        Assert.False(Store.HasKey("MULTI_CONFIG"));
    }

    [Fact]
    public void Multi_config_wins_over_the_cache_per_key_and_empty_values_fall_through()
    {
        Store.SetString("MAXHEL", "40");
        Store.SetString("HINSAM", "4");
        // Numbers may be quoted or bare. The empty HINSAM does not count as a value, so its cached
        // 4 is used, while MAXHEL's 50 beats the cached 40.
        Store.SetString("MULTI_CONFIG", "{\"MAXHEL\":\"50\",\"HINSAM\":\"\",\"DBSPEED\":7.5,\"TUTOSID\":\"intro\"}");
        Create();

        Assert.Equal(50, GameConfig.MAXHEL);
        Assert.Equal(4, GameConfig.HINSAM);
        Assert.Equal(7.5f, GameConfig.DBSPEED);
        Assert.Equal("intro", GameConfig.TUTOSID);
    }

    [Fact]
    public void Without_a_source_the_fetch_is_done_with_no_values_and_the_cache_stays()
    {
        Store.SetString("NATUSONG", "4");
        var config = Create();
        Steps(2);

        Assert.True(config.isLoad);
        // The second load event comes even with no source registered, so code that waits for the
        // end of the fetch is not left hanging.
        Assert.Equal(2, loads);
        Assert.Equal(4, GameConfig.NATUSONG);
        Assert.Equal("4", Store.GetString("NATUSONG"));
    }

    [Fact]
    public void A_failed_fetch_keeps_the_cache_and_a_silent_source_times_out()
    {
        Store.SetString("NATUSONG", "4");
        var source = new FakeRemoteSource();
        Host.Services.Set<IRemoteConfigSource>(source);
        var config = Create();
        Steps(1);
        source.Answer(null);
        Steps(1);
        Assert.True(config.isLoad);
        Assert.Equal(4, GameConfig.NATUSONG);
        Restart();

        Host.Services.Set<IRemoteConfigSource>(new FakeRemoteSource());
        config = Create();
        Steps(1);
        // One long step stays just under the limit; the 1.5 seconds that follow pass it by about
        // half a second.
        Steps(1, RemoteConfig.FetchTimeoutSeconds - 1);
        Assert.False(config.isLoad);
        Steps(1, 1.5);
        Assert.True(config.isLoad);
        Assert.True(Recorder.Contains(LogLevel.Warning, "did not answer"));
    }

    /// <summary>
    /// Text that is no number or lies outside the key's range keeps the default, here 30 for
    /// MAXHEL. Ranges differ by key: 0 is accepted for NUMREVIVAL but refused for MAXHEL.
    /// Surrounding spaces are ignored, and "2.5" gives 2.
    /// </summary>
    [Theory]
    [InlineData("MAXHEL", "abc", 30)]
    [InlineData("MAXHEL", "0", 30)]
    [InlineData("MAXHEL", "-5", 30)]
    [InlineData("MAXHEL", " 45 ", 45)]
    [InlineData("NUMREVIVAL", "2.5", 2)]
    [InlineData("NUMREVIVAL", "0", 0)]
    [InlineData("NUMBCFCHAR", "0", 4)]
    [InlineData("MLATIME", "100000", 1000)]
    [InlineData("MLATIME", "-5", 1000)]
    [InlineData("MLATIME", "250", 250)]
    [InlineData("NCBCMUBC", "0", 3)] // a divisor
    [InlineData("NCOINBES", "-50", 5)]
    [InlineData("MAXHEL", "2000000000", 30)]
    public void Int_values_parse_invariant_and_bad_ones_keep_a_sane_value(string key, string text, int expected)
    {
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        Store.SetString(key, text);
        Create();
        Assert.Equal(expected, GameConfigTable.Find(key)!.Value);
    }

    /// <summary>
    /// The DBSPEED rows mark both ends of a range: 1 and 50 are accepted, 0.5 and 51 fall back to
    /// 6.25. Negative numbers are fine where the range allows them, such as -0.5 for DTCDEF.
    /// </summary>
    [Theory]
    [InlineData("DBSPEED", "7.25", 7.25f)]
    [InlineData("DBSPEED", "7,25", 6.25f)]
    [InlineData("DBSPEED", "0", 6.25f)]
    [InlineData("DBSPEED", "NaN", 6.25f)]
    [InlineData("DTCDEF", "-0.5", -0.5f)]
    [InlineData("DTCDEF", "1e-2", 0.01f)]
    // Values that make play impossible are refused by range and keep the default.
    [InlineData("DBSPEED", "0.5", 6.25f)]
    [InlineData("DBSPEED", "1", 1f)]
    [InlineData("DBSPEED", "50", 50f)]
    [InlineData("DBSPEED", "51", 6.25f)]
    [InlineData("DBSPEED", "1e30", 6.25f)]
    [InlineData("DTPMUSIC", "-2.5", 0.05f)]
    [InlineData("DTPMUSIC", "2", 2f)]
    [InlineData("DTCDEF", "3", 0.175f)]
    [InlineData("TIMEB2NCI", "5", 0.01f)]
    [InlineData("DBSIZE", "0.01", 1.6f)]
    [InlineData("LINEPOSY", "1e30", -3.6f)]
    [InlineData("LINEPOSY", "100", -3.6f)]
    [InlineData("LINEPOSY", "-4.9", -4.9f)]
    [InlineData("LINEPOSYHI", "-6", -2f)]
    [InlineData("LINEPOSYLOW", "5.5", -4.5f)]
    [InlineData("LINEPOSYOLOW", "-1", 2f)]
    [InlineData("PLINEPOSY", "1e10", 3.8f)]
    [InlineData("TIMEUDAR", "-1", 3f)]
    [InlineData("OBOXT", "1e9", 1.5f)]
    public void Float_values_parse_invariant_whatever_the_device_culture(string key, string text, float expected)
    {
        // German writes decimals with a comma. "7.25" must still read as 7.25 under it, and "7,25"
        // must be refused rather than taken as 7.25 or 725.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        Store.SetString(key, text);
        Create();
        Assert.Equal(expected, GameConfigTable.Find(key)!.Value);
    }

    [Fact]
    public void An_unparsable_value_is_logged_once_and_keeps_the_previous_value()
    {
        var source = new FakeRemoteSource();
        Host.Services.Set<IRemoteConfigSource>(source);
        Store.SetString("MAXHEL", "40");
        Create();
        Assert.Equal(40, GameConfig.MAXHEL);

        Steps(1);
        source.Answer(new Dictionary<string, string> { ["MAXHEL"] = "forty" });
        Steps(1);

        // The bad text arrives on top of the cached 40, so 40 stays, not the default 30.
        Assert.Equal(40, GameConfig.MAXHEL);
        Assert.Equal(1, Recorder.Lines.Count(l => l.message.Contains("MAXHEL", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_broken_multi_config_is_ignored_with_a_warning()
    {
        Store.SetString("MAXHEL", "40");
        // The closing brace is missing, so nothing of the text is used, although the MAXHEL entry
        // comes before the break.
        Store.SetString("MULTI_CONFIG", "{\"MAXHEL\": 50");
        Create();
        Assert.Equal(40, GameConfig.MAXHEL);
        Assert.True(Recorder.Contains(LogLevel.Warning, "MULTI_CONFIG"));
    }

    [Fact]
    public void A_second_manager_destroys_itself_and_the_first_stays()
    {
        var first = Create();
        var second = Create();
        Steps(1);
        Assert.Same(first, RemoteConfig.ins);
        Assert.True(second.IsDestroyed);
        Restart();
        // The static reference is cleared with the host; otherwise the next Create would find a
        // manager from a closed host and destroy itself.
        Assert.Null(RemoteConfig.ins);
    }

    /// <summary>
    /// No manager is created here: GetRemoteInt reads the store itself, and 7 is the caller's
    /// fallback. A 0 in MULTI_CONFIG is a real value and wins over the cached 12, while an empty
    /// text falls through to it.
    /// </summary>
    [Theory]
    [InlineData(null, null, 7)]
    [InlineData("", null, 7)]
    [InlineData("garbage", null, 7)]
    [InlineData("12", null, 12)]
    [InlineData("12", "{\"OLSBT\":0}", 0)]
    [InlineData("12", "{\"OLSBT\":\"\"}", 12)]
    public void GetRemoteInt_reads_the_layers_and_falls_back_on_empty_and_garbage(string? cached, string? multi, int expected)
    {
        if (cached is not null) Store.SetString(RemoteFeatureKey.LUCKY_STAR_BOOST_ITEM, cached);
        if (multi is not null) Store.SetString("MULTI_CONFIG", multi);
        Assert.Equal(expected, RemoteConfig.GetRemoteInt(RemoteFeatureKey.LUCKY_STAR_BOOST_ITEM, 7));
    }
}
