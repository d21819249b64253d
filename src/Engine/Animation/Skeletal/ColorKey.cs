namespace Sornwick.Engine.Animation.Skeletal;

/// <summary>A key of a slot's colour.</summary>
public sealed record ColorKey(float Time, Color Color, bool Stepped);
