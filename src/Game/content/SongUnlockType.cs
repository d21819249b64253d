namespace Sornwick.Content;

/// <summary>How a locked song is unlocked from a song row; stored by value.</summary>
public enum SongUnlockType
{
    /// <summary>By rewarded ads or by coins.</summary>
    ALL = 0,
    BY_ADS = 1,
    BY_COIN = 2,
    /// <summary>Only an event unlocks it; a song row offers neither ads nor coins.</summary>
    BY_EVENT = 3,
}
