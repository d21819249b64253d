using System.Collections;
using System.Text.Json;
using Sornwick.Characters.Custom;
using Sornwick.Content;
using Sornwick.Core;
using Sornwick.Engine;

namespace Sornwick.Characters.InUse;

/// <summary>
/// The holder of one cosmetic kind: its collection (built-in, replaced by a newer downloaded copy) and the loading
/// routine of the item the player has in use. The kind's default id means the stage keeps its own object.
/// </summary>
public abstract class SelectedCustomObjectResource<TSelf, TCollection, TItem> : Singleton<TSelf>
    where TSelf : SelectedCustomObjectResource<TSelf, TCollection, TItem>, new()
    where TCollection : BaseCustomObjectCollection<TItem>, new()
    where TItem : CustomObjectResource, new()
{
    public TCollection? collection;

    /// <summary>Key prefix of the kind ("healthbar-", …): in-use id under prefix + "InUseCharacter".</summary>
    public abstract string Prefix { get; }

    public abstract string DefaultId { get; }

    protected abstract string CollectionPath { get; }

    protected abstract string ItemFolder { get; }

    protected abstract string RemoteAddress { get; }

    protected abstract string DownloadLog { get; }

    /// <summary>Builds the template at <c>path</c> from its description.</summary>
    protected abstract GameObject? BuildTemplate(Transform parent, string path, JsonElement description);

    public TCollection Collection => collection ??= LoadBuiltIn();

    public string InUseKey => Prefix + "InUseCharacter";

    public string InUseId => Prefs.GetString(InUseKey, DefaultId);

    public void Init()
    {
    }

    protected override void OnInstanceCreated()
    {
        collection ??= LoadBuiltIn();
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
        string url = RemoteAddress.Length > 0 ? RemoteAddress : Collection.CloudAssetUrl ?? "";
        Log.Info(DownloadLog + url);
        if (url.Length == 0) return;
        StartRoutine(Download(url));
    }

    private IEnumerator Download(string url)
    {
        var load = new UrlBundleLoader(url, CollectionPath[(CollectionPath.LastIndexOf('/') + 1)..].ToLowerInvariant()).Load<TCollection>(OnCollectionDownloaded);
        while (load.MoveNext()) yield return load.Current;
    }

    public void OnCollectionDownloaded(TCollection? downloaded)
    {
        if (downloaded is null) return;
        collection = downloaded;
        Register(downloaded);
    }

    /// <summary>
    /// Loads the item in use: nothing when it is the default (or the kind is switched off); else the collection's item
    /// of that id (letter case ignored), else the item stored at the kind's item folder; yields the item's load.
    /// An item that cannot be found or is not a plain name is logged, and the stage keeps its own object.
    /// </summary>
    public IEnumerator LoadInUse()
    {
        if (!IsEnabled()) yield break;
        string id = InUseId;
        if (id == DefaultId) yield break;
        OnUse(id);
        var item = Collection.Collection.Find(i => string.Equals(i.Id, id, StringComparison.OrdinalIgnoreCase));
        if (item is null && Resources.ResourceIds.Join(ItemFolder, id) is { } path && Host is { } host)
        {
            item = CustomObjectReader.ReadItemAsset<TItem>(host.Resources, path);
            if (item is not null) CustomObjectTemplates.Register(host.Resources, new[] { item }, BuildTemplate);
        }
        if (item is null)
        {
            Log.Warning($"The chosen {Prefix.TrimEnd('-')} \"{id}\" is not available; the default one is used.");
            yield break;
        }
        var load = item.LoadCharacterRoutine(this);
        while (load.MoveNext())
        {
            yield return load.Current;
            if (load.Current is AssetLoadSuccess) yield return load.Current;
        }
    }

    protected virtual bool IsEnabled() => true;

    protected virtual void OnUse(string id)
    {
    }

    public void DeleteAllDownloadedAssetFiles()
    {
        foreach (var item in Collection.Collection) item.DeleteDownloadedFile();
    }

    private TCollection LoadBuiltIn()
    {
        var host = Host ?? throw new InvalidOperationException("No engine host is running.");
        var read = CustomObjectReader.ReadCollection<TCollection, TItem>(host.Resources, CollectionPath);
        Register(read);
        return read;
    }

    private void Register(TCollection items)
    {
        if (Host is { } host) CustomObjectTemplates.Register(host.Resources, items.Collection, BuildTemplate);
    }
}
