/*
 * Drives a PlayerHealth2 component through overfilling, range triggers, a paused change and a
 * fatal loss. A fake controller supplies the playing flag and counts losses, and counting triggers
 * show how often each health range fired.
 */
using Sornwick.Effects;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Gameplay.Hud;

namespace Sornwick.Game.Tests.Gameplay.Hud;

public sealed class PlayerHealth2Tests : HudFixture
{
    private sealed class Controller : IPlayerHealthHost
    {
        public bool isPlaying { get; set; } = true;
        public int losses;

        public void PreGameOver() => losses++;
    }

    private sealed class CountingTrigger : DoTrigger
    {
        public int fired;

        public override void Trigger() => fired++;
    }

    [Fact]
    public void Hit_points_clamp_fire_their_ranges_and_running_out_starts_the_loss_once()
    {
        var go = new GameObject("HP", null, typeof(RectTransform));
        var hp = go.AddComponent<PlayerHealth2>();
        var empty = new GameObject("empty").AddComponent<CountingTrigger>();
        var middle = new GameObject("middle").AddComponent<CountingTrigger>();
        // Both ends of a range belong to it, so 0 to 0 matches an empty bar exactly.
        hp.listHealthChangeTrigger.Add(new PlayerHealthChange(0, 0, empty));
        hp.listHealthChangeTrigger.Add(new PlayerHealthChange(5, 10, middle));
        hp.txtCurrentHealth = UiBuilder.CreateLabel("Text", go.Transform, "");
        var controller = new Controller();
        hp.controller = controller;
        Host.Step(0.01);
        Assert.Same(hp, PlayerHealth2.ins);
        // The label shows one less than the hit points: a full 20 reads 19, and 0 reads -1 further
        // down.
        Assert.Equal("19", hp.txtCurrentHealth.Text);

        // 30 is clamped to 20, which lies outside both ranges, so nothing fires. The next two
        // changes give 7 and 8, each inside 5 to 10, hence two firings.
        hp.SetHP(30);
        Assert.Equal(20, hp.currentHealth);
        hp.SetHP(7);
        hp.Change(1); // still in range: fires again
        Assert.Equal(2, middle.fired);

        controller.isPlaying = false;
        hp.Change(-25); // paused: ignored
        Assert.Equal(8, hp.currentHealth);

        controller.isPlaying = true;
        // 8 - 25 is held at 0, which fires the empty range and reports one loss.
        hp.Change(-25);
        Assert.Equal((0, 1, 1, "-1"), (hp.currentHealth, empty.fired, controller.losses, hp.txtCurrentHealth.Text));

        hp.RecoverFull();
        Assert.Equal(20, hp.currentHealth);
    }
}
