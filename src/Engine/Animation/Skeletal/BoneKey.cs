namespace Sornwick.Engine.Animation.Skeletal;

/// <summary>A key of a bone timeline: the angle (A) or the x and y (A, B); stepped holds it until the next key.</summary>
public sealed record BoneKey(float Time, float A, float B, bool Stepped);
