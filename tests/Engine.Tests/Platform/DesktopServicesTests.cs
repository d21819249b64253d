/*
 * Checks what DesktopServices.Install puts behind an EngineHost: analytics written as JSON lines,
 * a lasting device id and remote configuration read from a file, along with the link opener, the
 * locale lookup and the video player. Tests get their host from NewHost, which points it at one
 * temporary folder, so a file written there before the call is what the services find, and what
 * they write can be read back. The host, the folder and the log recorder are shared by the calls
 * within one test, and Dispose tears them down in order.
 */
using System.Text.Json;

namespace Sornwick.Engine.Tests.Platform;

public sealed class DesktopServicesTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the folder and the recorder
    /// start empty every time.
    /// </summary>
    private readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("sornwick-platform-");
    private readonly LogRecorder recorder = new();
    private EngineHost? host;

    /// <summary>
    /// Ends the previous host before starting the next on the same folder, so a second call acts as
    /// a second run of the program: only what reached the disk carries over.
    /// </summary>
    private EngineHost NewHost()
    {
        host?.Dispose();
        host = new EngineHost(new EngineHostOptions { DataDirectory = dir.FullName, LogSinks = new[] { recorder } });
        DesktopServices.Install(host, new ImmediateAdPresenter());
        return host;
    }

    public void Dispose()
    {
        // The order matters: the host lets go of its files, clearing the pools closes SQLite
        // connections that would still hold the database open, and only then can the folder be
        // deleted on systems that refuse to remove open files.
        host?.Dispose();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        dir.Delete(true);
    }

    [Fact]
    public void Analytics_events_are_json_lines_in_the_data_folder()
    {
        var analytics = NewHost().Services.Require<IAnalytics>();
        analytics.Send(AnalyticsEvent.Design("DownloadSongFail:tutorial"));
        analytics.Send(AnalyticsEvent.Progression(ProgressionStatus.Complete, "FreePlay_song_index_3", 98765));
        analytics.Send(AnalyticsEvent.Ad(AdAction.Show, AdKind.Interstitial, "adnet", "unit-1"));
        var lines = File.ReadAllLines(Path.Combine(dir.FullName, "analytics.jsonl")).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal(new[] { "design", "progression", "ad" }, lines.Select(l => l.GetProperty("category").GetString()));
        Assert.Equal("complete:FreePlay_song_index_3", lines[1].GetProperty("name").GetString());
        Assert.Equal(98765, lines[1].GetProperty("value").GetDouble());
        Assert.Equal("adnet", lines[2].GetProperty("network").GetString());
    }

    [Fact]
    public void The_device_id_is_made_once_and_kept_across_runs()
    {
        var first = NewHost().Services.Require<DeviceInfo>().DeviceId;
        // The second host replaces the first, so an equal id can only have come from the folder.
        var second = NewHost().Services.Require<DeviceInfo>().DeviceId;
        Assert.Equal(first, second);
        // 32 is the length of a Guid written as hex digits without dashes.
        Assert.Equal(32, first.Length);
        // Text that does not parse as an id must be replaced by a new one, not handed out as it
        // stands.
        File.WriteAllText(Path.Combine(dir.FullName, DeviceInfo.IdFileName), "not a guid");
        Assert.NotEqual(first, NewHost().Services.Require<DeviceInfo>().DeviceId);
        Assert.False(host!.Services.Require<DeviceInfo>().IsBluetoothAudioConnected);
    }

    [Theory]
    [InlineData("https://example.invalid/support?a=1", true)]
    [InlineData("http://store.example.invalid/app", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("/relative/path", false)]
    [InlineData("", false)]
    [InlineData("https://x.invalid/a\"; rm -rf ~", true)]
    public void Only_absolute_http_and_https_links_open(string url, bool opens)
    {
        NewHost();
        var opened = new List<Uri>();
        // The list's Add takes the place of the real launch, so an accepted link is counted and no
        // browser starts.
        var opener = new SystemLinkOpener(host!.Log, opened.Add);
        Assert.Equal(opens, opener.Open(url));
        Assert.Equal(opens ? 1 : 0, opened.Count);
        Assert.Equal(!opens, recorder.Contains(LogLevel.Warning, "Link not opened"));
    }

    [Fact]
    public void Remote_configuration_comes_from_the_local_file_as_text_values()
    {
        File.WriteAllText(Path.Combine(dir.FullName, FileRemoteConfigSource.FileName), "{\"ISCLLAPI\": 1, \"DTPMUSIC\": 0.05, \"CSDISU\": \"https://s.invalid\", \"UNAB\": false}");
        var fetch = NewHost().Services.Require<IRemoteConfigSource>().Fetch();
        Assert.True(fetch.Succeeded);
        // Values arrive as text whatever their JSON type: the number 1 becomes "1" and the literal
        // false becomes "false" in lower case.
        Assert.Equal(new[] { "1", "0.05", "https://s.invalid", "false" }, new[] { "ISCLLAPI", "DTPMUSIC", "CSDISU", "UNAB" }.Select(k => fetch.Values[k]));
    }

    [Theory]
    [InlineData(null, "No remote configuration file.")]
    [InlineData("[1, 2]", "the top level is not an object")]
    [InlineData("{\"A\": ", null)]
    public void Missing_or_broken_remote_configuration_is_an_empty_failed_fetch(string? content, string? error)
    {
        // Null content means that no file is written, which is the missing file case.
        if (content is not null) File.WriteAllText(Path.Combine(dir.FullName, FileRemoteConfigSource.FileName), content);
        var fetch = NewHost().Services.Require<IRemoteConfigSource>().Fetch();
        Assert.True(fetch.IsDone);
        Assert.False(fetch.Succeeded);
        Assert.Empty(fetch.Values);
        // The cut-off JSON row carries a null error because its message is not pinned down here,
        // only that the fetch failed.
        if (error is not null) Assert.Equal(error, fetch.Error);
    }

    [Theory]
    [InlineData("fr_FR.UTF-8", SystemLanguage.French)]
    [InlineData("zh_TW.UTF-8", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-CN", SystemLanguage.ChineseSimplified)]
    [InlineData("pt_BR", SystemLanguage.Portuguese)]
    [InlineData("vi", SystemLanguage.Vietnamese)]
    [InlineData("xx_YY", SystemLanguage.Unknown)]
    public void The_system_language_comes_from_the_locale(string locale, SystemLanguage language)
    {
        Assert.Equal(language, DeviceInfo.LanguageOf(locale));
        // LC_ALL is set but empty, so the lookup has to pass over it and take LANG.
        Assert.Equal(language, DeviceInfo.LanguageFromEnvironment(new Dictionary<string, string?> { ["LC_ALL"] = "", ["LANG"] = locale }));
    }

    [Fact]
    public void Videos_fail_at_once_with_an_error_event()
    {
        NewHost();
        var player = new GameObject("screen").AddComponent<VideoPlayer>();
        string? error = null;
        // The handler is attached before Play because no frame is stepped afterwards: the error
        // has to arrive during the call itself.
        player.ErrorReceived += (_, e) => error = e;
        player.Url = "file:///videos/intro.mp4";
        player.Play();
        Assert.NotNull(error);
        Assert.False(player.IsPlaying);
        Assert.False(player.IsPrepared);
    }
}
