namespace Sornwick.Engine;

/// <summary>Something drawn with a tint colour (sprites, images, labels); tweens fade it through this.</summary>
public interface IColored
{
    Color Color { get; set; }
}
