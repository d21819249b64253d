/*
 * Checks that a hook taking itself off a phase while that phase runs does not shift the hook after
 * it out of its turn.
 */
namespace Sornwick.Engine.Tests.Hosting;

public sealed class FrameHookTests : HostFixture
{
    private sealed class Hook(Action<EngineHost> run) : IFrameHook
    {
        public void OnFrame(EngineHost host) => run(host);
    }

    [Fact]
    public void A_hook_that_removes_itself_does_not_make_the_next_one_miss_its_frame()
    {
        int secondRuns = 0;
        Hook? first = null;
        // The lambda reads the variable when it runs, by which time it holds this hook.
        first = new Hook(h => h.RemoveHook(FramePhase.AfterUpdate, first!));
        Host.AddHook(FramePhase.AfterUpdate, first);
        Host.AddHook(FramePhase.AfterUpdate, new Hook(_ => secondRuns++));

        Steps(3);
        Assert.Equal(3, secondRuns);
    }
}
