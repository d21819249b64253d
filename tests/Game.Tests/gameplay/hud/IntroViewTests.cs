using System.Numerics;
using Sornwick.Chart;
using Sornwick.Engine;
using Sornwick.Gameplay.Hud;

namespace Sornwick.Game.Tests.Gameplay.Hud;

/// <summary>The HUD's animation view: the skip button and the stage's video screen out of view while animations play.</summary>
public sealed class IntroViewTests : HudFixture
{
    [Fact]
    public void The_stages_video_screen_leaves_the_view_for_the_animations_and_comes_back_after_them()
    {
        var stage = new GameObject("Stage").AddComponent<MapData>();
        var screen = new GameObject("Screen", stage.Transform);
        screen.Transform.Position = new Vector3(0, 2, 5);
        stage.videoPlayer = screen.AddComponent<VideoPlayer>();
        var hud = new GameObject("HUD").AddComponent<GameUI>();
        hud.flow = new FakeFlow { stage = stage };
        hud.gButtonSkip = new GameObject("Skip");
        hud.gButtonSkip.SetActive(false);

        hud.StartAnimation();
        Assert.Equal(new Vector3(999, 999, 999), screen.Transform.Position);
        Assert.True(hud.gButtonSkip.ActiveSelf);
        hud.StartAnimation();
        hud.EndAnimation();
        Assert.Equal(new Vector3(0, 2, 5), screen.Transform.Position);
        Assert.False(hud.gButtonSkip.ActiveSelf);

        // A stage without a screen, or no stage, changes nothing.
        stage.videoPlayer = null;
        hud.StartAnimation();
        hud.flow = new FakeFlow();
        hud.EndAnimation();
    }
}
