using Sornwick.Scenes;

namespace Sornwick.Modes.Glidex;

/// <summary>The scene controller of the Glidex scenes: the base's loads and sub-screen memory, nothing of its own.</summary>
public sealed class GlidexSceneController : SceneController
{
}
