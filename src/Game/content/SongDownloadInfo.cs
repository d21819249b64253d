namespace Sornwick.Content;

/// <summary>A queued song: its map bundle for the current difficulty is downloaded.</summary>
public sealed class SongDownloadInfo : ItemDownloadInfo
{
    public SongDownloadInfo(Song song, Action<Song>? onSuccess, Action<Song>? onFailure, Action<float>? onProgress)
    {
        this.song = song;
        OnSuccess = onSuccess;
        OnFailure = onFailure;
        OnProgress = onProgress;
    }

    public readonly Song song;

    public Action<Song>? OnSuccess { get; }

    public Action<Song>? OnFailure { get; }

    public Action<float>? OnProgress { get; }

    public override string ToString() => song.songName ?? "";
}
