/*
 * Checks the small rules of the tile-hopping mode without playing a song: grading by distance,
 * theme colours, colour scaling and the marks and flashes of platforms. The tests build only the
 * components they need on bare game objects and use the fixture's Steps where an effect needs time
 * to run. Colours are compared after rounding or within a tolerance where arithmetic has touched
 * them.
 */
using Sornwick.Engine;
using Sornwick.Gameplay;
using Sornwick.Modes.Glidex;

namespace Sornwick.Game.Tests.Modes.Glidex;

/// <summary>Landing grades, the theme's colours and the platforms' marks and flashes.</summary>
public sealed class GlidexRulesTests : GameHostFixture
{
    /// <summary>
    /// Each limit belongs to the better grade: 0.6 is still PERFECT and 0.61 is GOOD, and 1.2 is
    /// COOL where 1.21 is BAD.
    /// </summary>
    [Theory]
    [InlineData(0f, JudgementState.PERFECT)]
    [InlineData(0.6f, JudgementState.PERFECT)]
    [InlineData(0.61f, JudgementState.GOOD)]
    [InlineData(0.8f, JudgementState.GOOD)]
    [InlineData(1.2f, JudgementState.COOL)]
    [InlineData(1.21f, JudgementState.BAD)]
    public void A_landing_is_graded_by_its_distance_bounds_included(float distance, JudgementState expected)
        => Assert.Equal(expected, GlidexGameManager.Judge(distance));

    [Fact]
    public void A_random_theme_is_never_the_current_one_and_recolours_road_and_platforms()
    {
        var theme = new GameObject("Theme").AddComponent<GameTheme>();
        var road = new Material3D(Color.White, GameTheme.RoadProperty);
        var platform = new Material3D(Color.White, GameTheme.PlatformProperty);
        theme.roadShaderList = [road];
        theme.platformShaderList = [platform];
        for (int seed = 0; seed < 30; seed++)
        {
            // The theme carries over from one seed to the next, so the exclusion is tried from
            // varying current themes and not just from the first.
            theme.random = new Random(seed);
            int before = theme.CurrentIndex;
            theme.RandomTheme();
            Assert.NotEqual(before, theme.CurrentIndex);
        }

        theme.SetTheme(2);
        // The steps let the colour change run its course before the materials are read.
        Steps(150);

        var p = platform.GetColor(GameTheme.PlatformProperty);
        Assert.Equal((0.0204f, 0.3263f, 1.3f, 1f), (MathF.Round(p.R, 4), MathF.Round(p.G, 4), MathF.Round(p.B, 4), p.A));
        var r = road.GetColor(GameTheme.RoadProperty);
        Assert.Equal((4 / 255f, 64 / 255f, 1f, 0.4f), (r.R, r.G, r.B, r.A), new ColourTolerance());
        // An alpha of -1 is not used as a value: the colour comes back fully opaque.
        Assert.Equal(1f, GameTheme.GetColor(LevelGeneratorConfig.PALETTE[2], -1f).A);
    }

    private sealed class ColourTolerance : IEqualityComparer<(float, float, float, float)>
    {
        public bool Equals((float, float, float, float) a, (float, float, float, float) b)
            => MathF.Abs(a.Item1 - b.Item1) < 1e-4f && MathF.Abs(a.Item2 - b.Item2) < 1e-4f && MathF.Abs(a.Item3 - b.Item3) < 1e-4f
               && MathF.Abs(a.Item4 - b.Item4) < 1e-4f;

        /// <summary>
        /// Values within the tolerance count as equal and equal values must share a hash code, so a
        /// constant is the simple hash that keeps this rule.
        /// </summary>
        public int GetHashCode((float, float, float, float) c) => 0;
    }

    [Fact]
    public void Particles_of_a_theme_start_between_its_colour_and_white()
    {
        var theme = new GameObject("Theme").AddComponent<GameTheme>();
        var sparks = new GameObject("Sparks").AddComponent<ParticleEmitter>();
        // The null entry checks that a gap in the background list does not stop the theme from
        // being set.
        theme.bgList = [sparks.GameObject, null];

        theme.SetTheme(3);

        Assert.Equal(new ColorRange(LevelGeneratorConfig.PALETTE[3].ToColor(), Color.White), sparks.startColor);
    }

    [Fact]
    public void Scaling_a_colour_keeps_its_alpha()
        => Assert.Equal(new GameColor(0.2f, 0.3f, 0.5f, 0.7f), new GameColor(0.4f, 0.6f, 1.0f, 0.7f).Scaled(0.5f));

    [Fact]
    public void A_mark_keeps_its_alpha_and_a_reset_stops_the_fail_flash_invisible()
    {
        var o = new GameObject("Platform");
        var platform = o.AddComponent<Platform>();
        platform.sprite = new GameObject("Mark", o.Transform).AddComponent<Shape3D>();
        platform.sprite.Color = new Color(1, 1, 1, 0.5f);
        platform.meshRenderer = new GameObject("Body", o.Transform).AddComponent<Shape3D>();
        platform.noteSprites = [Color.Red, Color.Green, Color.Blue, Color.Yellow];

        // There are four mark colours, so the index wraps: 6 becomes 6 - 4 = 2.
        platform.SetSprite(6);
        // The colour passed in has alpha 0, yet the mark ends up black with the 0.5 it had before:
        // its own alpha is kept.
        platform.SetSpriteColor(new Color(1, 0, 0, 0));

        Assert.Equal(2, platform.noteID);
        Assert.Equal(new Color(0, 0, 0, 0.5f), platform.sprite.Color);

        platform.PlayFailEff();
        Steps(3);
        Assert.True(platform.meshRenderer.Color.A > 0f);
        platform.Reset();
        // Stepping on after the reset shows that no flash is still running that would raise the
        // alpha again.
        Steps(3);
        Assert.Equal(0f, platform.meshRenderer.Color.A);
        Assert.False(platform.IsFlashing);
    }
}
