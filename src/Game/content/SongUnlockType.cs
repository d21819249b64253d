namespace Sornwick.Content;

/// <summary>How a locked song is unlocked; stored by value in the catalogue.</summary>
public enum SongUnlockType
{
    /// <summary>By ads or by coins.</summary>
    ALL = 0,
    BY_ADS = 1,
    BY_COIN = 2,

    /// <summary>Neither ads nor coins unlock it from a song row.</summary>
    BY_EVENT = 3,
}
