/*
 * Checks the settings a stage carries: fallbacks for unset values, per-difficulty configuration,
 * and what starting or copying a stage does to its data. In the configuration classes -1 marks a
 * value as unset, and most tests turn on how such a value is replaced, kept or ignored. Some calls
 * write into the object they are given, so it matters whether a test reuses a configuration or
 * builds a fresh one.
 */
using Sornwick.Chart;
using Sornwick.Engine;

using Sornwick.Save;
using Sornwick.Characters.Custom;

namespace Sornwick.Game.Tests.Chart;

public sealed class MapDataTests : IDisposable
{
    /// <summary>
    /// Created as a field, so the engine is running before any test body makes a stage.
    /// </summary>
    private readonly EngineHost host = new();

    public void Dispose() => host.Dispose();

    private static MapData Stage() => new GameObject("stage").AddComponent<MapData>();

    [Fact]
    public void Unset_stage_values_fall_back_to_the_game_defaults()
    {
        var stage = Stage();
        Assert.Equal((0.2f, 0.5f, 3.2f, 0f), (stage.VoiceBpmBefore, stage.VoiceBpmAfter, stage.CameraWidth, stage.DataOffsetTime));

        // Zero counts as unset too, so the default 0.2 stays in force.
        stage.voiceBpmDeltaBefore = 0;
        Assert.Equal(0.2f, stage.VoiceBpmBefore);

        stage.voiceBpmDeltaBefore = 0.4f;
        stage.voiceBpmDeltaAfter = 1f;
        stage.cameraWidth = 5f;
        // The data offset lives in the mapping asset, which is why a stage without one reports 0.
        stage.noteMappingData = new NoteMappingData { dataOffsetTime = 120f };
        Assert.Equal((0.4f, 1f, 5f, 120f), (stage.VoiceBpmBefore, stage.VoiceBpmAfter, stage.CameraWidth, stage.DataOffsetTime));
    }

    /// <summary>
    /// The entries are counted, not the charts in them: four nulls are enough for hell, three are
    /// not.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void A_stage_has_hell_with_more_than_three_charts(int charts, bool hell)
    {
        var stage = Stage();
        stage.noteDatas = Enumerable.Range(0, charts).Select(_ => (TextAsset?)null).ToList();
        Assert.Equal(hell, stage.HasHellDifficulty);
    }

    /// <summary>
    /// GetConfig fills the unset hell entry itself and returns that same object, so the list holds
    /// the constants afterwards. An empty list yields a config whose values remain -1 for easy.
    /// </summary>
    [Fact]
    public void Hell_without_its_own_values_takes_the_hell_constants_in_place()
    {
        var config = new MapDataConfigV2 { difficultyConfigs = { new(), new(), new(), new() } };

        var hell = config.GetConfig(3, PlayConstants.Current);

        Assert.Same(config.difficultyConfigs[3], hell);
        Assert.Equal((2f, 5, 3f), (hell.enemyDamage, hell.minHPRemainWhenEnemyDamage, hell.minSpeed));
        var easy = new MapDataConfigV2().GetConfig(0, PlayConstants.Current);
        Assert.Equal((-1f, -1, -1f), (easy.enemyDamage, easy.minHPRemainWhenEnemyDamage, easy.minSpeed));
    }

    // The least speed read in play is the one the whole config gives: an empty list, hell's entry unset or set.
    [Theory]
    [InlineData(0, 3)]
    [InlineData(0, 1)]
    [InlineData(4, 3)]
    [InlineData(4, 2)]
    [InlineData(2, 3)]
    [InlineData(-4, 3)]
    public void The_least_speed_is_the_configs(int entries, int difficulty)
    {
        // A negative count asks for entries with values of their own: -4 builds minSpeed 0.5, 1.5,
        // 2.5 and 3.5, so hell reads 3.5. Zero or a positive count leaves the entries unset.
        MapDataConfigV2 Config() => new()
        {
            difficultyConfigs = Enumerable.Range(0, Math.Abs(entries)).Select(i => entries < 0 ? new MapConfig { enemyDamage = 1, minSpeed = i + 0.5f } : new MapConfig()).ToList(),
        };
        // Builds a separate config for each side. GetConfig may write the hell constants into its
        // entry, and GetMinSpeed would then read the filled value instead of working it out.
        Assert.Equal(Config().GetConfig(difficulty, PlayConstants.Current).minSpeed, Config().GetMinSpeed(difficulty));
    }

    /// <summary>
    /// With two entries, -1 becomes index 0 and 7 becomes index 1.
    /// </summary>
    [Theory]
    [InlineData(-1, 10f)]
    [InlineData(1, 20f)]
    [InlineData(7, 20f)]
    public void The_difficulty_entry_is_clamped_to_the_list(int difficulty, float damage)
    {
        var config = new MapDataConfigV2 { difficultyConfigs = { new() { enemyDamage = 10 }, new() { enemyDamage = 20 } } };
        Assert.Equal(damage, config.GetConfig(difficulty, PlayConstants.Current).enemyDamage);
    }

    /// <summary>
    /// The config leaves minHPRemainWhenEnemyDamage at -1, so the stage keeps its 4, while the set
    /// enemyDamage of 3 replaces 1.
    /// </summary>
    [Fact]
    public void A_config_copies_only_its_set_values_onto_the_stage()
    {
        var stage = Stage();
        stage.enemyDamage = 1;
        stage.minHPRemainWhenEnemyDamage = 4;
        new MapConfig { enemyDamage = 3, minSpeed = 2 }.ApplyTo(stage);
        Assert.Equal((3f, 4), (stage.enemyDamage, stage.minHPRemainWhenEnemyDamage));
    }

    /// <summary>
    /// The easy damage ratio starts at 0, which is a real value here and differs from the unset
    /// mark -1.
    /// </summary>
    [Fact]
    public void Per_difficulty_values_start_unset_except_the_damage_ratios_and_easy_spacing()
    {
        var config = new MapDataConfig();
        Assert.Equal((0f, 1f, 1f, 1f), (config.heroDamageReceivedRatioEasy, config.heroDamageReceivedRatioNormal, config.heroDamageReceivedRatioHard, config.heroDamageReceivedRatioHell));
        Assert.Equal((0.2f, -1f), (config.minTimeBetweenTwoNoteEasy, config.minTimeBetweenTwoNoteNormal));
        Assert.Equal(-1f, config.damageReceivedWhenPressWrongNoteHell);
    }

    [Fact]
    public void Mappings_added_in_an_earlier_play_are_dropped_when_the_stage_starts()
    {
        var stage = Stage();
        stage.noteMappingData = new NoteMappingData { listRuntime = { new NoteMappingItem() }, list = { new NoteMappingItem() } };
        // One frame is enough for the stage's start to run. It empties listRuntime and leaves
        // list, the stage's own items, alone.
        host.Step(1.0 / 60.0);
        Assert.Empty(stage.noteMappingData.listRuntime);
        Assert.Single(stage.noteMappingData.list);
    }

    /// <summary>
    /// The mapping asset is one object for both stages, so a change made through the copy reaches
    /// the first stage. The difficulty entries are cloned with their values and can be edited
    /// separately.
    /// </summary>
    [Fact]
    public void A_copied_stage_shares_its_mapping_asset_and_copies_its_configuration()
    {
        var stage = Stage();
        stage.noteMappingData = new NoteMappingData();
        stage.mapDataConfigV2.difficultyConfigs.Add(new MapConfig { enemyDamage = 4 });

        var copy = EngineObject.Instantiate(stage);

        Assert.Same(stage.noteMappingData, copy.noteMappingData);
        Assert.NotSame(stage.mapDataConfigV2.difficultyConfigs[0], copy.mapDataConfigV2.difficultyConfigs[0]);
        Assert.Equal(4f, copy.mapDataConfigV2.difficultyConfigs[0].enemyDamage);
    }
}
