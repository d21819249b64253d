namespace Sornwick.Engine.Animation.Skeletal;

/// <summary>The colour keys of one slot.</summary>
public sealed record ColorTimeline(int Slot, List<ColorKey> Keys);
