/*
 * Checks how two variant numbers select scene names, and that the shared table is fixed once it
 * has been read. Most cases build a SceneTable directly; the last two go through the shared table
 * and the host's scene registry.
 */
using Sornwick.Config;
using Sornwick.Game.Tests.Config;
using Sornwick.Scenes;

namespace Sornwick.Game.Tests.Scenes;

public sealed class SceneTableTests : ConfigFixture
{
    /// <summary>
    /// From 1 up, the level select and challenge names fold into the mode select scene, numbered m
    /// + 2, so 2 gives ModeSelect4. At 0 or below the three stay separate, and -5 acts like 0.
    /// </summary>
    [Theory]
    [InlineData(2, "ModeSelect4", "ModeSelect4", "ModeSelect4")]
    [InlineData(1, "ModeSelect3", "ModeSelect3", "ModeSelect3")]
    [InlineData(0, "ModeSelect2", "LevelSelect2", "Challenge")]
    [InlineData(-5, "ModeSelect2", "LevelSelect2", "Challenge")]
    public void The_mode_select_variant_folds_the_selects_into_one_scene(int m, string modeSelect, string levelSelect, string challenge)
    {
        var table = new SceneTable(m, 0);
        Assert.Equal((modeSelect, levelSelect, challenge), (table.ModeSelect, table.LevelSelect, table.Challenge));
        Assert.Equal(m >= 1 ? modeSelect : "CharacterSelect", table.LevelSelectCharacterTest);
    }

    /// <summary>
    /// 0 adds no suffix, while 3 is appended unchanged, without the offset that mode select uses.
    /// </summary>
    [Theory]
    [InlineData(0, "GameResult")]
    [InlineData(3, "GameResult3")]
    public void The_result_variant_takes_its_number_as_it_stands(int n, string expected)
        => Assert.Equal(expected, new SceneTable(2, n).GameResult);

    [Fact]
    public void The_table_keeps_the_values_of_its_first_read()
    {
        Assert.Equal("ModeSelect4", SceneController.SCENE_MODE_SELECT);
        // Changing the setting after the first read has no effect.
        GameConfig.MODESELECT3 = 0;
        Assert.Equal("ModeSelect4", SceneController.SCENE_MODE_SELECT);
    }

    [Fact]
    public void Every_name_gets_a_plain_screen_and_home_comes_first()
    {
        GameScenes.RegisterAll(Host);
        foreach (var name in SceneTable.Current.AllNames) Assert.True(Host.Scenes.Exists(name), name);
        // Adding or removing a scene name means changing this count.
        Assert.Equal(23, SceneTable.Current.AllNames.Count);
        Assert.Equal("Home", GameScenes.First);
        Host.Scenes.LoadSceneNow(GameScenes.First);
        Assert.Equal("Home", Host.Scenes.ActiveScene.Name);
    }
}
