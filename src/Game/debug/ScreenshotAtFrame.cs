using Sornwick.Engine;

namespace Sornwick.Debug;

/// <summary>Asks for a screen capture to a PNG file in the given frame (the --screenshot option).</summary>
internal sealed class ScreenshotAtFrame(string path, int frame) : IFrameHook
{
    public void OnFrame(EngineHost host)
    {
        if (host.Time.FrameCount == frame) ScreenCapture.CaptureScreenshot(path);
    }
}
