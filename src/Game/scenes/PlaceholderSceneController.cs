using Sornwick.Engine;

namespace Sornwick.Scenes;

/// <summary>The controller of a screen not built yet: it takes the loading overlay down and offers a way on.</summary>
public sealed class PlaceholderSceneController : SceneController
{
    protected override void Start()
    {
        base.Start();
        if (Host?.Services.Get<SceneLoading>() is { } overlay && overlay.Exists()) overlay.EndLoading();
    }
}
