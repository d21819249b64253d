using System.Text.Json.Serialization;
using Sornwick.Config;
using Sornwick.Core;
using Sornwick.Save;
using Sornwick.Engine;

namespace Sornwick.Content;

/// <summary>
/// One catalogue entry: names, week, per-difficulty speeds and coin bonuses, unlock kind and price, delivery flags,
/// start and end time, icons and map-bundle addresses. Fields marked <see cref="JsonIgnoreAttribute"/> exist only at
/// run time; the others are the catalogue's stored format. Per-song progress lives in the preference store.
/// </summary>
public sealed class Song : IJsonOnDeserialized
{
    /// <summary>Id of the tutorial song.</summary>
    public static readonly string TutorialId = "tutorial";

    public string? name;
    public string? modId;
    public string? modName;
    public string? songName;
    public string? singer;
    public string? id;
    public string? fileId;
    public float speedMultipleEasy = 1f;
    public float speedMultiple = 1f;
    public float speedMultipleHard = 1f;
    public float speedMultipleHell = 1f;
    public bool hasVocal = true;
    public int week = 1;
    public string weekId = "";
    public SpriteReference? myCharacterIcon;
    public SpriteReference? opCharacterIcon;
    public SpriteReference? modIcon;
    public bool isDataSwap;
    public bool isSelectBackground = true;
    public bool isIncludeInBuild = true;
    public bool isFastFollow;
    public bool isInstallTime;
    public bool isMappingNote;
    public bool hasNoteUpMode = true;
    public bool isFreePlayOnly;
    public float startTime;
    public float endTime;
    public bool isConvertData;
    public int numCoinBonusEasy = -1;
    public int numCoinBonusNormal = -1;
    public int numCoinBonusHard = -1;
    public int numCoinBonusHell = -1;
    public SongUnlockType unlockType = SongUnlockType.BY_ADS;
    public int numCoinUnlock = -1;
    public SongType songType = SongType.NORMAL;
    public string songAdsUrl = "";
    [JsonIgnore] public bool unlock;
    [JsonIgnore] public bool IsOnline;
    [JsonIgnore] public bool hasSongData = true;
    [JsonIgnore] public int costAds;
    [JsonIgnore] public string? songNameUnicode;
    [JsonIgnore] public string? singerUnicode;
    public string? heroIconAssetUrl;
    public string? opIconAssetUrl;
    public SongUrlCollection songUrlCollection = new();
    public string StartAnimationPrefabId = "";

    public Song()
    {
    }

    /// <summary>A run-time entry built by the song list: the eight values, diacritic-free names and the label.</summary>
    public Song(string id, string fileId, string songName, string singer, bool unlock, bool isOnline, bool hasSongData, bool hasVocal)
    {
        this.id = id;
        this.fileId = fileId;
        this.songName = songName;
        this.singer = singer;
        this.unlock = unlock;
        IsOnline = isOnline;
        this.hasSongData = hasSongData;
        this.hasVocal = hasVocal;
        UpdateUnicodeNames();
        name = BuildDisplayName();
    }

    /// <summary>
    /// A private copy: every stored field, sharing the source's address collection; run-time fields keep their
    /// defaults. The label is rebuilt.
    /// </summary>
    public Song(Song other)
    {
        modId = other.modId;
        modName = other.modName;
        songName = other.songName;
        singer = other.singer;
        id = other.id;
        fileId = other.fileId;
        speedMultipleEasy = other.speedMultipleEasy;
        speedMultiple = other.speedMultiple;
        speedMultipleHard = other.speedMultipleHard;
        speedMultipleHell = other.speedMultipleHell;
        hasVocal = other.hasVocal;
        week = other.week;
        weekId = other.weekId;
        myCharacterIcon = other.myCharacterIcon;
        opCharacterIcon = other.opCharacterIcon;
        modIcon = other.modIcon;
        isDataSwap = other.isDataSwap;
        isSelectBackground = other.isSelectBackground;
        isIncludeInBuild = other.isIncludeInBuild;
        isFastFollow = other.isFastFollow;
        isInstallTime = other.isInstallTime;
        isMappingNote = other.isMappingNote;
        hasNoteUpMode = other.hasNoteUpMode;
        isFreePlayOnly = other.isFreePlayOnly;
        startTime = other.startTime;
        endTime = other.endTime;
        isConvertData = other.isConvertData;
        numCoinBonusEasy = other.numCoinBonusEasy;
        numCoinBonusNormal = other.numCoinBonusNormal;
        numCoinBonusHard = other.numCoinBonusHard;
        numCoinBonusHell = other.numCoinBonusHell;
        unlockType = other.unlockType;
        numCoinUnlock = other.numCoinUnlock;
        songType = other.songType;
        songAdsUrl = other.songAdsUrl;
        heroIconAssetUrl = other.heroIconAssetUrl;
        opIconAssetUrl = other.opIconAssetUrl;
        songUrlCollection = other.songUrlCollection;
        StartAnimationPrefabId = other.StartAnimationPrefabId;
        name = BuildDisplayName();
    }

    /// <summary>The level controller's difficulty, or normal when there is none.</summary>
    [JsonIgnore]
    public Difficulty gameDifficultMode => CatalogueServices.Current?.Level?.gameDifficultMode ?? Difficulty.normal;

    [JsonIgnore]
    public SongUrlCollection SongUrlCollection => songUrlCollection;

    /// <summary>The map-bundle address for the current difficulty (normal's when it has none of its own).</summary>
    [JsonIgnore]
    public string? AssetUrl => songUrlCollection.GetAssetUrl(gameDifficultMode);

    /// <summary>A song outside the build whose address is known: its map must be downloaded.</summary>
    [JsonIgnore]
    public bool NeedToDownloadAsset => !isIncludeInBuild && !string.IsNullOrEmpty(AssetUrl);

    /// <summary>A song outside the build that still lacks its address.</summary>
    [JsonIgnore]
    public bool NeedToAddDownloadLink => !isIncludeInBuild && string.IsNullOrEmpty(AssetUrl);

    /// <summary>The map bundle was downloaded longer ago than its lifetime.</summary>
    [JsonIgnore]
    public bool IsAssetExpired => PrefsStoreRegistry.Instance.GetPlayerDataStore().IsSongAssetExpired(id ?? "");

    /// <summary>Base name of the audio files: <see cref="fileId"/>, or the id when it is empty.</summary>
    public string? GetFileId() => string.IsNullOrEmpty(fileId) ? id : fileId;

    public string GetInstFileName() => hasVocal ? GetFileId() + "_Inst" : GetFileId() ?? "";

    public string GetVoicesFileName() => hasVocal ? GetFileId() + "_Voices" : GetFileId() ?? "";

    /// <summary>The name of the song's map for the current difficulty ("tidecaller-hard"; hell plays the hard map).</summary>
    public string GetIdWithDifficulty() => id + DifficultyText.MapSuffix(gameDifficultMode);

    /// <summary>The slowest and fastest speed multipliers a catalogue entry may give; others leave the speed as it is.</summary>
    public const float MinSpeedMultiplier = 0.1f, MaxSpeedMultiplier = 10f;

    /// <summary>
    /// Easy, hard and hell pick their own field; every other value, out-of-range ones too, picks normal. A multiplier
    /// outside 0.1 .. 10 (a downloaded catalogue can carry anything) would stop the notes or fling them past the
    /// line in a frame: it is refused with a log line and 1 is used.
    /// </summary>
    public float GetSpeedMultiplier(int difficulty)
    {
        float m = difficulty switch
        {
            0 => speedMultipleEasy,
            2 => speedMultipleHard,
            3 => speedMultipleHell,
            _ => speedMultiple,
        };
        if (m is >= MinSpeedMultiplier and <= MaxSpeedMultiplier) return m;
        Engine.Log.Warning($"Song {id}: speed multiplier {m.ToString(System.Globalization.CultureInfo.InvariantCulture)} is outside {MinSpeedMultiplier.ToString(System.Globalization.CultureInfo.InvariantCulture)} .. {MaxSpeedMultiplier.ToString(System.Globalization.CultureInfo.InvariantCulture)}; the song plays at 1.");
        return 1f;
    }

    /// <summary>The coins for clearing the song; -1 means the game-wide bonus applies.</summary>
    public int GetCoinBonus(int difficulty) => difficulty switch
    {
        0 => numCoinBonusEasy,
        2 => numCoinBonusHard,
        3 => numCoinBonusHell,
        _ => numCoinBonusNormal,
    };

    public int GetUnlockCoinPrice() => numCoinUnlock == -1 ? GameConfig.NCOINUES : numCoinUnlock;

    /// <summary>Free play keeps the key without a mode prefix; other modes prefix their name.</summary>
    public string NoteUpKey(GameMode mode) => mode == GameMode.FreePlay ? "unlock-note_up-" + id : mode + "-unlock-note_up-" + id;

    public bool IsNoteUpUnlocked(GameMode mode) => GameConfig.ISLOCKNTUP < 1 || Prefs.GetInt(NoteUpKey(mode)) > 0;

    public void UnlockNoteUp(GameMode mode) => Prefs.SetInt(NoteUpKey(mode), 1);

    [JsonIgnore]
    public string SecondCharacterKey => "IsUnlockChar2" + id;

    public bool IsSecondCharacterUnlocked()
        => GameConfig.ISLKSWCH < 1
           || Prefs.GetInt(SecondCharacterKey) > 0
           || (id is not null && (CatalogueServices.Current?.SecondCharacterFreeSongIds ?? CatalogueServices.DefaultUnlockSongIds).Contains(id));

    public void UnlockSecondCharacter() => Prefs.SetInt(SecondCharacterKey, 1);

    /// <summary>Deletes the song's downloaded bundles and their download time.</summary>
    public void ClearCachedAsset()
    {
        var songId = id ?? "";
        songUrlCollection.DeleteCachedBundles(songId);
        PrefsStoreRegistry.Instance.GetPlayerDataStore().DeleteSongAssetTime(songId);
    }

    public string GetCachedBundlePath(Difficulty difficulty) => songUrlCollection.GetCachedBundlePath(id ?? "", difficulty);

    /// <summary>The catalogue label: "☑" (in the build) or "☐", week, title, singer, week id, mod name and mod id.</summary>
    public string BuildDisplayName()
        => (isIncludeInBuild ? "\u2611" : "\u2610") + week.ToString(System.Globalization.CultureInfo.InvariantCulture)
           + " - " + songName + " - " + singer + " - " + weekId + " -  - " + modName + " - " + modId;

    /// <summary>Fills the diacritic-free title and singer that the song list searches.</summary>
    public void UpdateUnicodeNames()
    {
        singerUnicode = TextUtils.RemoveVietnameseDiacritics(singer ?? "");
        songNameUnicode = TextUtils.RemoveVietnameseDiacritics(songName ?? "");
    }

    public void LogInfo()
        => Log.Info("id :: " + id + " - fileID :: " + fileId + " - songName :: " + songName + " - singer :: " + singer
                    + " - unlock :: " + unlock + " - isOnline :: " + IsOnline + " - hasSongData :: " + hasSongData);

    /// <summary>A stored entry without an address list or week id gets the defaults instead of a null.</summary>
    void IJsonOnDeserialized.OnDeserialized()
    {
        songUrlCollection ??= new SongUrlCollection();
        weekId ??= "";
        songAdsUrl ??= "";
        StartAnimationPrefabId ??= "";
    }
}
