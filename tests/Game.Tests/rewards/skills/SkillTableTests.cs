/*
 * Feeds hand-written skill tables to a CharacterResource and checks what its Skills and
 * CoinMultiplier make of them. Bad content is logged and left out; it does not throw.
 */
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Rewards.Skills;

namespace Sornwick.Game.Tests.Rewards.Skills;

public sealed class SkillTableTests : GameHostFixture
{
    [Fact]
    public void Only_the_first_coin_bonus_counts_and_an_unknown_kind_is_left_out_with_a_warning()
    {
        WriteAsset("rewards/CharacterSkills.json", """
            {"characters": [{"id": "kip", "skills": [
              {"kind": "CoinBonus", "xTimes": 3}, {"kind": "Teleport"}, {"kind": "CoinBonus", "xTimes": 5}]}]}
            """);
        GameConfig.SKILLENABLE = 1;
        var kip = new Sornwick.Characters.Resources.CharacterResource { id = "kip" };
        // Both coin bonuses stay in the list and only Teleport is dropped, yet the multiplier is
        // 3, from the first bonus, and neither 5 nor 3 x 5.
        Assert.Equal(2, kip.Skills.Count);
        Assert.Equal(3, kip.CoinMultiplier);
        Assert.True(Recorder.Contains(LogLevel.Warning, "unknown kind 'Teleport'"));
    }

    [Fact]
    public void A_broken_table_gives_no_skills()
    {
        WriteAsset("rewards/CharacterSkills.json", "{ not json");
        // Skills must be on here, because a character's list is empty anyway while they are off
        // and the check would prove nothing.
        GameConfig.SKILLENABLE = 1;
        Assert.Empty(new Sornwick.Characters.Resources.CharacterResource { id = "kip" }.Skills);
        Assert.True(Recorder.Contains(LogLevel.Error, "character skills could not be read"));
    }
}
