using System.Numerics;

namespace Sornwick.Engine.UI;

/// <summary>A press that began this frame: where, and the top UI object under it (null over no UI).</summary>
public readonly record struct PointerPress(int PointerId, Vector2 Position, GameObject? Target);
