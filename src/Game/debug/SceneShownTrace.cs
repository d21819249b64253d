using Sornwick.Engine;

namespace Sornwick.Debug;

/// <summary>
/// The trace's "shown" line: as a frame begins, before anything can load another scene, the active scene is the
/// one the frame before drew (in a window, on screen by then); it is traced the first time it is seen so.
/// </summary>
internal sealed class SceneShownTrace(GameTrace trace) : IFrameHook
{
    private Scene? shown;

    public void OnFrame(EngineHost host)
    {
        // The first frame's input comes before anything was drawn.
        if (host.Time.FrameCount < 2 || ReferenceEquals(host.Scenes.ActiveScene, shown)) return;
        shown = host.Scenes.ActiveScene;
        trace.Write("shown", w => w.WriteString("scene", shown.Name));
    }
}
