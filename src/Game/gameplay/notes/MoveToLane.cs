using System.Numerics;
using Sornwick.Engine;

namespace Sornwick.Gameplay.Notes;

/// <summary>Slides its object to a lane's note spawn point (or any target) over <see cref="timeMove"/> seconds.</summary>
public sealed class MoveToLane : Component
{
    public float timeMove;
    public Ease ease = Ease.Linear;

    /// <summary>Axes that move: a component above 0 takes the target's coordinate, the others keep the object's.</summary>
    public Vector3 isMoved = new(1, 0, 0);

    public void MoveToTarget(Transform target)
    {
        var from = Transform.Position;
        var to = target.Position;
        var end = new Vector3(isMoved.X > 0 ? to.X : from.X, isMoved.Y > 0 ? to.Y : from.Y, isMoved.Z > 0 ? to.Z : from.Z);
        Transform.TweenPosition(end, timeMove).SetEase(ease).SetTarget(Transform);
    }

    /// <summary>Moves to the default spawn point of the lane's notes; nothing without a game.</summary>
    public void MoveToLaneX(int lane)
    {
        if (GameController.THIS is not { } controller || lane < 0 || lane >= controller.defaulBoxPos.Length) return;
        MoveToTarget(controller.defaulBoxPos[lane]);
        Debug.GameTrace.StageOf("moveToLane", GameObject.Name, lane);
    }
}
