using System.Globalization;
using Sornwick.Content;
using Sornwick.UI;

namespace Sornwick.Menus;

/// <summary>A cell of the song-music list: the song's week and name, the opponent's picture, what using it does.</summary>
public static class SongSelectCell
{
    public static SelectorItem SetInfo(Song song)
    {
        string name = song.songName ?? "";
        string description = song.id == SongMusicListSource.DEFAULT_SONG
            ? TextTranslator.GetCurrentLanguageTextByContentDefault("Use default song!")
            : TextTranslator.GetCurrentLanguageTextByContentDefault("The music of song <color=#FF9800>{0}</color> will be used for any other songs!")
                .Replace("{0}", name, StringComparison.Ordinal);
        return new SelectorItem(song.id!, name.ToUpperInvariant(), song.opCharacterIcon?.Load(), 0, true,
            Caption: "Week " + song.week.ToString(CultureInfo.InvariantCulture) + "\n---------\n" + name,
            Description: description);
    }
}
