/*
 * Checks how the Glidex road generator picks the lane of the next platform, decides which
 * platforms move, and copes with a road of a single platform. At and Set build bare platforms from
 * an id, a time and a lane, and Generator supplies a road with the first lane change
 * configuration. Most tests call one decision method directly; the last builds pools with PoolOf
 * and runs Init.
 */
using Sornwick.Engine;
using Sornwick.Modes.Glidex;

namespace Sornwick.Game.Tests.Modes.Glidex;

/// <summary>The road's lanes, its moving platforms, its recycling and a road of fewer platforms than it draws.</summary>
public sealed class LevelGeneratorTests : GameHostFixture
{
    /// <summary>
    /// The var pattern matches whatever it is given, so it serves to name the new component inside
    /// a single expression.
    /// </summary>
    private static Platform At(int noteId, float time, int lane) => new GameObject("P").AddComponent<Platform>() is var p
        ? Set(p, noteId, time, lane)
        : throw new InvalidOperationException();

    private static Platform Set(Platform p, int noteId, float time, int lane)
    {
        p.noteID = noteId;
        p.timePlay = time;
        p.currentLane = lane;
        return p;
    }

    private LevelGenerator Generator()
    {
        var o = new GameObject("Road");
        var generator = o.AddComponent<LevelGenerator>();
        // The lanes expected in the theory below hold for this configuration; the fallback test
        // replaces it.
        generator.laneChangeConfig = LevelGeneratorConfig.LANE_CHANGE_CONFIGS[0];
        return generator;
    }

    /// <summary>
    /// The same id keeps the lane, and so does a step of one id. From id 0 to 3 over 1 s, lane 1
    /// leads to 4, while lane 0 may lead to 3 or 4. From id 3 to 0, a 0.3 s gap takes lane 4 to 2.
    /// </summary>
    [Theory]
    // previous lane id, its lane, next lane id, gap s -> allowed lanes
    [InlineData(2, 2, 2, 0.3f, new[] { 2 })]
    [InlineData(1, 3, 2, 1.0f, new[] { 3 })]
    [InlineData(2, 0, 1, 1.0f, new[] { 0 })]
    [InlineData(0, 1, 3, 1.0f, new[] { 4 })]
    [InlineData(0, 0, 3, 1.0f, new[] { 3, 4 })]
    [InlineData(3, 4, 0, 0.3f, new[] { 2 })]
    [InlineData(3, 2, 0, 0.7f, new[] { 0 })]
    public void The_next_platform_stays_or_jumps_by_the_lane_change_and_the_gap(int a, int laneA, int b, float gap, int[] lanes)
    {
        var g = Generator();
        // Where two lanes are allowed the choice may be random, so twenty seeds are tried and each
        // result must be an allowed lane.
        for (int seed = 0; seed < 20; seed++)
        {
            g.random = new Random(seed);
            Assert.Contains(g.ChooseLane(At(a, 10f, laneA), At(b, 10f + gap, 0)), lanes);
        }
    }

    [Fact]
    public void Without_a_configuration_for_the_experience_the_fallback_gives_single_lane_steps()
    {
        Assert.Same(LevelGeneratorConfig.FALLBACK_LANE_CHANGE, DNBChangeLaneConfig.Select(LevelGeneratorConfig.LANE_CHANGE_CONFIGS, 9999999));
        var g = Generator();
        g.laneChangeConfig = LevelGeneratorConfig.FALLBACK_LANE_CHANGE;
        // The id rises by two, yet the lane goes only from 2 to 3.
        Assert.Equal(3, g.ChooseLane(At(1, 0f, 2), At(3, 0.2f, 0)));
    }

    [Fact]
    public void The_moving_chance_starts_at_a_roll_of_0_and_climbs_by_30_after_each_miss()
    {
        var g = Generator();
        // The order of rolls matters: the miss at 1 comes first, then 0 hits and sets the chance
        // back to one step for the rolls below.
        Assert.Equal([false, true], new[] { g.IsProbabilityMovingNote(1), g.IsProbabilityMovingNote(0) });
        // 30 after a moving one; 60, then 90, then certain.
        Assert.Equal([false, false, false, true], new[] { 31f, 61f, 91f, 99f }.Select(g.IsProbabilityMovingNote));
        Assert.Equal(LevelGeneratorConfig.MOVING_CHANCE_STEP, g.movingChance);
    }

    [Fact]
    public void Platforms_close_to_either_neighbour_never_move()
    {
        var g = Generator();
        // A chance this high makes any roll succeed, so only the two gaps can decide; exactly 0.5
        // s on both sides is enough.
        g.movingChance = 1000f;
        Assert.False(g.IsPlatformMoving(0.49f, 2f));
        Assert.False(g.IsPlatformMoving(2f, 0.49f));
        Assert.True(g.IsPlatformMoving(0.5f, 0.5f));
    }

    [Fact]
    public void A_road_of_one_platform_gives_no_target_and_never_reads_past_its_end()
    {
        var g = Generator();
        g.platformPool = PoolOf("PlatformPool");
        g.movingPlatformPool = PoolOf("MovingPool");
        g.platformBackPool = PoolOf("BackPool");

        g.Init();

        Assert.Single(g.livePlatforms);
        Assert.Null(g.GetSpecificPlatform(1));
        Assert.Null(g.GetSpecificPlatformBack(2));
        Assert.Null(g.GetNextPlatform);
        // The lookups past the end must not have spawned further platforms.
        Assert.Single(g.livePlatforms);
        Assert.Equal(LevelGenerator.NoNoteSpacing - LevelGeneratorConfig.LEAD_TIME, g.livePlatforms[0].GetComponent<Platform>()!.timePlay, 3);
    }

    private static Pool PoolOf(string name)
    {
        var holder = new GameObject("Templates");
        holder.SetActive(false);
        var template = new GameObject("Tile", holder.Transform);
        template.AddComponent<Platform>();
        var pool = new GameObject(name).AddComponent<Pool>();
        pool.itemPrefab = template;
        return pool;
    }
}
