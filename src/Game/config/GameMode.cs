namespace Sornwick.Config;

/// <summary>The ways a song can be played. The value names are part of save keys: never rename them.</summary>
public enum GameMode
{
    FreePlay = 0,
    StoryMode = 1,
    EventMode = 2,
    Challenge = 3,
    GlidexFreePlay = 4,
    FreePlayShottingGame = 5,
    CharacterTest = 6,
    FreePlayNoteUp = 7,
    StoryModeNoteUp = 8,
    TwoZephon = 9,
    Food = 10,
    CharacterTestV2 = 11,
    FreePlayLandscape = 12,
    FreePlayNoteUpLandscape = 13,
}
