using Sornwick.Config;
using Sornwick.Content;
using Sornwick.Engine;
using Sornwick.Scenes;

namespace Sornwick.Menus;

public partial class SongUI
{
    /// <summary>Shown while the song's map is not on the device: the song downloads when it starts.</summary>
    public GameObject? downloadBadge;

    /// <summary>
    /// The download button shows for a song whose map is not on the device when the queue runs and the configuration
    /// offers it, with its loading icon while the queue holds the song; the badge shows whenever the map is missing.
    /// </summary>
    public void RefreshDownloadState()
    {
        var delivery = Host?.Services.Get<ISongMapDelivery>();
        bool missing = song is not null && !song.isIncludeInBuild && delivery?.IsDownloaded(song) != true;
        if (downloadBadge.Exists()) downloadBadge!.SetActive(missing);
        if (!downloadButton.Exists()) return;
        var queue = DownloadManager.Instance;
        bool offered = missing && GameConfig.EDSONGBTN > 0 && queue is not null;
        downloadButton!.GameObject.SetActive(offered);
        if (downloadButton.iconLoading.Exists()) downloadButton.iconLoading!.SetActive(offered && queue!.IsDownloadingSong(song!));
    }

    /// <summary>Queues the song's map download; the queue ignores a song it already holds.</summary>
    public void DownloadSong()
    {
        if (song is null || DownloadManager.Instance is not { } queue) return;
        queue.DownloadSong(song, OnSongDownloaded, OnSongDownloadFailed, null);
        if (downloadButton.Exists() && downloadButton!.iconLoading.Exists()) downloadButton.iconLoading!.SetActive(true);
    }

    private void OnSongDownloaded(Song downloaded)
    {
        if (!ReferenceEquals(downloaded, song)) return;
        if (downloadButton.Exists()) downloadButton!.GameObject.SetActive(false);
        if (downloadBadge.Exists()) downloadBadge!.SetActive(false);
    }

    private void OnSongDownloadFailed(Song failed)
    {
        if (!ReferenceEquals(failed, song)) return;
        if (downloadButton.Exists() && downloadButton!.iconLoading.Exists()) downloadButton.iconLoading!.SetActive(false);
    }
}
