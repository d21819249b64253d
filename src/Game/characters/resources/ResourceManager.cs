using System.Collections;
using Sornwick.Config;
using Sornwick.Content;
using Sornwick.Engine;

namespace Sornwick.Characters.Resources;

/// <summary>
/// Names the three character collections of the game (player characters, companions, opponents) with a list of
/// all characters and an address. A newer one can be downloaded from <see cref="GameConfig.CHACU"/>: the bundle
/// there holds "resourceManager.json", whose lists name each character's id, side icon and download address.
/// </summary>
public sealed class ResourceManager
{
    public const string AssetName = "resourceManager";

    public List<CharacterResource> allCharacters = new();
    public CharacterResourceCollection? heroes;
    public CharacterResourceCollection? companions;
    public CharacterResourceCollection? opponents;
    public string assetUrl = "";

    public CharacterResourceList Heroes => (heroes ?? new CharacterResourceCollection("heroes")).Resources;

    public CharacterResourceList Companions => (companions ?? new CharacterResourceCollection("companions")).Resources;

    public CharacterResourceList Opponents => (opponents ?? new CharacterResourceCollection("opponents")).Resources;

    public CharacterResourceCollection? HeroCollections => heroes;

    public CharacterResourceCollection? CompanionCollections => companions;

    public CharacterResourceCollection? OpponentCollections => opponents;

    public bool HasHeroes => heroes is not null;

    public bool HasCompanions => companions is not null;

    public bool HasOpponents => opponents is not null;

    public string AssetUrl => assetUrl;

    /// <summary>Every player character, then each companion and opponent whose id the list does not hold yet.</summary>
    public List<CharacterResource> SelectedCharacters
    {
        get
        {
            var list = new List<CharacterResource>(Heroes);
            foreach (var r in Companions.Concat(Opponents))
                if (!list.Exists(x => x.Id == r.Id)) list.Add(r);
            return list;
        }
    }

    /// <summary>
    /// Downloads a replacement manager from <see cref="GameConfig.CHACU"/> and hands on every value of the load
    /// (its <see cref="AssetLoadSuccess"/> carries the manager); with no address nothing is yielded.
    /// </summary>
    public IEnumerator LoadFromCloud(Component? owner)
    {
        if (string.IsNullOrEmpty(GameConfig.CHACU)) yield break;
        var load = new UrlBundleLoader(GameConfig.CHACU, AssetName).Load<ResourceManager>();
        while (load.MoveNext()) yield return load.Current;
    }

    public bool HasCharacter(string id) => allCharacters.Exists(c => c.Id == id);

    public void AddCharacter(CharacterResource resource)
    {
        if (!HasCharacter(resource.Id)) allCharacters.Add(resource);
    }

    public void SetOpponents(CharacterResourceCollection collection) => opponents = collection;
}
