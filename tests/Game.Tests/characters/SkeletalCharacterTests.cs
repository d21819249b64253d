/*
 * Plays a whole song by bot with a skeletal opponent chosen through the preferences. It first
 * checks that the puppet is on stage, then gathers the animations it goes through until the song
 * ends or fails, and finally calls its miss and sorting methods directly.
 */
using Sornwick.Characters;
using Sornwick.Game.Tests.Gameplay;
using Sornwick.Gameplay;
using Sornwick.Save;

namespace Sornwick.Game.Tests.Characters;

/// <summary>The shipped skeletal character in the real game scene.</summary>
public sealed class SkeletalCharacterTests
{
    [Fact]
    public void A_chosen_skeletal_opponent_takes_the_stage_sings_its_notes_and_misses_in_the_full_miss_colour()
    {
        // The callback saves the opponent's id under the key from which the scene picks its
        // opponent.
        using var play = new PlayScene(new PlaySelection { SongId = "tutorial", IsBotPlay = true },
            _ => Sornwick.Engine.Prefs.SetString(PlayerDataPrefsStore.IN_USE_OPPONENT_KEY, "hollis-puppet"));
        Assert.True(play.RunUntil(() => play.Controller.isLevelLoaded));
        var puppet = Assert.IsType<SkeletalCharacter>(play.Controller.mapData!.opPlayer);
        Assert.True(puppet.GameObject.ActiveInHierarchy);
        Assert.True(puppet.GetCenterPosition().Y > puppet.GetBottomPosition().Y);

        var seen = new HashSet<string>();
        // The condition doubles as a sampler: each check notes the current animation name. It also
        // stops on a failure, which the next assertion then reports.
        Assert.True(play.RunUntil(() =>
        {
            if (puppet.skeletonAnimator!.CurrentAnimation is { } name) seen.Add(name);
            return play.Summary is not null || play.Failure is not null;
        }));
        Assert.Null(play.Failure);
        Assert.Contains("Idle", seen);
        // The set holds distinct names, so this needs two different sing animations, not one
        // played twice.
        Assert.True(seen.Count(n => n.StartsWith("Sing", StringComparison.Ordinal)) >= 2, string.Join(",", seen));
        Assert.DoesNotContain(seen, n => n.StartsWith("dance", StringComparison.Ordinal));

        // The half alpha makes the comparison cover opacity as well as tint.
        puppet.colorChangeWhenMiss = new Sornwick.Engine.Color(0.2f, 0.1f, 0.6f, 0.5f);
        puppet.MissNote(1);
        Assert.Equal(puppet.colorChangeWhenMiss, puppet.skeletonAnimator!.Skeleton!.Color);
        Assert.StartsWith("MissNote", puppet.skeletonAnimator.CurrentAnimation, StringComparison.Ordinal);
        puppet.SetSortingOrder(70);
        Assert.Equal(70, puppet.GetSortingOrder());
    }
}
