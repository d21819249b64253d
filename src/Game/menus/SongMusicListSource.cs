using Sornwick.Content;
using Sornwick.Progression;

namespace Sornwick.Menus;

/// <summary>
/// The songs whose music may be played for every other song: "Default Song" (each song keeps its own music), then
/// the level list in order. Cells show the week and the name; there is no preview.
/// </summary>
public sealed class SongMusicListSource : ISelectorSource
{
    public const string PREFIX = "SONG-";
    public const string DEFAULT_SONG = "default-song";

    public string SelectId => PREFIX;

    public string Title => "SONGS";

    public IReadOnlyList<string> DefaultIds => [DEFAULT_SONG];

    public IReadOnlyList<SelectorItem> Items()
    {
        var songs = LevelController.ins?.listSong ?? SongData.LoadResource("SongData")?.listSong ?? new List<Song>();
        var items = new List<SelectorItem>();
        if (songs.Count > 0) items.Add(SongSelectCell.SetInfo(new Song(songs[0]) { id = DEFAULT_SONG, songName = "Default Song" }));
        foreach (var song in songs)
            if (!string.IsNullOrEmpty(song.id)) items.Add(SongSelectCell.SetInfo(song));
        return items;
    }

    public void OnUsed(string id)
    {
    }
}
