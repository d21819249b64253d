/*
 * Checks that settings which look static, such as GameConfig.MAXHEL, really belong to the current
 * EngineHost. They are compared between two hosts alive at once, between one host and its
 * successor, and with no host at all. The class has no host fixture, so each test controls when
 * one exists.
 */
using Sornwick.Config;
using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Gameplay;
using Sornwick.Save;
using Sornwick.UI;

namespace Sornwick.Game.Tests.Core;

public sealed class GameServicesTests
{
    /// <summary>
    /// What one thread saw after the barrier, plus the ToastManager it had picked up before it.
    /// </summary>
    private sealed record Seen(float Speed, bool SpeedUp, bool FirstHomeLoad, ToastManager? Toasts, ToastManager? OwnToasts);

    // thread A  new host --- changes ---|--- reads
    // thread B  new host ---------------|--- reads   -> B sees the defaults and its own instance
    [Fact]
    public async Task Two_hosts_side_by_side_keep_their_own_configuration_flags_and_single_instances()
    {
        using var changed = new Barrier(2);
        Seen Run(bool change)
        {
            using var host = new EngineHost();
            var own = ToastManager.Instance;
            if (change)
            {
                GameConfig.DBSPEED = 9f;
                GameplayMathHelper.isSpeedUpActive = true;
                SongProgressPrefs.isFirstHomeLoad = false;
            }
            // Neither thread reads until both have a host and the changes are made. If the values
            // were shared, the unchanged side would now read 9 instead of 6.25.
            changed.SignalAndWait();
            host.Step(1.0 / 60.0);
            return new Seen(GameConfig.DBSPEED, GameplayMathHelper.isSpeedUpActive, SongProgressPrefs.isFirstHomeLoad, ToastManager.Instance, own);
        }
        // LongRunning asks for a dedicated thread for each run, so both can block on the barrier
        // without waiting for a free pool thread.
        var a = Task.Factory.StartNew(() => Run(change: true), TaskCreationOptions.LongRunning);
        var b = Task.Factory.StartNew(() => Run(change: false), TaskCreationOptions.LongRunning);
        var (seenA, seenB) = (await a, await b);

        Assert.Equal((9f, true, false), (seenA.Speed, seenA.SpeedUp, seenA.FirstHomeLoad));
        Assert.Equal((6.25f, false, true), (seenB.Speed, seenB.SpeedUp, seenB.FirstHomeLoad));
        Assert.Same(seenA.OwnToasts, seenA.Toasts);
        Assert.Same(seenB.OwnToasts, seenB.Toasts);
        Assert.NotSame(seenA.Toasts, seenB.Toasts);
    }

    [Fact]
    public void A_new_host_starts_from_the_defaults_whatever_the_last_one_changed()
    {
        // The first host is disposed before the next is made; the 99 must go with it and MAXHEL
        // return to 30.
        using (new EngineHost())
        {
            GameConfig.MAXHEL = 99;
            GameplayMathHelper.isHealthActive = true;
        }
        using var next = new EngineHost();
        Assert.Equal(30, GameConfig.MAXHEL);
        Assert.False(GameplayMathHelper.isHealthActive);
    }

    [Fact]
    public void Without_a_host_reads_give_the_defaults_and_a_change_that_would_be_lost_is_refused()
    {
        // The precondition for the rest: no host is current. Reads then fall back to defaults,
        // while writes throw because there is nowhere to keep them.
        Assert.Null(GameServices.Current);
        Assert.Equal(30, GameConfig.MAXHEL);
        Assert.False(GameplayMathHelper.isHealthActive);
        Assert.Throws<InvalidOperationException>(() => GameConfig.MAXHEL = 99);
        Assert.Throws<InvalidOperationException>(() => GameplayMathHelper.isHealthActive = true);
        Assert.Null(ToastManager.Instance);
    }
}
