namespace Sornwick.Engine.Animation.Skeletal;

/// <summary>From this time on, the slots draw in this order (back to front).</summary>
public sealed record DrawOrderKey(float Time, int[] Order);
