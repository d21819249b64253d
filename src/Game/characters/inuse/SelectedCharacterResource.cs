using Sornwick.Characters.Resources;
using Sornwick.Content;
using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Menus;

namespace Sornwick.Characters.InUse;

/// <summary>
/// The one holder of the three character collections and of the character in use for each role, kept for the
/// whole run. The game controller asks it for the player, companion and opponent to put on the stage; the
/// character menus read collections from it and hand it the character just chosen.
/// </summary>
public sealed class SelectedCharacterResource : Singleton<SelectedCharacterResource>
{
    [NonSerialized] private InUseCharacters? inUse;
    [NonSerialized] private readonly CharacterResourceHelper?[] handles = new CharacterResourceHelper?[3];

    public CharacterResourceHelper Hero
    {
        get => Get(CharacterType.Hero);
        set => Set(CharacterType.Hero, value);
    }

    public CharacterResourceHelper Companion
    {
        get => Get(CharacterType.Companion);
        set => Set(CharacterType.Companion, value);
    }

    public CharacterResourceHelper Opponent
    {
        get => Get(CharacterType.Opponent);
        set => Set(CharacterType.Opponent, value);
    }

    public CharacterResourceCollection heroes => InUse.Collections.heroes;

    public CharacterResourceCollection companions => InUse.Collections.companions;

    public CharacterResourceCollection opponents => InUse.Collections.opponents;

    /// <summary>Reaching the holder creates it; the home screen calls this early.</summary>
    public void Init()
    {
    }

    public CharacterResourceHelper Get(CharacterType role)
        => handles[Slot(role)] ??= CharacterResourceHelper.Create(role, InUse.Get(role));

    public void Set(CharacterType role, CharacterResourceHelper handle)
    {
        handles[Slot(role)] = handle;
        InUse.Set(role, handle.resource);
    }

    /// <summary>Whether the player chose a character other than the role's default; only then is one loaded.</summary>
    public bool IsChosen(CharacterType role) => InUse.IsChosen(role);

    /// <summary>
    /// The collection of this asset name; a menu configured with a name no collection has (a download renamed
    /// them) gets its role's collection, with a warning.
    /// </summary>
    public CharacterResourceCollection GetCollection(string name, CharacterType role) => InUse.Collections.GetCollection(name, role);

    public bool RandomHeroSelect(int index) => RandomSelect(CharacterType.Hero, index);

    public bool RandomCompanionSelect(int index) => RandomSelect(CharacterType.Companion, index);

    public bool RandomOPSelect(int index) => RandomSelect(CharacterType.Opponent, index);

    /// <summary>A chosen opponent serves one song: the stage forgets it once it has taken it.</summary>
    public void ConsumeChosenOpponent()
    {
        InUse.ConsumeChosenOpponent();
        handles[Slot(CharacterType.Opponent)] = null;
    }

    public void DeleteAllDownloadedAssetFiles()
    {
        foreach (var collection in new[] { heroes, companions, opponents })
            foreach (var resource in collection.Resources) resource.DeleteDownloadedFile();
    }

    protected override void OnInstanceCreated()
    {
        Load();
        StartRoutine(TakeCloudManager());
    }

    /// <summary>A newer character manager from the configured address replaces the built-in collections.</summary>
    private System.Collections.IEnumerator TakeCloudManager()
    {
        var load = new ResourceManager().LoadFromCloud(this);
        while (load.MoveNext())
        {
            if (load.Current is AssetLoadSuccess { Asset: ResourceManager manager })
            {
                InUse.Collections.Replace(manager.HeroCollections, manager.CompanionCollections, manager.OpponentCollections);
                Log.Info("Character collections replaced by the downloaded manager.");
            }
            yield return load.Current;
        }
    }

    private InUseCharacters InUse
    {
        get
        {
            if (inUse is null) Load();
            return inUse!;
        }
    }

    /// <summary>The built-in collections, from the shipped characters.</summary>
    private void Load()
    {
        var host = Host ?? throw new InvalidOperationException("No engine host is running.");
        BuiltInCharacters.EnsureRegistered(host);
        inUse = new InUseCharacters(host.Prefs, CharacterCollections.LoadBuiltIn(host.Resources));
    }

    private bool RandomSelect(CharacterType role, int index)
    {
        handles[Slot(role)] = null;
        return InUse.RandomSelect(role, index);
    }

    private static int Slot(CharacterType role) => role switch
    {
        CharacterType.Companion => 2,
        CharacterType.Opponent => 1,
        _ => 0,
    };
}
