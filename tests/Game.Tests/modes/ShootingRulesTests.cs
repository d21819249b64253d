using System.Numerics;
using Sornwick.Modes.Shooting;
using Sornwick.Save;

namespace Sornwick.Game.Tests.Modes;

/// <summary>The shooting mode's hit tests, the near margin and the coins of a play, as tables.</summary>
public sealed class ShootingRulesTests
{
    private const float NoteSize = 1.6f;

    // note at (0, 0), a tap note (length 0): the sight hits from 0.79 either side, from half a note below to half above.
    [Theory]
    [InlineData(0.79f, 0f, true)]
    [InlineData(-0.79f, 0f, true)]
    [InlineData(0.8f, 0f, false)]
    [InlineData(0f, -0.8f, true)]
    [InlineData(0f, -0.81f, false)]
    [InlineData(0f, 0.8f, true)]
    [InlineData(0f, 0.81f, false)]
    public void The_strict_test_covers_the_note_and_its_edges(float sightX, float sightY, bool hit)
        => Assert.Equal(hit, ShottingGameController.IsSightOnNote(new Vector3(sightX, sightY, 0), Vector3.Zero, 0f, NoteSize));

    [Fact]
    public void A_long_note_is_covered_along_its_whole_length()
    {
        Assert.True(ShottingGameController.IsSightOnNote(new Vector3(0, 3.9f, 0), Vector3.Zero, 4f, NoteSize));
        Assert.False(ShottingGameController.IsSightOnNote(new Vector3(0, 4.1f, 0), Vector3.Zero, 4f, NoteSize));
    }

    // base margin 0.3, base speed 6.25: the margin grows with the speed and stops at 1.
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(6.25f, 0.3f)]
    [InlineData(6.25f / 0.3f, 1f)]
    [InlineData(50f, 1f)]
    public void The_near_margin_follows_the_note_speed_within_0_and_1(float speed, float margin)
        => Assert.Equal(margin, ShottingGameController.NearMarginFor(0.3f, speed, 6.25f), 4);

    [Theory]
    [InlineData(0f, 0f, 0f, true)]     // with no margin the sight must be on the note's bottom edge or above
    [InlineData(0f, -0.01f, 0f, false)]
    [InlineData(0f, 2f, 0f, true)]     // ... within its length (2)
    [InlineData(0f, 2.01f, 0f, false)]
    [InlineData(1.79f, 0f, 1f, true)]  // a margin of 1 widens both sides by 1
    [InlineData(1.8f, 0f, 1f, false)]
    [InlineData(0f, -1f, 1f, true)]
    public void The_near_test_widens_by_its_margin(float sightX, float sightY, float margin, bool hit)
        => Assert.Equal(hit, ShottingGameController.IsSightNearNote(new Vector3(sightX, sightY, 0), Vector3.Zero, 2f, margin));

    [Theory]
    [InlineData(GameResultType.LOSE, 12, 0)]
    [InlineData(GameResultType.WIN, 12, 12)]
    [InlineData(GameResultType.WIN, -1, 5)]
    [InlineData(GameResultType.WIN, 0, 0)]
    public void A_lost_play_earns_nothing_and_a_song_without_coins_earns_the_modes_own(GameResultType result, int songCoins, int coins)
        => Assert.Equal(coins, ShottingGameController.ShootingCoins(result, songCoins, 5));
}
