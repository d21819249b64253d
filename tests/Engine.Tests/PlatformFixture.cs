using System.Numerics;
using Sornwick.Engine;
using Sornwick.Engine.UI;

namespace Sornwick.Engine.Tests;

/// <summary>A fresh host with the headless back end: recorded drawing, scripted input, box glyphs.</summary>
public abstract class PlatformFixture : HostFixture
{
    protected PlatformFixture()
    {
        Backend = EnginePlatform.InstallHeadless(Host);
    }

    protected HeadlessBackend Backend { get; }

    protected ScriptedInput Script => Backend.Input;

    protected RecordingGraphicsDevice Graphics => Backend.Graphics;

    protected EnginePlatform Platform => Backend.Platform;

    /// <summary>Presses in one frame and lifts in the next.</summary>
    protected void Tap(Vector2 at, int finger = 0)
    {
        Script.Press(at, finger);
        Steps(1);
        Script.Release(at, finger);
        Steps(1);
    }

    protected static Vector2 CentreOf(RectTransform rt) => rt.WorldRect.Center;
}
