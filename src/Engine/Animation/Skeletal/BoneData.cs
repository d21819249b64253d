namespace Sornwick.Engine.Animation.Skeletal;

/// <summary>A bone's setup pose: offset, rotation in degrees and scale, relative to its parent (-1 for the root).</summary>
public sealed record BoneData(string Name, int ParentIndex, float X, float Y, float Rotation, float ScaleX, float ScaleY);
