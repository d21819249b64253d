using System.Numerics;
using Sornwick.Gameplay.Notes;

namespace Sornwick.Game.Tests.Gameplay;

/// <summary>A note on the field for the hit tests: position, length and the flags the rules read.</summary>
internal sealed class FakeNote(float x, float y, float sizeY = 1.6f) : ITouchableNote
{
    public string name = "";
    public Vector3 boxPosition { get; set; } = new(x, y, 0);
    public float localY { get; set; } = y;
    public float sizeY { get; set; } = sizeY;
    public int lane { get; set; }
    public bool isTouched { get; set; }
    public bool isOpponent { get; set; }
    public bool isMustTouchExactly { get; set; }
    public int priorityCheckTouch { get; set; } = 10;

    public override string ToString() => name;
}
