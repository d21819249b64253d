using System.Numerics;
using Sornwick.Engine;
using Sornwick.Engine.UI;

namespace Sornwick.Game.Tests.UI;

/// <summary>A game host with the headless back end: recorded drawing, scripted touches, box glyphs.</summary>
public abstract class UiFixture : GameHostFixture
{
    protected UiFixture() => Backend = EnginePlatform.InstallHeadless(Host);

    protected HeadlessBackend Backend { get; }

    /// <summary>Presses in one frame and lifts in the next.</summary>
    protected void Tap(Vector2 at)
    {
        Backend.Input.Press(at);
        Steps(1);
        Backend.Input.Release(at);
        Steps(1);
    }

    protected void Tap(RectTransform rt) => Tap(rt.WorldRect.Center);
}
