/*
 * Runs hand-started downloads as routines of this component. The public download methods append an
 * entry; Update starts the entry at index 0 while none is running, and the entry's type picks the
 * routine. Each routine ends its entry through Succeed or Fail, which remove it, then clears
 * isDownloading so a later Update takes the next one. The running entry stays in the list until
 * then, so the duplicate checks cover it too.
 */
using System.Collections;
using Sornwick.Characters.Resources;
using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Scenes;
using Sornwick.UI;

namespace Sornwick.Content;

/// <summary>
/// The downloads the player starts by hand, songs and characters, in one first-in first-out queue that runs one
/// at a time. Each entry ends with a toast and its success or failure callback, then leaves the queue; a download
/// that ends without saying which is a failure, so the queue never stalls. A second request for a queued song or
/// character is dropped and the first one's callbacks stay. The queue goes with its scene.
/// </summary>
public sealed class DownloadManager : Component
{
    public const string SuccessTextId = "text_3005";
    public const string SuccessText = "Downloaded successfully";
    public const string FailureTextId = "text_3006";
    public const string FailureText = "Download failed";

    private static DownloadManager? last { get => GameServices.Instance<DownloadManager>(); set => GameServices.SetInstance(value); }

    private readonly List<ItemDownloadInfo> listItemDownloads = new();
    private bool isDownloading;
    private Routine? currentRoutine;

    /// <summary>The manager created last, while it lives.</summary>
    public static DownloadManager? Instance => last.Exists() ? last : null;

    public IReadOnlyList<ItemDownloadInfo> Queue => listItemDownloads;

    public bool IsDownloading => isDownloading;

    protected override void Awake() => last = this;

    protected override void OnDestroy()
    {
        // Stops the running download; entries cleared here get neither a toast nor a callback.
        currentRoutine?.Stop();
        listItemDownloads.Clear();
    }

    public void DownloadSong(Song song, Action<Song>? onSuccess, Action<Song>? onFailure, Action<float>? onProgress)
    {
        if (IsDownloadingSong(song)) return;
        listItemDownloads.Add(new SongDownloadInfo(song, onSuccess, onFailure, onProgress));
    }

    public void DownloadCharacter(CharacterResource resource, Action<CharacterResource>? onSuccess, Action<CharacterResource>? onFailure, Action<float>? onProgress)
    {
        if (IsDownloadingCharacter(resource)) return;
        listItemDownloads.Add(new CharacterDownloadInfo(resource, onSuccess, onFailure, onProgress));
    }

    /// <summary>
    /// Matches by reference, so two Song objects with the same contents count as different
    /// downloads.
    /// </summary>
    public bool IsDownloadingSong(Song song) => listItemDownloads.Exists(e => e is SongDownloadInfo s && ReferenceEquals(s.song, song));

    public bool IsDownloadingCharacter(CharacterResource resource)
        => listItemDownloads.Exists(e => e is CharacterDownloadInfo c && ReferenceEquals(c.characterResource, resource));

    protected override void Update()
    {
        if (listItemDownloads.Count > 0 && !isDownloading) StartNextDownload();
    }

    private void StartNextDownload()
    {
        // Set before the routine starts: should the routine finish inside StartRoutine, its reset
        // to false must be the last write.
        isDownloading = true;
        currentRoutine = listItemDownloads[0] switch
        {
            SongDownloadInfo song => StartRoutine(DownloadSongRoutine(song)),
            CharacterDownloadInfo character => StartRoutine(DownloadCharacterRoutine(character)),
            _ => null,
        };
    }

    private IEnumerator DownloadSongRoutine(SongDownloadInfo entry)
    {
        bool reported = false;
        var delivery = Host?.Services.Get<ISongMapDelivery>();
        if (delivery is not null)
            yield return delivery.DownloadMap(entry.song, true,
                () => { reported = true; Succeed(entry, () => entry.OnSuccess?.Invoke(entry.song)); },
                () => { reported = true; Fail(entry, () => entry.OnFailure?.Invoke(entry.song)); },
                entry.OnProgress);
        // Still false when no delivery service is registered, or when DownloadMap ends without
        // calling either callback.
        if (!reported)
        {
            Log.Warning($"The download of {entry} ended without a result; it counts as failed.");
            Fail(entry, () => entry.OnFailure?.Invoke(entry.song));
        }
        isDownloading = false;
    }

    private IEnumerator DownloadCharacterRoutine(CharacterDownloadInfo entry)
    {
        // Stepped by hand instead of yielded whole, so each record can be checked for a result
        // before it is passed on.
        var load = entry.characterResource.LoadCharacterRoutine(this);
        bool reported = false;
        while (load.MoveNext())
        {
            var record = load.Current;
            if (!reported && record is LoadFailedYield)
            {
                // A failure before any success ends the entry at once, and the loader's remaining
                // steps are not run.
                Fail(entry, () => entry.OnFailure?.Invoke(entry.characterResource));
                isDownloading = false;
                yield break;
            }
            if (!reported && record is AssetLoadSuccess)
            {
                reported = true;
                Succeed(entry, () => entry.OnSuccess?.Invoke(entry.characterResource));
                // Frees the queue at the success record, while the loop keeps stepping the loader
                // to its end; the next download may therefore start before this routine finishes.
                isDownloading = false;
                yield return null;
                continue;
            }
            yield return record;
        }
        // After a success the flag was already cleared and may now belong to the next entry, so
        // clearing it again here could start two downloads at once.
        if (reported) yield break;
        Log.Warning($"The download of {entry} ended without a result; it counts as failed.");
        Fail(entry, () => entry.OnFailure?.Invoke(entry.characterResource));
        isDownloading = false;
    }

    private void Succeed(ItemDownloadInfo entry, Action callback)
    {
        Toast(TextTranslator.GetCurrentLanguageText(SuccessTextId, SuccessText));
        // Runs before the removal, so a request for the same item made inside the callback is
        // still dropped as a duplicate.
        callback();
        listItemDownloads.Remove(entry);
    }

    private void Fail(ItemDownloadInfo entry, Action callback)
    {
        Toast(TextTranslator.GetCurrentLanguageText(FailureTextId, FailureText));
        callback();
        listItemDownloads.Remove(entry);
    }

    private static void Toast(string text)
    {
        Log.Info("Toast: " + text);
        ToastManager.showToast(text, 0, null);
    }
}
