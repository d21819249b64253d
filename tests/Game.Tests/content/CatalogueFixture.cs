using Sornwick.Content;
using Sornwick.Engine;

namespace Sornwick.Game.Tests.Content;

/// <summary>
/// A host with catalogue services over memory prefs, a temporary data folder, a fixed local clock, a scripted
/// fetcher and a recording level controller.
/// </summary>
public abstract class CatalogueFixture : IDisposable
{
    protected static readonly DateTime Start = new(2025, 3, 14, 10, 0, 0);

    protected CatalogueFixture()
    {
        Recorder = new LogRecorder();
        Host = new EngineHost(new EngineHostOptions { LogSinks = new[] { Recorder } });
        DataPath = Path.Combine(Path.GetTempPath(), "sornwick-catalogue-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataPath);
        Services = CatalogueServices.Install(Host, new CatalogueServices
        {
            Config = Config,
            Prefs = Host.Prefs,
            CacheTimes = new PrefsSongCacheTimes(Host.Prefs, Config, () => Now),
            Files = new CacheFiles(),
            Fetcher = Fetcher,
            PersistentDataPath = DataPath,
            Now = () => Now,
            Level = Level,
        });
    }

    protected EngineHost Host { get; }

    protected LogRecorder Recorder { get; }

    protected string DataPath { get; }

    protected CatalogueConfig Config { get; } = new();

    protected ScriptedFetcher Fetcher { get; } = new();

    protected RecordingLevel Level { get; } = new();

    protected CatalogueServices Services { get; }

    protected DateTime Now { get; set; } = Start;

    public void Dispose()
    {
        Host.Dispose();
        if (Directory.Exists(DataPath)) Directory.Delete(DataPath, recursive: true);
        GC.SuppressFinalize(this);
    }

    protected static Song SongWith(string id, Action<Song>? edit = null)
    {
        var song = new Song { id = id, songName = id, singer = "Tess", weekId = "week1" };
        edit?.Invoke(song);
        return song;
    }

    /// <summary>A small valid catalogue as its stored bytes.</summary>
    protected static byte[] CatalogueBytes(params string[] ids)
    {
        var data = new SongData();
        foreach (var id in ids) data.listSong.Add(SongWith(id));
        return data.ToJson();
    }
}

/// <summary>Answers each address with a scripted response (or a fault) and counts the requests.</summary>
public sealed class ScriptedFetcher : ICatalogueFetcher
{
    private readonly Dictionary<string, Func<Task<FetchResponse>>> answers = new();

    public List<string> Requests { get; } = new();

    public void Answer(string url, int status, byte[] body) => answers[url] = () => Task.FromResult(new FetchResponse(status, body));

    public void Fail(string url, string message) => answers[url] = () => Task.FromException<FetchResponse>(new HttpRequestException(message));

    public Task<FetchResponse> FetchAsync(string url)
    {
        Requests.Add(url);
        return answers.TryGetValue(url, out var answer) ? answer() : Task.FromResult(new FetchResponse(404, Array.Empty<byte>()));
    }
}

/// <summary>A level controller that records the catalogues it is given.</summary>
public sealed class RecordingLevel : ILevelCatalogue
{
    public Difficulty gameDifficultMode { get; set; } = Difficulty.Normal;

    public List<SongData> Main { get; } = new();

    public List<SongData> Ads { get; } = new();

    public void PrepareListSong(SongData songData) => Main.Add(songData);

    public void UpdateSongDataAds(SongData songData) => Ads.Add(songData);
}
