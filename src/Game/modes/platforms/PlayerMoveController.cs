using System.Numerics;
using Sornwick.Engine;
using Sornwick.Engine.UI;

namespace Sornwick.Modes.Platforms;

/// <summary>
/// Moves a target about a rectangle of the screen plane under an on-screen stick, by a fixed step per frame (not
/// scaled by the frame time) at full deflection.
/// </summary>
public sealed class PlayerMoveController : Component
{
    public OnScreenJoystick? inputControl;
    public Transform? target;

    /// <summary>Distance moved per frame at full deflection.</summary>
    public float moveSpeed = 5f;

    public bool canMove = true;

    /// <summary>The corner with the smallest allowed x and y.</summary>
    public Transform? boundaryTransform1;

    /// <summary>The corner with the largest allowed x and y.</summary>
    public Transform? boundaryTransform2;

    protected override void Update()
    {
        if (!canMove || inputControl is null || target is null) return;
        Step(inputControl.Horizontal, inputControl.Vertical);
    }

    /// <summary>One frame's move for the stick at (h, v).</summary>
    public void Step(float h, float v)
    {
        if (target is null) return;
        var d = Direction(h, v);
        var p = target.Position;
        float x = p.X + d.X * moveSpeed, y = p.Y + d.Y * moveSpeed;
        if (boundaryTransform1 is not null && boundaryTransform2 is not null)
        {
            var low = boundaryTransform1.Position;
            var high = boundaryTransform2.Position;
            if (x < low.X) x = low.X;
            else if (x > high.X) x = high.X;
            if (y < low.Y) y = low.Y;
            else if (y > high.Y) y = high.Y;
        }
        target.Position = new Vector3(x, y, p.Z);
    }

    /// <summary>
    /// The stick's direction with its larger component made ±1: (0.5, 0.25) gives (1, 0.5); (−0.2, −0.8) gives
    /// (−0.25, −1); a released stick gives zero.
    /// </summary>
    public static Vector2 Direction(float h, float v)
    {
        if (h == 0 && v == 0) return Vector2.Zero;
        if (MathF.Abs(h) >= MathF.Abs(v))
        {
            float sh = h > 0 ? 1f : -1f;
            return new Vector2(sh, sh * v / h);
        }
        float sv = v > 0 ? 1f : -1f;
        return new Vector2(h * sv / v, sv);
    }
}
