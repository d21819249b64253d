/*
 * Compares the rules built from the static GameConfig with PlayRulesConfig.Default, then changes
 * two settings and checks that newly built rules carry them.
 */
using Sornwick.Config;
using Sornwick.Gameplay;

namespace Sornwick.Game.Tests.Gameplay;

public sealed class PlayRulesConfigTests : IDisposable
{
    private readonly Engine.EngineHost host = new();

    [Fact]
    public void Rules_read_the_configured_values_and_match_the_defaults_before_any_override()
    {
        // Has to come before the assignments below, which change shared settings.
        Assert.Equal(PlayRulesConfig.Default, PlayRulesConfig.FromGameConfig());

        GameConfig.DTCDEF = 0.2f;
        GameConfig.MAXHLNC = 5;
        var rules = PlayRulesConfig.FromGameConfig();
        Assert.Equal(0.2f, rules.DTCDEF);
        Assert.Equal(5, rules.MAXHLNC);
    }

    public void Dispose() => host.Dispose();
}
