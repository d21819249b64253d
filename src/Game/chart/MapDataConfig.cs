namespace Sornwick.Chart;

/// <summary>Stage values with one field per difficulty; -1 means not set.</summary>
[Serializable]
public sealed class MapDataConfig
{
    // The player's damage ratio for opponent notes.
    public float heroDamageReceivedRatioEasy = 0;
    public float heroDamageReceivedRatioNormal = 1;
    public float heroDamageReceivedRatioHard = 1;
    public float heroDamageReceivedRatioHell = 1;

    // Least time between two notes.
    public float minTimeBetweenTwoNoteEasy = 0.2f;
    public float minTimeBetweenTwoNoteNormal = -1;
    public float minTimeBetweenTwoNoteHard = -1;
    public float minTimeBetweenTwoNoteHell = -1;

    // Least time between two special notes.
    public float minTimeBetweenTwoSpecialNoteEasy = -1;
    public float minTimeBetweenTwoSpecialNoteNormal = -1;
    public float minTimeBetweenTwoSpecialNoteHard = -1;
    public float minTimeBetweenTwoSpecialNoteHell = -1;

    // Maximum health.
    public float maxHealthEasy = -1;
    public float maxHealthNormal = -1;
    public float maxHealthHard = -1;
    public float maxHealthHell = -1;

    // Health lost on a miss; -1 is the game default.
    public float damageReceivedWhenMissNoteEasy = -1;
    public float damageReceivedWhenMissNoteNormal = -1;
    public float damageReceivedWhenMissNoteHard = -1;
    public float damageReceivedWhenMissNoteHell = -1;

    // Health lost on a wrong press; -1 is the stage's own amount.
    public float damageReceivedWhenPressWrongNoteEasy = -1;
    public float damageReceivedWhenPressWrongNoteNormal = -1;
    public float damageReceivedWhenPressWrongNoteHard = -1;
    public float damageReceivedWhenPressWrongNoteHell = -1;
}
