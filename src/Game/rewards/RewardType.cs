namespace Sornwick.Rewards;

/// <summary>What a reward gives. Kinds 0 to 5 (song unlocks) give nothing through <see cref="RewardSystem"/>.</summary>
public enum RewardType
{
    UNLOCK_SONG_FREE_PLAY = 0,
    UNLOCK_SONG_GLIDEX = 1,
    UNLOCK_SONG_SHOOTING_GAME = 2,
    UNLOCK_SONG_TWO_ZEPHON = 3,
    UNLOCK_SONG_CHARACTER_TEST = 4,
    UNLOCK_SONG_RANDOM_MODE = 5,
    UNLOCK_CHARACTER_HERO = 6,
    UNLOCK_CHARACTER_CP = 7,
    UNLOCK_CHARACTER_OP = 8,
    UNLOCK_NOTE = 9,
    UNLOCK_BACKGROUND = 10,
    UNLOCK_MUSIC_SONG = 11,
    GET_COIN = 12,
    GET_ITEM = 13,
    UNLOCK_TOUCH_EFFECT = 14,
    UNLOCK_COMBO_TEXT = 15,
    UNLOCK_HEALTH_BAR = 16,
}
