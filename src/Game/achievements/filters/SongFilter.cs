using System.Globalization;
using Sornwick.Content;
using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Progression;

namespace Sornwick.Achievements.Filters;

/// <summary>
/// Names one song of the current mode's list, by id or by position, and passes a finished play of it; lends the
/// song's name, singer and week to the achievement's texts and its opponent icon to the achievement's second picture.
/// The song is looked up on every use, so a position follows the list of the mode being played.
/// </summary>
public sealed class SongFilter : BaseAchievementFilter, KeywordFilter, AvatarAchievementFilter
{
    public bool targetSpecificSong;
    public int songIndex;
    public string songId = "";

    public bool TargetSpecificSong => targetSpecificSong;

    public Song? GetSong()
    {
        var level = LevelController.ins;
        var list = level?.listSong;
        // A song named by id is the catalogue's even when the current mode's list leaves it out (a free-play-only
        // song in story mode, every song but the event's while an event runs).
        if (targetSpecificSong)
            return list?.FirstOrDefault(s => s.id == songId) ?? level?.songData?.listSong.FirstOrDefault(s => s.id == songId);
        if (list is null || list.Count == 0) return null;
        if (songIndex < 0)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Song filter {0} has a negative index {1}", name, songIndex));
            return list[0];
        }
        if (songIndex < list.Count) return list[songIndex];
        Log.Error(string.Format(CultureInfo.InvariantCulture, "Song filter {0} has index is out of range{1}", name, songIndex));
        return list[^1];
    }

    public override ProgressValue Progress => ProgressValue.CreateEmpty();

    public override bool Check(IAchievementMessage? message)
        => GetSong() is { } song && message is PlayRecordMessage { PlayRecord: { } record } && string.Equals(record.SongId, song.id, StringComparison.Ordinal);

    public override string Description => FilterText.Format("Play {0} song", GetSong()?.songName ?? songId);

    public string ReplaceKeywords(string text)
    {
        if (GetSong() is not { } song) return text;
        return text.Replace("~songName~", song.songName, StringComparison.Ordinal)
            .Replace("~singer~", song.singer, StringComparison.Ordinal)
            .Replace("~week~", FilterText.Number(song.week), StringComparison.Ordinal);
    }

    public Sprite? Icon => GetSong()?.opCharacterIcon?.Load();

    public static SongFilter Create(int index) => new() { songIndex = index };
}
