using System.Numerics;
using Sornwick.Engine;

namespace Sornwick.Modes.Shooting;

/// <summary>How a character model sits when it holds a weapon in the weapon panel's preview.</summary>
public sealed class PlayerProperty : Component
{
    public float scale = 1f;
    public Vector3 offsetPosition;
}
