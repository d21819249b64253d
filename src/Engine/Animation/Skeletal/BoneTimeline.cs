namespace Sornwick.Engine.Animation.Skeletal;

/// <summary>The keys of one bone property.</summary>
public sealed record BoneTimeline(int Bone, BoneTimelineKind Kind, List<BoneKey> Keys);
