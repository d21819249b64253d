using Sornwick.Engine;
using Sornwick.Menus;

namespace Sornwick.Debug;

/// <summary>Debug views for screenshots (start with --scene): the mode select opened on the story weeks.</summary>
public static class EconomyPreviewScenes
{
    public const string Story = "StoryPreview";

    public static void Register(EngineHost host)
    {
        host.Scenes.Register(Story, _ =>
        {
            host.Prefs.SetString(Story + "subScene", ModeSelectController.SUBSCENE_STORY_MODE);
            ModeSelectScene.Build();
        });
    }
}
