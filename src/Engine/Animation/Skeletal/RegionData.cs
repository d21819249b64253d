namespace Sornwick.Engine.Animation.Skeletal;

/// <summary>A rectangle of the atlas picture, in pixels, and the pivot the bone holds it by (0..1).</summary>
public sealed record RegionData(string Name, float X, float Y, float Width, float Height, float PivotX, float PivotY);
