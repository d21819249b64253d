using Sornwick.Engine;
using Sornwick.Scenes;

namespace Sornwick.Debug;

/// <summary>
/// Drives the scene-flow demo: on arrival it "prepares" for <see cref="prepareSeconds"/> under the loading overlay
/// (showing the scene's name on it), ends the overlay, and after <see cref="stayTime"/> loads the other scene; the
/// scene the game starts in loads the other one at once.
/// </summary>
public sealed class FlowDemoController : SceneController
{
    public string nextScene = "";
    public float prepareSeconds = 3f;
    public float stayTime = 1f;

    protected override void Start()
    {
        base.Start();
        StartRoutine(Run());
    }

    private System.Collections.IEnumerator Run()
    {
        var overlay = Host!.Services.Get<SceneLoading>();
        if (overlay.Exists() && overlay!.IsShown)
        {
            overlay.ShowCustomLoadingText("Preparing " + Host.Scenes.ActiveScene.Name + "…");
            yield return new WaitForSeconds(prepareSeconds);
            overlay.EndLoading();
            yield return new WaitForSeconds(stayTime);
        }
        LoadScene(nextScene);
    }
}
