using Sornwick.Engine;
using Sornwick.Gameplay;

namespace Sornwick.Modes.Shooting;

/// <summary>The shooting game scenes: the portrait game scene around a shooting controller, with the holder its gun is placed under.</summary>
public static class ShootingScene
{
    public static T Build<T>() where T : ShottingGameController, new()
        => GameScene.Build<T>(GameSceneLayout.Portrait, c => c.gunContainerTrans = new GameObject("GunContainer", c.Transform).Transform);
}
