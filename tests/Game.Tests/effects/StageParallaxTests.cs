/*
 * The tutorial runs until play starts, then the background is shifted by 2 units and two of its
 * layers are compared with where they stood.
 */
using System.Numerics;
using Sornwick.Effects;
using Sornwick.Engine;
using Sornwick.Game.Tests.Gameplay;
using Sornwick.Gameplay;

namespace Sornwick.Game.Tests.Effects;

public sealed class StageParallaxTests
{
    [Fact]
    public void Stage_layers_with_their_own_depth_move_by_their_share_of_the_background()
    {
        using var play = new PlayScene(new PlaySelection { SongId = "tutorial" });
        Assert.True(play.RunUntil(() => play.Controller.isPlaying));
        var background = play.Controller.background!.Transform;
        Transform Layer(string name) => background.GetComponentsInChildren<Transform>(true).First(t => t.GameObject.Name == name);
        var (sky, floor) = (Layer("sky"), Layer("floor"));
        // The multiplier is the layer's share less one. For a share of 0.05 it is -0.95, so of the
        // 2 units inherited from the background 1.9 are taken back and 0.1 remains.
        Assert.Equal(0.05f - 1f, sky.GameObject.GetComponent<ParallaxBackground>()!.parallaxEffectMultiplier, 3);
        Assert.Null(floor.GameObject.GetComponent<ParallaxBackground>());
        // A tween still running on the background would add its own movement to the measured
        // distance.
        Tweens.Manager.Kill(background);
        float skyX = sky.Position.X, floorX = floor.Position.X;
        background.Position += new Vector3(2f, 0, 0);
        for (int i = 0; i < 3; i++) play.Host.Step(PlayScene.Step);
        // The floor goes with the background; the far sky stays nearly where it was.
        Assert.Equal(floorX + 2f, floor.Position.X, 2);
        Assert.Equal(skyX + 2f * 0.05f, sky.Position.X, 2);
    }
}
