namespace Sornwick.Engine.Animation.Skeletal;

/// <summary>A named animation: bone and colour timelines and draw-order keys over its duration in seconds.</summary>
public sealed class SkeletonAnimationData
{
    public SkeletonAnimationData(string name, float duration)
    {
        Name = name;
        Duration = duration;
    }

    public string Name { get; }

    public float Duration { get; }

    public List<BoneTimeline> BoneTimelines { get; } = new();

    public List<ColorTimeline> ColorTimelines { get; } = new();

    public List<DrawOrderKey> DrawOrders { get; } = new();
}
