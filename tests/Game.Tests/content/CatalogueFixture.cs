using Sornwick.Config;
using Sornwick.Content;
using Sornwick.Game.Tests.Config;

namespace Sornwick.Game.Tests.Content;

/// <summary>A configuration fixture with a data folder, a fixed local clock and a recording level controller.</summary>
public abstract class CatalogueFixture : ConfigFixture
{
    protected static readonly DateTime Start = new(2025, 3, 14, 10, 0, 0, DateTimeKind.Local);

    protected CatalogueFixture()
        : base(withDataFolder: true)
    {
        Clock.Now = Start;
        Services = CatalogueServices.Current!;
        Services.Level = Level;
    }

    protected RecordingLevel Level { get; } = new();

    protected CatalogueServices Services { get; }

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

/// <summary>A level controller that records the catalogues it is given.</summary>
public sealed class RecordingLevel : ILevelCatalogue
{
    public Difficulty gameDifficultMode { get; set; } = Difficulty.normal;

    public List<SongData> Main { get; } = new();

    public List<SongData> Ads { get; } = new();

    public void PrepareListSong(SongData songData) => Main.Add(songData);

    public void UpdateSongDataAds(SongData songData) => Ads.Add(songData);
}
