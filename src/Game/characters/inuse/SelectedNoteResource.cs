using System.Collections;
using Sornwick.Characters.Custom;
using Sornwick.Content;
using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Gameplay.Notes;
using Sornwick.Save;

namespace Sornwick.Characters.InUse;

/// <summary>
/// The holder of the note skins: the list (built-in "ListNoteResourceCollection", replaced by a newer downloaded
/// copy) and the loading of the skin in use.
/// </summary>
public sealed class SelectedNoteResource : Singleton<SelectedNoteResource>
{
    public const string PREFIX = "NOTE-";
    public const string IN_USE_KEY = PlayerDataPrefsStore.IN_USE_NOTE_KEY;

    public ListNoteResourceCollection? noteCollection;

    public ListNoteResourceCollection NoteCollection => noteCollection ??= LoadBuiltIn();

    public void Init()
    {
    }

    protected override void OnInstanceCreated()
    {
        noteCollection ??= LoadBuiltIn();
        StartRoutine(DownloadWhenConfigured());
    }

    private IEnumerator DownloadWhenConfigured()
    {
        yield return null;
        if (Config.RemoteConfig.ins is { } remote) remote.onRemoteConfigLoad += DownloadCollection;
        else DownloadCollection();
    }

    public void DownloadCollection()
    {
        string url = Config.GameConfig.NOTCU.Length > 0 ? Config.GameConfig.NOTCU : NoteCollection.CloudAssetUrl ?? "";
        DebugLog.Log("DOWNLOAD NOTE: " + url);
        if (url.Length > 0) StartRoutine(Download(url));
    }

    private IEnumerator Download(string url)
    {
        var load = new UrlBundleLoader(url, ListNoteResourceCollection.ID).Load<ListNoteResourceCollection>(OnCollectionDownloaded);
        while (load.MoveNext()) yield return load.Current;
    }

    public void OnCollectionDownloaded(ListNoteResourceCollection? downloaded)
    {
        if (downloaded is null) return;
        noteCollection = downloaded;
        DebugLog.Log("DOWNLOAD NOTE SUCESS: " + string.Join(", ", downloaded.listNotesThemeData.Select(r => r.cloudAssetUrl)));
    }

    /// <summary>
    /// Yields the skin in use: nothing for the default; the built-in skin "notes/" + id, or the downloaded one. A skin
    /// not in the list, or one that does not load, yields nothing (logged): the stage keeps the default notes.
    /// </summary>
    public IEnumerator GetInUseNote()
    {
        string id = Prefs.GetString(IN_USE_KEY, NoteSkin.DefaultId);
        if (id == NoteSkin.DefaultId) yield break;
        var record = NoteCollection.listNotesThemeData.Find(r => string.Equals(r.id, id, StringComparison.OrdinalIgnoreCase));
        if (record is null)
        {
            Log.Warning($"The chosen note skin \"{id}\" is not in the list; the default notes are used.");
            yield break;
        }
        DebugLog.Log("Use note: " + id + ", " + record.cloudAssetUrl);
        if (string.IsNullOrEmpty(record.cloudAssetUrl))
        {
            // The listed id names the template, so a saved id in other letter case still finds its files.
            yield return NoteSkin.Load(record.id);
            yield break;
        }
        var load = new UrlBundleLoader(record.cloudAssetUrl, record.id).Load<NoteSkin>();
        while (load.MoveNext())
        {
            if (load.Current is AssetLoadSuccess success) yield return success.Asset;
            yield return load.Current;
        }
    }

    /// <summary>The skin in use, run to its end: the loaded skin, or the default one when none is chosen or it fails.</summary>
    public NoteSkin? LoadInUseNow()
    {
        NoteSkin? skin = null;
        var load = GetInUseNote();
        while (load.MoveNext())
            if (load.Current is NoteSkin loaded) skin = loaded;
        return skin ?? NoteSkin.Load(NoteSkin.DefaultId);
    }

    /// <summary>The record of the skin in use; the default skin's (or the first) when the saved id is not listed.</summary>
    public NoteThemeDataResource? GetCustomNote()
    {
        string id = Prefs.GetString(IN_USE_KEY, NoteSkin.DefaultId);
        Log.Info("Use note: " + id);
        var list = NoteCollection.listNotesThemeData;
        return list.Find(r => string.Equals(r.id, id, StringComparison.OrdinalIgnoreCase))
               ?? list.Find(r => r.id == NoteSkin.DefaultId)
               ?? (list.Count > 0 ? list[0] : null);
    }

    public void DeleteAllDownloadedAssetFiles()
    {
        foreach (var record in NoteCollection.listNotesThemeData)
            if (!string.IsNullOrEmpty(record.cloudAssetUrl))
                Host?.Services.Get<Resources.IDownloadedFiles>()?.Delete(record.cloudAssetUrl);
    }

    private static ListNoteResourceCollection LoadBuiltIn()
    {
        DebugLog.Log("LOAD NOTE FROM RESOURCE");
        var host = GameServices.CurrentHost ?? throw new InvalidOperationException("No engine host is running.");
        return CustomObjectReader.ReadNotes(host.Resources, ListNoteResourceCollection.ID);
    }
}
