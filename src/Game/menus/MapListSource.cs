using Sornwick.Core;
using System.Collections;
using Sornwick.Chart;
using Sornwick.Content;
using Sornwick.UI;
using Sornwick.Engine;
using Sornwick.Progression;
using Sornwick.Save;
using Sornwick.Scenes;

namespace Sornwick.Menus;

/// <summary>
/// The stages a player may play every song on: "Default Map" (each song keeps its own), then the stage of every
/// catalogue song marked for it, in catalogue order. A stage previews on the preview button, with its singers hidden;
/// a song that does not ship fetches its map first.
/// </summary>
public sealed class MapListSource : ISelectorSource, IPreviewSource
{
    public const string PREFIX = "MAP-";

    public string SelectId => PREFIX;

    public string Title => "MAPS";

    public IReadOnlyList<string> DefaultIds => [PlayerDataPrefsStore.DEFAULT_MAP];

    public IReadOnlyList<SelectorItem> Items()
    {
        var items = new List<SelectorItem> { DefaultCell() };
        foreach (var song in Catalogue())
            if (song.isSelectBackground && !string.IsNullOrEmpty(song.id)) items.Add(Cell(song));
        return items;
    }

    public static SelectorItem DefaultCell() => Cell(new Song { id = PlayerDataPrefsStore.DEFAULT_MAP, singer = "Default Map" });

    /// <summary>A map cell: the singer over a rule over the song's name, the opponent's picture.</summary>
    public static SelectorItem Cell(Song song)
    {
        bool isDefault = song.id == PlayerDataPrefsStore.DEFAULT_MAP;
        string name = song.songName ?? "";
        return new SelectorItem(song.id!, isDefault ? "DEFAULT MAP" : name.ToUpperInvariant(), song.opCharacterIcon?.Load(), 0, true,
            Caption: (song.singer ?? "") + "\n-----------\n" + name,
            Description: isDefault
                ? TextTranslator.GetCurrentLanguageTextByContentDefault("Every song plays on its own stage.")
                : TextTranslator.GetCurrentLanguageTextByContentDefault("Every song will be played on the stage of this song!"));
    }

    public string? EventOnlyHint => UI.TextTranslator.GetCurrentLanguageTextByContentDefault("This map is received from event only!");

    public void OnUsed(string id)
    {
    }

    /// <summary>The stage as the play frames it: its singers' places, the floor under them and the sky above.</summary>
    public Rect? AreaOf(GameObject preview) => new Rect(-4.5f, -3.6f, 9f, 8f);

    /// <summary>The default map has no stage of its own to show: it previews (its text) at once; others on request.</summary>
    public bool PreviewOnRequest(SelectorItem item) => item.Id != PlayerDataPrefsStore.DEFAULT_MAP;

    public IEnumerator LoadPreview(SelectorItem item, bool locked, Component owner, Action<GameObject?> done)
    {
        if (item.Id == PlayerDataPrefsStore.DEFAULT_MAP || !SafeNames.IsSafeId(item.Id))
        {
            done(null);
            yield break;
        }
        var song = LevelController.ins?.GetSong(item.Id) ?? Catalogue().FirstOrDefault(s => s.id == item.Id);
        if (song is null || song.isIncludeInBuild || GameServices.CurrentHost?.Services.Get<ISongMapDelivery>() is not { } delivery)
        {
            done(StageLoader.Load(item.Id));
            yield break;
        }
        yield return delivery.CheckAndDownloadMap(song, true, true);
        var map = delivery.GetMap(song);
        if (map is null) Log.Error($"The map of \"{item.Id}\" is not at hand; nothing to preview.");
        done(map);
    }

    /// <summary>
    /// A stage shows without its singers; its own video screen plays in a loop (without a video decoder the screen
    /// keeps its picture, with the player's warning line).
    /// </summary>
    public void Dress(GameObject preview)
    {
        if (preview.GetComponent<MapData>() is not { } map) return;
        if (map.videoPlayer.Exists())
        {
            map.videoPlayer!.IsLooping = true;
            map.videoPlayer.Play();
        }
        foreach (var singer in new[] { map.myPlayer, map.opPlayer, map.companionPlayer })
            if (singer.Exists()) singer!.GameObject.SetActive(false);
        foreach (var list in new[] { map.myPlayers, map.opPlayers })
            foreach (var singer in list)
                if (singer.Exists()) singer.GameObject.SetActive(false);
    }

    public static IEnumerable<Song> Catalogue()
        => LevelController.ins?.songData?.listSong ?? SongData.LoadResource("SongData")?.listSong ?? Enumerable.Empty<Song>();
}
