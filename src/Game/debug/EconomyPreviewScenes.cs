using Sornwick.Engine;
using Sornwick.Menus;

namespace Sornwick.Debug;

/// <summary>Debug views for screenshots (start with --scene): the mode select opened on the story weeks or on the gacha.</summary>
public static class EconomyPreviewScenes
{
    public const string Story = "StoryPreview";
    public const string Gacha = "GachaPreview";

    public static void Register(EngineHost host)
    {
        host.Scenes.Register(Story, _ =>
        {
            host.Prefs.SetString(Story + "subScene", ModeSelectController.SUBSCENE_STORY_MODE);
            ModeSelectScene.Build();
        });
        host.Scenes.Register(Gacha, _ =>
        {
            ModeSelectScene.Build();
            new GameObject("OpenGacha").AddComponent<OpenGacha>();
        });
    }

    /// <summary>Opens the running gacha a few frames in, once the configuration has switched it on, and draws when affordable.</summary>
    private sealed class OpenGacha : Component
    {
        private int frames;

        protected override void Update()
        {
            if (++frames < 5) return;
            if (FindObjectOfType<Sornwick.Gacha.GachaController>() is { activeGachaMasters.Count: > 0 } gacha)
                gacha.OpenGacha(gacha.activeGachaMasters[0])?.DrawGacha();
            Enabled = false;
        }
    }
}
