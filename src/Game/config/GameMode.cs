using System.ComponentModel;

namespace Sornwick.Config;

/// <summary>The ways a song can be played. The value names are part of save keys: never rename them. The descriptions are
/// the names players read.</summary>
public enum GameMode
{
    [Description("Free Play")] FreePlay = 0,
    [Description("Story")] StoryMode = 1,
    [Description("Event")] EventMode = 2,
    [Description("Challenge")] Challenge = 3,
    [Description("Glidex")] GlidexFreePlay = 4,
    [Description("Shooting")] FreePlayShottingGame = 5,
    [Description("Character Test")] CharacterTest = 6,
    [Description("Note Up")] FreePlayNoteUp = 7,
    [Description("Note Up Story")] StoryModeNoteUp = 8,
    [Description("Two Zephon")] TwoZephon = 9,
    [Description("Food")] Food = 10,
    [Description("Character Test")] CharacterTestV2 = 11,
    [Description("Landscape")] FreePlayLandscape = 12,
    [Description("Note Up Landscape")] FreePlayNoteUpLandscape = 13,
}
