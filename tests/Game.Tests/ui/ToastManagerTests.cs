/*
 * Checks the life of toasts: shown from a pool, timed, then returned. showToast creates the
 * manager and its holder when needed, and the holder outlives scene loads, so a toast keeps
 * running across a scene change.
 */
using System.Numerics;
using Sornwick.UI;

namespace Sornwick.Game.Tests.UI;

public sealed class ToastManagerTests : UiFixture
{
    [Fact]
    public void One_holder_survives_scene_loads_and_toasts_come_back_to_the_pool()
    {
        Host.Scenes.Register("Next", _ => { });
        int done = 0;
        ToastManager.showToast("Not enough coin!", 0, () => done++);
        var manager = ToastManager.Instance!;
        var holder = manager.Holder!;
        var first = Assert.Single(manager.Pool.InUse);
        Assert.Same(holder.Transform, first.Transform.Parent);
        Assert.Equal(Vector3.One, first.Transform.LocalScale);
        Assert.Equal("Not enough coin!", first.GetComponent<Toast>()!.label!.Text);

        Host.Scenes.LoadSceneNow("Next");
        // After 60 steps the toast is still up; 70 more end it, so its life falls between 60 and
        // 130 steps.
        Steps(60);
        Assert.False(holder.IsDestroyed);
        Assert.Equal(0, done);
        Steps(70);
        Assert.Equal(1, done);
        Assert.False(first.ActiveSelf);
        Assert.Empty(manager.Pool.InUse);

        ToastManager.showToast("Again", 0, null);
        Assert.Same(holder, manager.Holder);
        // The finished toast object is used again instead of a new one being made.
        Assert.Same(first, Assert.Single(manager.Pool.InUse));
        // The first is still in use, so the pool has to grow to two.
        ToastManager.showToast("Two at once", 0, null);
        Assert.Equal(2, manager.Pool.InUse.Count);
        Steps(130);
        // The reused toast must not run the callback of its earlier showing.
        Assert.Equal(1, done);
        Assert.Equal(2, manager.Pool.Free.Count);
    }

    [Fact]
    public void A_toast_rises_and_fades_on_real_time()
    {
        // With game time stopped, movement proves that the toast runs on unscaled time.
        Host.Time.TimeScale = 0;
        ToastManager.showToast("Paused", 0, null);
        var toast = ToastManager.Instance!.Pool.InUse[0].GetComponent<Toast>()!;
        Steps(60);
        var rt = (Sornwick.Engine.UI.RectTransform)toast.Transform;
        // After 60 steps the toast has risen at least 80 units at full opacity; 45 steps later it
        // is fading, so the rise comes first.
        Assert.InRange(rt.AnchoredPosition.Y, 80f, toast.riseDistance);
        Assert.Equal(1f, toast.group!.Alpha);
        Steps(45);
        Assert.InRange(toast.group.Alpha, 0f, 0.9f);
    }
}
