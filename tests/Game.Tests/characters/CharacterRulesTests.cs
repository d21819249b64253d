/*
 * Pins down the character rules that need no running scene: reading a side, mirroring, lanes,
 * voice octaves, beat timing, poses and icon fallbacks. Most tests give a CharacterAnimationDriver
 * a FakeAnimator, which is built with the names it supports and records triggers, resets and float
 * values. The driver is then called directly with tempo and beat numbers, so timing is exact and
 * no frames run. Where a test calls DetectDanceIdle, it does so after the clips are set and before
 * the first tick or speed update.
 */
using Sornwick.Characters;
using Sornwick.Engine;

namespace Sornwick.Game.Tests.Characters;

public sealed class CharacterRulesTests
{
    /// <summary>
    /// Text is trimmed before matching, a number is returned as it stands, even a negative one, and
    /// anything unknown, empty or null falls back to 0, the hero side.
    /// </summary>
    [Theory]
    [InlineData(" CP ", 2)]
    [InlineData("Companion", 2)]
    [InlineData("op", 1)]
    [InlineData("Opponent", 1)]
    [InlineData("7", 7)]
    [InlineData("-3", -3)]
    [InlineData("hero", 0)]
    [InlineData("", 0)]
    [InlineData(null, 0)]
    public void Side_from_chart_text(string? text, int side) => Assert.Equal(side, CharacterSide.GetCharacterType(text));

    /// <summary>
    /// The flag says whether the template was drawn for the hero side. Opponent mirrors when it is
    /// true, Hero when it is false, and Companion in neither case.
    /// </summary>
    [Theory]
    [InlineData(CharacterType.Opponent, true, true)]
    [InlineData(CharacterType.Opponent, false, false)]
    [InlineData(CharacterType.Hero, false, true)]
    [InlineData(CharacterType.Hero, true, false)]
    [InlineData(CharacterType.Companion, true, false)]
    [InlineData(CharacterType.Companion, false, false)]
    public void A_template_mirrors_on_the_side_it_was_not_drawn_for(CharacterType side, bool heroPrefab, bool mirrored)
        => Assert.Equal(mirrored, CharacterSide.IsSwapped(side, heroPrefab));

    /// <summary>
    /// The C# remainder keeps the sign of its left operand, so negative ids need care: -6 % 4 is
    /// -2, and adding 4 gives lane 2.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(5, 1)]
    [InlineData(-1, 3)]
    [InlineData(-4, 0)]
    [InlineData(-6, 2)]
    public void Lanes_wrap_into_the_four_lanes(int id, int lane) => Assert.Equal(lane, CharacterVoice.LaneOf(id));

    /// <summary>
    /// The difference is cut toward zero to a multiple of 12. 60 - 47 = 13 gives 12, 47 - 60 = -13
    /// gives -12, and 60 - 50 = 10 is less than an octave, so nothing moves.
    /// </summary>
    [Theory]
    [InlineData(60, 47, 12)]
    [InlineData(47, 60, -12)]
    [InlineData(60, 50, 0)]
    [InlineData(84, 47, 36)]
    public void Voice_shifts_by_whole_octaves_toward_the_song(int voice, int level, int offset)
        => Assert.Equal(offset, CharacterVoice.OffsetKey(voice, level));

    [Fact]
    public void Beat_rule_a_non_dancer_idles_on_even_beats()
    {
        var animator = new FakeAnimator("Idle");
        var driver = new CharacterAnimationDriver { animator = animator };
        // ToArray runs the lazy query once. Enumerating it again would tick the driver again and
        // upset the trigger count below.
        var idled = Enumerable.Range(1, 6).Where(beat => driver.Tick(100, beat, inGameplay: true)).ToArray();
        Assert.Equal(new[] { 2, 4, 6 }, idled);
        Assert.Equal(3, animator.Triggers.Count(t => t == "Idle"));
    }

    [Fact]
    public void Beat_rule_a_dancer_steps_right_left_on_every_beat_after_its_first_step()
    {
        var animator = new FakeAnimator("Idle", "IdleSpeed").WithClip("danceLeft", 12).WithClip("danceRight", 12);
        // Dance steps depend on the current state, so the animator has to start in an idle one;
        // the sing pose further down shows the other case.
        animator.CurrentStateName = "idle_stop";
        var driver = new CharacterAnimationDriver { animator = animator };
        driver.DetectDanceIdle();
        Assert.True(driver.danceIdle);

        var steps = new List<string>();
        // Five ticks yield four steps, beginning with the right one and then alternating.
        for (int beat = 1; beat <= 5; beat++)
            if (driver.Tick(120, beat, inGameplay: true)) steps.Add(animator.CurrentStateName);

        Assert.Equal(new[] { "danceRight", "danceLeft", "danceRight", "danceLeft" }, steps);
        Assert.Equal(1, driver.danceEveryNumBeats);

        // In a sing pose a dancer gets the idle trigger, not a dance state.
        animator.CurrentStateName = "Sing2";
        driver.Idle(120);
        Assert.Equal("Idle", animator.Triggers[^1]);
        Assert.Equal("Sing2", animator.CurrentStateName);
    }

    [Theory]
    [InlineData(1, 1, 0.5f)]
    [InlineData(2, 1, 0.5f)]
    [InlineData(5, 2, 0.25f)]
    public void A_dancers_interval_halves_once_and_never_drops_to_zero(int configured, int halved, float idleSpeed)
    {
        // Idle clip of 12 frames at 24 fps lasts half a second: one beat at 120 bpm, half a beat at 60.
        var animator = new FakeAnimator("IdleSpeed").WithClip("danceLeft", 12).WithClip("danceRight", 12);
        var driver = new CharacterAnimationDriver
        {
            animator = animator, danceEveryNumBeats = configured,
            idleClip = new AnimationClipDescription { frames = Enumerable.Repeat("f", 12).ToList(), fps = 24 },
        };
        driver.DetectDanceIdle();

        // At 60 bpm a beat lasts 1 s, so speed is 0.5 s of clip over the halved interval: 0.5 / 1
        // = 0.5, or 0.5 / 2 = 0.25 for a configured 5. A configured 1 would halve to 0 in integers
        // and is held at 1.
        driver.UpdateAnimationSpeed(60);
        Assert.Equal(halved, driver.danceEveryNumBeats);
        Assert.Equal(idleSpeed, animator.Floats["IdleSpeed"], 4);

        // A second update must not halve the interval again; only the speed changes, doubling
        // because the beat is half as long.
        driver.UpdateAnimationSpeed(120);
        Assert.Equal(halved, driver.danceEveryNumBeats);
        Assert.Equal(idleSpeed * 2, animator.Floats["IdleSpeed"], 4);
        Assert.True(float.IsFinite(driver.IdleSpeed));
    }

    [Fact]
    public void An_interval_below_one_never_idles_in_play_and_always_outside_it()
    {
        // An interval of 0 could break both a beat remainder and a speed division, so the test
        // checks that ticking works and that IdleSpeed stays finite.
        var driver = new CharacterAnimationDriver { animator = new FakeAnimator("Idle"), danceEveryNumBeats = 0 };
        Assert.DoesNotContain(Enumerable.Range(1, 4), beat => driver.Tick(100, beat, inGameplay: true));
        Assert.True(driver.Tick(100, 1, inGameplay: false));
        Assert.True(float.IsFinite(driver.IdleSpeed));
    }

    [Fact]
    public void Hold_speeds_make_each_hold_clip_last_one_beat()
    {
        var animator = new FakeAnimator("SingLongSpeed0", "SingLongSpeed2");
        var clip = new AnimationClipDescription { frames = Enumerable.Repeat("f", 6).ToList(), fps = 24 };
        var driver = new CharacterAnimationDriver { animator = animator, singLongClip = new[] { clip, clip } };
        // Six frames at 24 fps last 0.25 s and a beat at 120 bpm lasts 0.5 s, so the speed is 0.5.
        // Speed 1 is not written because the animator lacks that parameter, and speed 2 because
        // there are only two clips.
        driver.UpdateAnimationSpeed(120);
        Assert.Equal(0.5f, animator.Floats["SingLongSpeed0"], 4);
        Assert.False(animator.Floats.ContainsKey("SingLongSpeed1"));
        Assert.False(animator.Floats.ContainsKey("SingLongSpeed2"));
    }

    [Theory]
    [InlineData(false, 0, "Sing0")]
    [InlineData(true, 0, "Sing3")]
    [InlineData(true, 1, "Sing1")]
    [InlineData(true, 4, "Sing3")]
    [InlineData(false, 4, "Sing0")]
    [InlineData(true, 6, "Sing6")]
    public void Sing_mirrors_and_falls_back_to_the_base_direction(bool mirrored, int direction, string trigger)
    {
        // Directions 4 and 5 have no trigger here, so 4 falls back to 0, which mirroring turns
        // into 3. Direction 6 has its own trigger and keeps it, as mirroring exchanges left and
        // right only.
        var animator = new FakeAnimator(FakeAnimator.Directions("Sing", 0, 1, 2, 3, 6));
        var driver = new CharacterAnimationDriver { animator = animator, isSwapCharacter = mirrored };
        Assert.True(driver.Sing(direction));
        Assert.Equal(new[] { trigger }, animator.Triggers);
    }

    [Fact]
    public void A_miss_has_no_fallback_but_still_asks_for_the_tint()
    {
        var animator = new FakeAnimator(FakeAnimator.Directions("MissNote", 0, 1, 2, 3));
        var driver = new CharacterAnimationDriver { animator = animator };
        // Direction 6 does not fall back to MissNote2. The true result still tells the caller to
        // tint the character, though no trigger fires.
        Assert.True(driver.MissNote(6));
        Assert.Empty(animator.Triggers);
    }

    [Fact]
    public void Hold_restarts_after_165_ms_at_120_bpm()
    {
        // 120 bpm: beat 0.5 s, quarter beat 0.125 s; 0.125 * 0.33 * 4 = 0.165 s.
        var animator = new FakeAnimator(FakeAnimator.Directions("SingLongStart", 0, 1, 2, 3));
        var driver = new CharacterAnimationDriver { animator = animator };
        driver.SingLongStart(2);
        var restartedAt = new List<int>();
        for (int ms = 10; ms <= 400; ms += 10)
            if (driver.UpdateHold(0.01f, 0.125f)) restartedAt.Add(ms);

        // In 10 ms steps the 165 ms limit is first passed at 170. The timer then starts again from
        // zero, dropping the 5 ms left over, so the next restart comes at 340 and not 330.
        Assert.Equal(new[] { 170, 340 }, restartedAt);
        Assert.All(animator.Triggers, t => Assert.Equal("SingLongStart2", t));
        // One trigger comes from the start of the hold and two from the restarts.
        Assert.Equal(3, animator.Triggers.Count);

        driver.SingLongEnd(2);
        Assert.False(driver.IsHolding);
        Assert.False(driver.UpdateHold(1f, 0.125f));
    }

    [Fact]
    public void Named_animation_blocks_singing_until_its_own_end_not_an_earlier_ones()
    {
        var animator = new FakeAnimator("Sing0", "Idle", "SingLongStart0").WithClip("hey", 24).WithClip("cheer long", 48);
        var driver = new CharacterAnimationDriver { animator = animator };
        // A hold is running first, so that the named animation has something to cancel.
        driver.SingLongStart(0);

        var first = driver.BeginNamedAnimation("hey", out float firstLength);
        Assert.Equal(1f, firstLength);
        Assert.False(driver.IsHolding);
        Assert.Contains("Sing0", animator.Resets);
        Assert.False(driver.Sing(0));
        Assert.False(driver.Idle(100));

        // The state is found as "cheer" while the length comes from the clip "cheer long": 48
        // frames giving 2 s, as 24 frames gave 1 s for "hey".
        var second = driver.BeginNamedAnimation("cheer", out float secondLength);
        Assert.Equal("cheer", animator.CurrentStateName);
        Assert.Equal(2f, secondLength);
        // Each start hands out its own token. Ending with the first one changes nothing while the
        // second animation plays, so a late end cannot cut a newer animation short.
        driver.EndNamedAnimation(first!.Value);
        Assert.True(driver.IsPlayingAnimation);
        driver.EndNamedAnimation(second!.Value);
        Assert.True(driver.Sing(0));

        Assert.Null(driver.BeginNamedAnimation("missing", out _));
        Assert.False(driver.IsPlayingAnimation);
    }

    [Fact]
    public void Icons_fill_from_the_normal_icon_and_lists_hold_only_set_sprites()
    {
        var icon = Sprite.FromTexture(new Texture2D(4, 4, null, "icon"));
        var only = new CharacterIcons { icon = icon };
        // Prepare fills the full icon and both animated lists from the one sprite. The die list
        // gets no such fallback, and unset sprites are left out rather than added as null.
        only.Prepare();
        Assert.Same(icon, only.iconFull);
        Assert.Equal(new[] { icon }, only.iconAnimated);
        Assert.Equal(new[] { icon }, only.iconFullAnimated);
        Assert.Empty(only.iconDieAnimated);

        var none = new CharacterIcons();
        none.Prepare();
        Assert.Empty(none.iconFullAnimated);
        Assert.Empty(none.iconAnimated);
    }
}
