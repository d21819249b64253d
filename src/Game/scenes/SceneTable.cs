using Sornwick.Core;
using System.Globalization;
using Sornwick.Config;
using Sornwick.Engine;

namespace Sornwick.Scenes;

/// <summary>
/// The scene names the whole game loads by. Two configuration values pick variants: with
/// <see cref="GameConfig.MODESELECT3"/> at 1 or more the mode select, the level selects, the challenge screen and
/// the character-test select fold into one "ModeSelect{M+2}" scene; <see cref="GameConfig.GAME_RESULT"/> above 0
/// names "GameResult{N}". The table is built on first read and keeps those values for the rest of the run.
/// </summary>
public sealed class SceneTable
{
    public SceneTable(int modeSelect3, int gameResult)
    {
        string modeSelect = modeSelect3 < 1 ? "ModeSelect2" : string.Format(CultureInfo.InvariantCulture, "ModeSelect{0}", modeSelect3 + 2);
        bool folded = modeSelect3 >= 1;
        IsFolded = folded;
        Home = "Home";
        ModeSelect = modeSelect;
        LevelSelect = folded ? modeSelect : "LevelSelect2";
        LevelSelectLandscape = folded ? modeSelect : "LevelSelectLandscape";
        LevelSelectTwoZephon = folded ? modeSelect : "LevelSelectTwoZephon";
        Challenge = folded ? modeSelect : "Challenge";
        LevelSelectCharacterTest = folded ? modeSelect : "CharacterSelect";
        GameResult = gameResult < 1 ? "GameResult" : string.Format(CultureInfo.InvariantCulture, "GameResult{0}", gameResult);
    }

    /// <summary>True when the level selects, the challenge screen and the character-test select are the mode select itself.</summary>
    public bool IsFolded { get; }

    public string Home { get; }
    public string ModeSelect { get; }
    public string LevelSelect { get; }
    public string LevelSelectLandscape { get; }
    public string LevelSelectTwoZephon { get; }
    public string Challenge { get; }
    public string LevelSelectCharacterTest { get; }
    public string GameResult { get; }

    /// <summary>
    /// The running host's table, built from the configuration on first read (the launcher applies the cached remote
    /// values before that) and kept for the run; a fresh one without a host.
    /// </summary>
    public static SceneTable Current
    {
        get
        {
            if (GameServices.CurrentHost is not { } host) return FromConfig();
            if (host.Services.Get<SceneTable>() is { } table) return table;
            table = FromConfig();
            host.Services.Set(table);
            return table;
        }
    }

    private static SceneTable FromConfig() => new(GameConfig.MODESELECT3, GameConfig.GAME_RESULT);

    /// <summary>Every distinct name of the table, in table order.</summary>
    public IReadOnlyList<string> AllNames => new[]
    {
        Home, ModeSelect, LevelSelect, LevelSelectLandscape, LevelSelectTwoZephon, SceneController.SCENE_GAME,
        SceneController.SCENE_GAME_LANDSCAPE, SceneController.SCENE_GAME_NOTE_UP, SceneController.SCENE_GAME_NOTE_UP_LANDSCAPE,
        SceneController.SCENE_GAME_TWO_ZEPHON, SceneController.SCENE_GAME_CHALLENGE, SceneController.SCENE_GAME_GLIDEX,
        SceneController.SCENE_LEVEL_SELECT_GLIDEX, SceneController.SCENE_LEVEL_SELECT_SHOTTING_GAME,
        SceneController.SCENE_GAME_SHOTTING_GAME, Challenge, LevelSelectCharacterTest, SceneController.SCENE_GAME_CHARACTER_TEST,
        GameResult, SceneController.SCENE_CHALLENGE_GAME_RESULT, SceneController.SCENE_LEADERBOARD,
        SceneController.SCENE_TWO_ZEPHON_GAME_RESULT, SceneController.SCENE_GAME_CHALLENGE_NOTE_UP,
        SceneController.SCENE_GAME_CHALLENGE_GLIDEX, SceneController.SCENE_GAME_CHALLENGE_SHOOTING_GAME,
        SceneController.SCENE_FOOD_GAME_RESULT, SceneController.SCENE_LEVEL_SELECT_CHARACTER_TEST_V2,
        SceneController.SCENE_GAME_CHARACTER_TEST_V2,
    }.Distinct().ToArray();
}
