using System.Numerics;

namespace Sornwick.Engine.Tests.Tweening;

/// <summary>Small stand-ins for the sprite, image, canvas group and scroll view types.</summary>
internal sealed class FakeColored : Component, IColored
{
    public Color Color { get; set; } = Color.White;
}

internal sealed class FakeCanvasGroup : IAlphaTarget
{
    public float Alpha { get; set; } = 1f;
}

internal sealed class FakeFill : IFillTarget
{
    public float FillAmount { get; set; }
}

internal sealed class FakeScroll : IScrollTarget
{
    public Vector2 NormalizedPosition { get; set; } = new(0, 1);
}
