using System.Globalization;
using System.Numerics;
using Sornwick.Chart;
using Sornwick.Engine;

namespace Sornwick.Effects;

/// <summary>
/// Turns its object as a parameter text "x,y,z:duration:loops" says (degrees, seconds, loops with -1 for ever; numbers
/// in the invariant form): to an absolute world rotation, or by an amount from where it stands, the full way round.
/// A finished turn fires the logic trigger when one is set.
/// </summary>
public sealed class GameObjectAnimation : Component
{
    public LogicTrigger? logicTrigger;

    public void SetLogicTrigger(LogicTrigger? trigger) => logicTrigger = trigger;

    /// <summary>To the world rotation (x, y, z).</summary>
    public void RotateObject(string parameters)
    {
        if (!TryParse(parameters, out var angles, out var duration, out var loops)) return;
        StopTurning();
        Start(Transform.TweenRotation(angles, duration, RotateMode.FastBeyond360), loops);
    }

    /// <summary>By (x, y, z) from the present rotation, on the local rotation.</summary>
    public void RotateObjectByValue(string parameters)
    {
        if (!TryParse(parameters, out var angles, out var duration, out var loops)) return;
        StopTurning();
        var now = Transform.EulerAngles;
        var from = new Vector3(Wrap(now.X), Wrap(now.Y), Wrap(now.Z));
        Start(Transform.TweenLocalRotation(from + angles, duration, RotateMode.FastBeyond360), loops);
    }

    /// <summary>A new turn replaces a running one where it stands, without its trigger.</summary>
    private void StopTurning() => Tweens.Manager.Kill(Transform);

    private void Start(Tween turn, int loops)
        => Tweens.Sequence().SetTarget(Transform).Append(turn.OnComplete(FireLogicTrigger)).SetLoops(loops);

    public void FireLogicTrigger() => logicTrigger?.Trigger();

    private static float Wrap(float degrees) => (degrees % 360f + 360f) % 360f;

    private static bool TryParse(string parameters, out Vector3 angles, out double duration, out int loops)
    {
        angles = default;
        duration = 0;
        loops = 1;
        var parts = (parameters ?? "").Split(':');
        var xyz = parts.Length >= 3 ? parts[0].Split(',') : Array.Empty<string>();
        if (xyz.Length < 3
            || !float.TryParse(xyz[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
            || !float.TryParse(xyz[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y)
            || !float.TryParse(xyz[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var z)
            || !double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out duration)
            || !int.TryParse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out loops))
        {
            Log.Warning($"The turn \"{parameters}\" is not x,y,z:duration:loops; nothing turns.");
            return false;
        }
        angles = new Vector3(x, y, z);
        return true;
    }
}
