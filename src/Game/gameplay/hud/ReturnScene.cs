namespace Sornwick.Gameplay.Hud;

/// <summary>The menu scenes a result scene returns to; the scene table names each.</summary>
public enum ReturnScene
{
    ModeSelect,
    LevelSelect,
    LevelSelectGlidex,
    LevelSelectShottingGame,
    LevelSelectCharacterTest,
    LevelSelectTwoZephon,
    LevelSelectCharacterTestV2,
}
