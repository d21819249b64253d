namespace Sornwick.Engine.UI;

public enum ScaleMode
{
    /// <summary>One UI unit is <see cref="CanvasScaler.ScaleFactor"/> canvas pixels.</summary>
    ConstantPixelSize,

    /// <summary>Scales so the reference resolution fits the screen, by width, height or between them.</summary>
    ScaleWithScreenSize,
}
