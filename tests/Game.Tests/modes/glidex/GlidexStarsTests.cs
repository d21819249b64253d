/*
 * Checks which stars the score panel shows for a star count and how the newest one pops.
 * UpdateStarUI is called once on a hand-built panel, then the host is stepped to look at the scale
 * at its peak and at rest.
 */
using Sornwick.Engine;
using Sornwick.Game.Tests.Characters;
using Sornwick.Modes.Glidex;

namespace Sornwick.Game.Tests.Modes.Glidex;

/// <summary>The tile-hopping score panel's stars.</summary>
public sealed class GlidexStarsTests : HostedTest
{
    // stars   shown         the star that pops
    [Theory]
    [InlineData(0, "", null)]
    [InlineData(1, "1", "1")]
    [InlineData(2, "12", "2")]
    [InlineData(3, "123", "3")]
    [InlineData(5, "123", null)]
    public void The_first_stars_show_and_star_n_pops_to_three_times_its_size_and_back(int stars, string shown, string? pops)
    {
        var o = new GameObject("panel");
        var panel = o.AddComponent<GameUI>();
        (panel.star1, panel.star2, panel.star3) = (new GameObject("1", o.Transform), new GameObject("2", o.Transform), new GameObject("3", o.Transform));
        panel.UpdateStarUI(stars);
        // The names of the active stars are joined in order, so a count of 2 reads "12".
        Assert.Equal(shown, string.Concat(new[] { panel.star1, panel.star2, panel.star3 }.Where(s => s.ActiveSelf).Select(s => s.Name)));
        var scales = new[] { panel.star1, panel.star2, panel.star3 }.ToDictionary(s => s.Name, s => s.Transform.LocalScale.X);
        // The popping star starts from scale 0 and the others stay at 1; with 5 stars none pops.
        Assert.All(scales, p => Assert.Equal(p.Key == pops ? 0f : 1f, p.Value));
        if (pops is null) return;
        var star = o.Transform.Find(pops)!;
        // Nine frames are 0.15 s, when the scale peaks at 3; twelve more, 0.2 s, bring it back to
        // 1.
        for (int i = 0; i < 9; i++) Host.Step(1.0 / 60);
        Assert.Equal(3f, star.LocalScale.X, 1);
        for (int i = 0; i < 12; i++) Host.Step(1.0 / 60);
        Assert.Equal(1f, star.LocalScale.X, 3);
    }
}
