/*
 * Checks how EngineHost.Current is set: constructing a host makes it current, Enter does so until
 * its scope is disposed, and disposing the current host leaves null. The value belongs to the
 * async flow, so hosts on separate threads don't disturb each other.
 */
using Sornwick.Engine;

namespace Sornwick.Engine.Tests.Hosting;

public sealed class AmbientHostTests
{
    [Fact]
    public async Task Hosts_on_two_threads_each_stay_current_on_their_own()
    {
        // The first meeting holds both threads until both hosts exist, the second until both have
        // stepped, so a shared current host would be caught.
        using var ready = new Barrier(2);
        EngineHost? Run()
        {
            using var host = new EngineHost();
            ready.SignalAndWait();
            host.Step(1.0 / 60.0);
            ready.SignalAndWait();
            return ReferenceEquals(EngineHost.Current, host) ? host : null;
        }
        // LongRunning asks for a dedicated thread, as each task blocks until the other arrives.
        var a = Task.Factory.StartNew(Run, TaskCreationOptions.LongRunning);
        var b = Task.Factory.StartNew(Run, TaskCreationOptions.LongRunning);
        Assert.NotNull(await a);
        Assert.NotNull(await b);
        Assert.NotSame(await a, await b);
    }

    [Fact]
    public async Task The_current_host_follows_the_async_flow_and_a_scope_restores_the_one_before()
    {
        using var outer = new EngineHost();
        using var inner = new EngineHost();
        Assert.Same(inner, EngineHost.Current);
        using (outer.Enter())
        {
            // The continuation may resume on another thread, where a per-thread value would be
            // lost.
            await Task.Yield();
            Assert.Same(outer, EngineHost.Current);
            await Task.Run(() => Assert.Same(outer, EngineHost.Current));
        }
        Assert.Same(inner, EngineHost.Current);
    }

    [Fact]
    public void Disposing_the_current_host_leaves_none_current()
    {
        var host = new EngineHost();
        host.Dispose();
        Assert.Null(EngineHost.Current);
    }

    [Fact]
    public void Reading_and_setting_the_current_host_each_frame_allocates_nothing()
    {
        using var host = new EngineHost();
        // One step goes uncounted, so first-use allocations stay out of the measurement.
        host.Step(1.0 / 60.0);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            host.Step(1.0 / 60.0);
            _ = EngineHost.Current;
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
