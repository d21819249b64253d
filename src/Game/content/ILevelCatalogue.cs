using Sornwick.Config;

namespace Sornwick.Content;

/// <summary>What the catalogue needs of the level controller: the difficulty about to be played and where loaded catalogues go.</summary>
public interface ILevelCatalogue
{
    Difficulty gameDifficultMode { get; }

    /// <summary>Makes the catalogue the main one and rebuilds the song lists from it.</summary>
    void PrepareListSong(SongData songData);

    /// <summary>Makes the catalogue the ads one; every song of it becomes an <see cref="SongType.ADS"/> entry.</summary>
    void UpdateSongDataAds(SongData songData);
}
