using System.Numerics;

namespace Sornwick.Engine;

/// <summary>A scroll view's position, 0 to 1 on each axis (y 1 is the top); tweens scroll it through this.</summary>
public interface IScrollTarget
{
    Vector2 NormalizedPosition { get; set; }
}
