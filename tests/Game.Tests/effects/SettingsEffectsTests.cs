/*
 * Checks three parts of the settings: spectrum bars that ease towards a band's level, a switch
 * drawn as two frame animations, and the setting that holds back flashing triggers. The switch
 * shows one animation at a time and leaves the other at its first frame, so a later toggle can
 * play from there. The time scale and the flashing setting are static, so a test sets them before
 * the call that depends on them.
 */
using System.Numerics;
using Sornwick.Effects;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Menus;

namespace Sornwick.Game.Tests.Effects;

/// <summary>The spectrum bars and the animated switch of the settings screen, and the flashing-lights switch where a trigger flashes.</summary>
public sealed class SettingsEffectsTests : GameHostFixture
{
    [Fact]
    public void A_steady_band_moves_its_bar_a_fifth_of_the_remaining_gap_each_update()
    {
        var effects = new GameObject("spectrum").AddComponent<SpectrumEffects>();
        effects.height = 10f;
        effects.width = 2f;
        var bar = new GameObject("bar");
        // The bar starts flat, so the heights below come from the updates alone.
        bar.Transform.LocalScale = new Vector3(1, 0, 1);
        effects.cubeList.Add(bar);
        var heights = new List<float>();
        for (int i = 0; i < 3; i++)
        {
            // The goal is 0.5 * 10 = 5. A fifth of the gap each time gives 1, then 1 + 4 / 5 =
            // 1.8, then 1.8 + 3.2 / 5 = 2.44.
            effects.OnSpectrum([0.5f]);
            heights.Add(bar.Transform.LocalScale.Y);
        }
        Assert.Equal(new[] { 1f, 1.8f, 2.44f }, heights.Select(h => MathF.Round(h, 4)));
        Assert.Equal(2f, bar.Transform.LocalScale.X);
    }

    /// <summary>
    /// Builds a switch with three frames for each state, named "on0" to "on2" and "off0" to "off2",
    /// so a test can tell from the texture's name which frame is shown.
    /// </summary>
    private static CheckBoxAnimation Switch()
    {
        var root = UiBuilder.CreateCanvas("Canvas").GameObject;
        var box = root.AddComponent<CheckBoxAnimation>();
        ImageAnimate Frames(string name)
        {
            var image = UiBuilder.CreateImage(name, root.Transform, Color.White);
            var a = image.GameObject.AddComponent<ImageAnimate>();
            // Off, so that an animation runs only when the switch starts it.
            a.autoPlay = false;
            a.targetImage = image;
            a.timeChange = 0.05f;
            a.spriteList = Enumerable.Range(0, 3).Select(i => (Sprite?)Sprite.FromTexture(new Texture2D(1, 1) { Name = name + i })).ToArray();
            return a;
        }
        box.enable = Frames("on");
        box.disable = Frames("off");
        return box;
    }

    [Fact]
    public void Init_shows_the_state_at_its_last_frame_and_puts_the_other_at_its_first()
    {
        var box = Switch();
        box.Init(true);
        Assert.True(box.enable!.GameObject.ActiveSelf);
        Assert.False(box.disable!.GameObject.ActiveSelf);
        // The last of three frames is number 2: the state is shown as already reached, with no
        // animation.
        Assert.Equal("on2", box.enable.targetImage!.Sprite!.Texture!.Name);
        Assert.Equal("off0", box.disable.targetImage!.Sprite!.Texture!.Name);
    }

    [Fact]
    public void Toggle_while_paused_switches_at_once_and_animates_otherwise()
    {
        var box = Switch();
        box.Init(true);
        // At a time scale of 0 game time stands still and an animation could not advance, so the
        // toggle goes straight to the last frame.
        Time.TimeScale = 0;
        box.Toggle();
        Assert.Equal("off2", box.disable!.targetImage!.Sprite!.Texture!.Name);
        Time.TimeScale = 1;
        // With time running again, the same call starts at the first frame and leaves the
        // animation playing.
        box.Toggle();
        Assert.True(box.enable!.isPlaying);
        Assert.Equal("on0", box.enable.targetImage!.Sprite!.Texture!.Name);
    }

    // No stage of the game flashes yet: a trigger named with "flash" (lower case) is where one would.
    [Theory]
    [InlineData("flashOnBeat", true, true)]
    [InlineData("flashOnBeat", false, false)]
    [InlineData("Flash", false, true)]
    [InlineData("sway", false, true)]
    public void An_animation_trigger_that_flashes_fires_only_while_flashing_lights_are_allowed(string trigger, bool allowed, bool fired)
    {
        SettingController.isFlashLightEnable = allowed;
        var animator = new GameObject("lamp").AddComponent<Animator>();
        // The controller has no states or transitions that could use up the trigger, so once fired
        // it stays set and can be read back below.
        animator.Controller = new AnimatorController("lamp", [new AnimatorParameter(trigger, AnimatorParameterType.Trigger)],
            Array.Empty<AnimatorState>(), null, Array.Empty<AnimatorTransition>());
        var lamp = animator.GameObject.AddComponent<AnimationTrigger>();
        lamp.animators = [animator];
        lamp.triggerName = trigger;
        lamp.Trigger();
        // "flashOnBeat" follows the setting; "Flash" and "sway" fire even with it off, as neither
        // contains "flash" in lower case.
        Assert.Equal(fired, animator.GetBool(trigger));
    }
}
