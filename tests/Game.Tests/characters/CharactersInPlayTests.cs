/*
 * Plays songs in the full game scene and checks that notes, misses, preferences and chart events
 * reach the right characters. PlayScene owns the host and controller; a test sets its selection
 * and preferences, waits until the level is loaded, and only then touches mapData. PlayAndWatch
 * samples animator states up to the end of the song, while handlers on the controller's events
 * collect what should have been seen. The remaining tests call the controller directly and step or
 * run the scene.
 */
using System.Numerics;
using Sornwick.Characters;
using Sornwick.Engine;
using Sornwick.Game.Tests.Gameplay;
using Sornwick.Gameplay;
using Sornwick.Gameplay.Notes;

namespace Sornwick.Game.Tests.Characters;

/// <summary>The stage's characters in the real game scene: singing the notes taken, missing, the player's choices, chart changes.</summary>
[LongRunning(16)]
public sealed class CharactersInPlayTests
{
    /// <summary>
    /// Shared by the tests, which derive their variants using "with", so each gets a changed copy
    /// and this one stays as it is.
    /// </summary>
    private static readonly PlaySelection BotPlay = new() { SongId = "tutorial", IsBotPlay = true };

    /// <summary>Every animator state each character stood in, sampled after every frame until the song ends.</summary>
    private static Dictionary<Character, HashSet<string>> PlayAndWatch(PlayScene play)
    {
        Assert.True(play.RunUntil(() => play.Controller.isLevelLoaded));
        var map = play.Controller.mapData!;
        var seen = new Dictionary<Character, HashSet<string>>();
        // The sets are keyed by the characters on stage at load, so one brought in later would not
        // be watched.
        foreach (var c in new[] { map.myPlayer!, map.opPlayer!, map.companionPlayer! }) seen[c] = new HashSet<string>();
        // The condition doubles as the sampler: it records the states on each check and ends the
        // run on a summary or a failure. A failure also ends it, so a test that needs a clean run
        // must check Failure itself.
        Assert.True(play.RunUntil(() =>
        {
            foreach (var (c, states) in seen)
                if (c.animator?.CurrentStateName is { } s) states.Add(s);
            return play.Summary is not null || play.Failure is not null;
        }));
        return seen;
    }

    /// <summary>
    /// The pose a note should cause. Masking by 3 gives the base direction, for example 6 &amp; 3 =
    /// 2, and GetSingDirection then applies the character's own mirroring.
    /// </summary>
    private static string Pose(Character c, BoxBase box) => (box.IsLongNote() ? "SingLongStart" : "Sing") + c.GetSingDirection(box.animIndex & 3);

    [Fact]
    public void In_bot_play_the_hero_sings_every_direction_of_its_notes_and_the_opponent_its_own()
    {
        using var play = new PlayScene(BotPlay);
        var expected = new Dictionary<bool, HashSet<string>> { [false] = new(), [true] = new() };
        // Subscribed before the song runs, so the expected poses cover its first notes too. The
        // map is looked up inside the handler because it does not exist until the level loads.
        play.Controller.onTouchBox += box =>
        {
            var map = play.Controller.mapData!;
            expected[box!.isOpponent].Add(Pose(box.isOpponent ? map.opPlayer! : map.myPlayer!, box));
        };

        var seen = PlayAndWatch(play);

        var stage = play.Controller.mapData!;
        Assert.Null(play.Failure);
        // The first argument is the superset: each expected pose must have been seen, while idles
        // and other states may be there as well.
        Assert.Subset(seen[stage.myPlayer!], expected[false]);
        Assert.Subset(seen[stage.opPlayer!], expected[true]);
        // Without a minimum, empty expected sets would pass the subset checks.
        Assert.True(expected[false].Count >= 3 && expected[true].Count >= 3, string.Join(",", expected[false]));
        // Between notes they go back to idling (the companion dances) on the beat.
        Assert.Contains("Idle", seen[stage.myPlayer!]);
        Assert.Contains("danceRight", seen[stage.companionPlayer!]);
        Assert.Same(stage.opPlayer, stage.CurrentOpPlayer);
    }

    [Fact]
    public void A_missed_note_shows_the_heros_miss_pose_in_the_miss_tint()
    {
        // With the bot off and no input given, the hero's notes go by untouched.
        using var play = new PlayScene(BotPlay with { IsBotPlay = false });
        var tints = new List<Color>();
        // The colour is read inside the event, so the tint has to be applied before the controller
        // raises it.
        play.Controller.onMissOrWrongTapBox += _ => tints.Add(play.Controller.mapData!.myPlayer!.SpriteRenderer!.Color);

        var seen = PlayAndWatch(play);

        var hero = play.Controller.mapData!.myPlayer!;
        // Needed because Assert.All passes on an empty list.
        Assert.NotEmpty(tints);
        Assert.All(tints, c => Assert.Equal(hero.colorChangeWhenMiss.WithAlpha(1f), c));
        Assert.Contains(seen[hero], s => s.StartsWith("MissNote", StringComparison.Ordinal));
        Assert.DoesNotContain(seen[play.Controller.mapData.opPlayer!], s => s.StartsWith("MissNote", StringComparison.Ordinal));
    }

    // The stage's own hero is pip and its opponent marlo; "OP-InUseCharacter" serves one song.
    [Theory]
    [InlineData("pip-winter", "pip-winter")]
    [InlineData("nobody", "pip")]
    [InlineData("default-hero", "pip")]
    public void The_players_chosen_hero_replaces_the_stages_where_it_stands(string chosen, string look)
    {
        using var play = new PlayScene(BotPlay, host =>
        {
            // The choices are written in the setup callback, ahead of the level load that reads
            // them.
            host.Prefs.SetString("InUseCharacter", chosen);
            host.Prefs.SetString("OP-InUseCharacter", "marlo");
        });
        Assert.True(play.RunUntil(() => play.Controller.isLevelLoaded));

        var map = play.Controller.mapData!;
        Assert.Equal("chars/" + look + "-animator", map.myPlayer!.animator!.Controller!.Name);
        Assert.Equal("chars/marlo-animator", map.opPlayer!.animator!.Controller!.Name);
        Assert.True(map.myPlayer.GameObject.ActiveInHierarchy);
        // Converted into the map's own space, so the expected 2.5 holds wherever the map itself
        // stands.
        var foot = map.Transform.InverseTransformPoint(map.myPlayer.GetFootPosition());
        Assert.Equal(2.5f, foot.X, 3);
        Assert.False(play.Host.Prefs.HasKey("OP-InUseCharacter"));
        // The hero's choice outlasts the song, even when it names no usable character, unlike the
        // opponent's.
        Assert.Equal(chosen, play.Host.Prefs.GetString("InUseCharacter", ""));
        // Beats reach the objects in this list, so a replaced hero that was missing from it would
        // not idle in time.
        Assert.Contains(map.myPlayer.GameObject, play.Controller.musicController.listTick);
    }

    [Fact]
    public void With_the_sides_swapped_the_player_side_is_the_stages_opponent()
    {
        // The swap changes who stands on the player side, so myPlayer is hollis and the player's
        // notes go to that character.
        using var play = new PlayScene(BotPlay with { IsSwapCharacter = true });
        var seen = PlayAndWatch(play);

        var map = play.Controller.mapData!;
        Assert.Equal(("hollis", "pip"), (map.myPlayer!.Name, map.opPlayer!.Name));
        // hollis, the tutorial's opponent, takes the player's notes now, and sings them.
        Assert.Contains(seen[map.myPlayer], s => s.StartsWith("Sing", StringComparison.Ordinal));
        Assert.Same(map.myPlayer, map.CurrentMyPlayer);
    }

    [Fact]
    public void A_chart_character_change_brings_an_alternate_in_and_a_second_brings_the_first_back()
    {
        using var play = new PlayScene(BotPlay);
        Assert.True(play.RunUntil(() => play.Controller.isLevelLoaded));
        var map = play.Controller.mapData!;
        var pip = map.myPlayer!;
        var winter = EngineObject.Instantiate(play.Host.Resources.Load<GameObject>("chars/pip-winter")!.GetComponent<Character>()!, map.Transform);
        winter.GameObject.Name = "Winter";
        // The alternate waits inactive in myPlayers, which is where a character change looks for
        // it.
        winter.GameObject.SetActive(false);
        map.myPlayers.Add(winter);
        // A half-transparent pip makes it visible below that the incoming character takes over the
        // alpha.
        pip.SetAlpha(0.5f);

        // "0" is the hero side, and the name matches after trimming and without regard to case.
        play.Controller.ChangeCharacter("0", " WINTER ");
        Assert.Same(winter, map.myPlayer);
        Assert.Same(winter, map.CurrentMyPlayer);
        Assert.True(winter.GameObject.ActiveSelf);
        Assert.False(pip.GameObject.ActiveSelf);
        Assert.Equal(0.5f, winter.GetAlpha(), 3);
        // The outgoing character goes back into the list; otherwise the later change to "PIP"
        // would not find it.
        Assert.Contains(pip, map.myPlayers);
        Assert.Contains(winter.GameObject, play.Controller.musicController.listTick);

        play.Controller.ChangeCharacter("hero", "winter");   // already on stage: nothing
        play.Controller.ChangeCharacter("op", "nobody");      // not in the list: nothing
        play.Controller.ChangeCharacter("5", "pip");          // no such side: nothing
        Assert.Same(winter, map.myPlayer);
        // An empty side counts as the hero's.
        play.Controller.ChangeCharacter("", "PIP");
        Assert.Same(pip, map.myPlayer);
        Assert.True(pip.GameObject.ActiveSelf && !winter.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_named_animation_from_the_chart_holds_off_singing_until_its_clip_has_played()
    {
        using var play = new PlayScene(BotPlay);
        Assert.True(play.RunUntil(() => play.Controller.isLevelLoaded));
        var marlo = play.Controller.mapData!.opPlayer!;

        play.Controller.PlayCharacterAnimation("SingLongEnd2", "op");
        // One step lets the animator enter the state. The Sing below must then leave it unchanged,
        // as the block lasts for the length of the clip.
        play.Host.Step(PlayScene.Step);
        Assert.Equal("SingLongEnd2", marlo.animator!.CurrentStateName);
        Assert.True(marlo.IsPlayingAnimation);
        marlo.Sing(0);
        play.Host.Step(PlayScene.Step);
        Assert.Equal("SingLongEnd2", marlo.animator.CurrentStateName);

        Assert.True(play.RunUntil(() => !marlo.IsPlayingAnimation, 120));
        marlo.Sing(0);
        play.Host.Step(PlayScene.Step);
        Assert.Equal("Sing0", marlo.animator.CurrentStateName);

        // The companion has no "wave" to play, so the request must not leave it marked as playing,
        // which would block its later poses.
        play.Controller.PlayCharacterAnimation("wave", "cp");
        Assert.False(play.Controller.mapData.companionPlayer!.IsPlayingAnimation);
    }
}
