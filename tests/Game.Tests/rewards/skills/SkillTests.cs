/*
 * Checks skills one at a time, away from the game scene. The timing tests put a CountingSkill into
 * a real skill container, tap its button and step simulated frames through effect and refill. The
 * remaining tests call the skills directly with recording targets, or read the shipped characters'
 * skill lists with the SKILLENABLE switch off and on.
 */
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Game.Tests.Config;
using Sornwick.Gameplay;
using Sornwick.Gameplay.Hud;
using Sornwick.Rewards.Skills;

namespace Sornwick.Game.Tests.Rewards.Skills;

public sealed class SkillTests : ConfigFixture
{
    /// <summary>
    /// Records how often the button triggers and stops it and has no effect of its own, so any
    /// change in the counts comes from SkillItemController's timing.
    /// </summary>
    private sealed class CountingSkill(int duration, int refill) : IActiveSkill
    {
        public int triggers;
        public int stops;

        public string Information => "";
        public Sprite? Icon => null;
        public string Name => "counting";
        public int RefillTimeInSeconds => refill;
        public int EffectionDuration => duration;
        public void SetTarget(ISkillTargetObject target) { }
        public void Trigger() => triggers++;
        public void Stop() => stops++;
    }

    /// <summary>
    /// Show may leave unused buttons in the container, so only active ones count, and Single fails
    /// the test if the one skill does not give exactly one button.
    /// </summary>
    private static SkillItemController Item(ISkill skill, Action<ISkill>? onClick = null)
    {
        var canvas = UiBuilder.CreateCanvas();
        var container = SkillContainerView.Build(canvas.Transform);
        container.Show(new[] { skill }, true, onClick);
        return container.container!.GetComponentsInChildren<SkillItemController>().Single(i => i.GameObject.ActiveSelf);
    }

    // tap 0 s ---- effect 5 s ---- refill 30 s ---- ready at 35 s
    [Theory]
    [InlineData(5, 30, 34.9, true)]
    [InlineData(5, 30, 35.1, false)]
    [InlineData(-1, 30, 28.9, true)]
    [InlineData(-1, 30, 29.1, false)]
    public void A_skill_is_ready_again_its_refill_time_after_its_effect_ends(int duration, int refill, double after, bool stillBusy)
    {
        // Ready time is duration plus refill, a negative duration included: 5 + 30 = 35 s, and -1
        // + 30 = 29 s. Each pair of rows checks 0.1 s, or six frames, on either side of that
        // moment.
        var skill = new CountingSkill(duration, refill);
        var item = Item(skill);
        Steps(1);
        item.OnClick();
        Assert.Equal(1, skill.triggers);
        // A skill without a positive duration shows no countdown at all, but Stop is still called
        // on it, as the later check demands.
        Assert.Equal(duration > 0, item.countDown!.GameObject.ActiveSelf);
        Steps((int)Math.Round(after * 60));
        Assert.Equal(stillBusy, item.isTriggered);
        Assert.True(skill.stops > 0);
        Assert.False(item.countDown.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_tap_while_the_effect_or_the_refill_runs_triggers_nothing_but_still_calls_back()
    {
        var skill = new CountingSkill(5, 30);
        int calls = 0;
        var item = Item(skill, _ => calls++);
        Steps(1);
        item.OnClick();
        Steps(60);
        // One second of the five has passed, so the countdown reads 4.
        Assert.Equal("4", item.countDown!.Text);
        item.OnClick();
        // Eleven seconds after the first tap the effect is over and the refill, which lasts until
        // 35 s, is running. The three taps thus fall in the ready, effect and refill states: three
        // callbacks but one trigger.
        Steps(60 * 10);
        item.OnClick();
        Assert.Equal(1, skill.triggers);
        Assert.Equal(3, calls);
    }

    [Fact]
    public void Each_skill_keeps_only_the_target_it_acts_on()
    {
        var auto = new AutoPlaySkill();
        var heal = new HealingSkill();
        var bar = new GameObject("bar").AddComponent<HealthBar>();
        var player = new RecordingAutoPlay();
        // Each skill is offered both targets, player first. Auto play must not let the later bar
        // replace its player, and healing must pass over the player and wait for the bar.
        foreach (var skill in new IActiveSkill[] { auto, heal })
        {
            skill.SetTarget(player);
            skill.SetTarget(bar);
        }
        Assert.Same(player, auto.targetObject);
        Assert.Same(bar, heal.targetObject);
        auto.Trigger();
        auto.Stop();
        Assert.Equal(new[] { "on", "off" }, player.calls);
        Assert.Equal("Auto play game in 5 seconds. Refill in 30 seconds.", auto.Information);
        Assert.Equal("Restore 50% HP. Refill in 30 seconds.", heal.Information);
        Assert.Equal("x2", new IncreaseCoinSkill().ExtraInfo);
    }

    private sealed class RecordingAutoPlay : IAutoPlaySkillObject
    {
        public readonly List<string> calls = new();
        public void AutoPlay() => calls.Add("on");
        public void StopAutoPlay() => calls.Add("off");
    }

    [Fact]
    public void Shipped_characters_bring_their_skills_only_while_skills_are_on()
    {
        var pip = new Sornwick.Characters.Resources.CharacterResource { id = "pip" };
        // The same pip is read again after the switch changes, so Skills must follow the current
        // setting and not keep an earlier empty answer. A multiplier of 1 leaves coins unchanged.
        Assert.Empty(pip.Skills);
        Assert.Equal(1, pip.CoinMultiplier);
        GameConfig.SKILLENABLE = 1;
        Assert.Equal(new[] { typeof(AutoPlaySkill), typeof(IncreaseCoinSkill) }, pip.Skills.Select(s => s.GetType()));
        Assert.Equal(2, pip.CoinMultiplier);
        Assert.Equal(1, new Sornwick.Characters.Resources.CharacterResource { id = "marlo" }.CoinMultiplier);
    }
}
