using System.Diagnostics;
using System.Numerics;
using Sornwick.Engine;

namespace Sornwick.Engine.Raylib.Tests;

[Collection(WindowCollection.Name)]
public sealed class RaylibWindowTests
{
    /// <summary>
    /// The window reads its monitor's refresh rate once a second; the reads after the first, made by code the
    /// runtime has recompiled by then, allocated on the main thread.
    /// </summary>
    [WindowFact]
    public void Frames_over_several_seconds_allocate_nothing_once_warm()
    {
        using var host = new EngineHost(new EngineHostOptions { Headless = false });
        using var window = RaylibWindow.Open(host);
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        window.Run(10);

        long allocated = 0;
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < 3.5)
        {
            long at = GC.GetAllocatedBytesForCurrentThread();
            window.Run(1);
            allocated += GC.GetAllocatedBytesForCurrentThread() - at;
        }
        Assert.Equal(0, allocated);
    }
}
