using Sornwick.Core;
using Sornwick.Characters.Resources;
using Sornwick.Content;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Progression;
using Sornwick.Save;
using Sornwick.Scenes;

namespace Sornwick.Menus;

/// <summary>
/// The content screen of the home screen: the asset packs with their status, and the songs and characters that
/// download, each with whether it is on the device; the week's cover picture comes from the content folder and is
/// kept in the data folder until its cache time runs out.
/// </summary>
public sealed class ContentController : Component
{
    public const string CoverAddress = "images/week4.png";
    public const string CoverCachePath = "CloudImages/week4.png";

    public AssetPackListController? packs;
    public Label? downloads;
    public ImageLoader? cover;

    public void Show()
    {
        GameObject.SetActive(true);
        packs?.ShowPacks();
        if (downloads.Exists()) downloads!.Text = DownloadLines();
        if (cover.Exists())
        {
            cover!.GameObject.SetActive(true);
            cover.LoadFromUrl(ContentAddress.Resolve(CoverAddress), CoverCachePath, 1);
        }
    }

    public void Hide() => GameObject.SetActive(false);

    /// <summary>One line per song and character that downloads: its name and whether it is on this device.</summary>
    public static string DownloadLines()
    {
        var lines = new List<string>();
        var delivery = GameServices.CurrentHost?.Services.Get<ISongMapDelivery>();
        foreach (var song in LevelController.ins?.songData?.listSong ?? new List<Song>())
        {
            if (song.isIncludeInBuild) continue;
            bool here = delivery?.IsDownloaded(song) == true;
            lines.Add($"{song.songName}: {(here ? "on this device" : "downloads when played")}");
        }
        var resources = GameServices.CurrentHost?.Resources;
        if (resources is not null)
        {
            BuiltInCharacters.EnsureRegistered(GameServices.CurrentHost!);
            foreach (var path in new[] { Characters.InUse.CharacterCollections.HeroesPath, Characters.InUse.CharacterCollections.OpponentsPath, Characters.InUse.CharacterCollections.CompanionsPath })
                foreach (var r in resources.Load<CharacterResourceCollection>(path)?.Resources ?? Enumerable.Empty<CharacterResource>())
                    if (!string.IsNullOrEmpty(r.CloudAssetUrl)) lines.Add($"{r.Id}: {(r.IsAvailable ? "on this device" : "downloads when chosen")}");
        }
        return lines.Count == 0 ? "Everything ships with the game." : string.Join("\n", lines);
    }
}
