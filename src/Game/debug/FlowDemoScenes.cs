/*
 * Registers two scenes made by the same builder, each naming the other as its successor, so that
 * they alternate without end. Build makes only a camera, a title and a FlowDemoController; the
 * controller then does the waiting and loading.
 */
using System.Numerics;
using Sornwick.Engine;
using Sornwick.Engine.UI;

namespace Sornwick.Debug;

/// <summary>Two scenes that load each other through the scene flow, overlay and all (start with --scene FlowDemoA).</summary>
public static class FlowDemoScenes
{
    public const string A = "FlowDemoA";
    public const string B = "FlowDemoB";

    public static void Register(EngineHost host)
    {
        host.Scenes.Register(A, _ => Build(A, B, new Color(0.1f, 0.3f, 0.45f)));
        host.Scenes.Register(B, _ => Build(B, A, new Color(0.45f, 0.18f, 0.3f)));
    }

    public static FlowDemoController Build(string name, string next, Color background)
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        cam.BackgroundColor = background;
        var canvas = UiBuilder.CreateCanvas();
        var title = UiBuilder.CreateLabel("Title", canvas.Transform, name, 72f);
        title.Color = Color.White;
        title.RectTransform.SizeDelta = new Vector2(680, 140);
        var controller = canvas.GameObject.AddComponent<FlowDemoController>();
        // Must be set before the controller's Start runs: with no loading overlay on show, its
        // routine loads this scene straight away.
        controller.nextScene = next;
        return controller;
    }
}
