using Sornwick.Gameplay;

namespace Sornwick.Game.Tests.Gameplay;

/// <summary>The play record's pressed lanes: each lane once, in press order.</summary>
internal sealed class PressedLanes : IPressedLanes
{
    public readonly List<int> lanes = [];

    public void AddPressedLane(int lane)
    {
        if (!lanes.Contains(lane)) lanes.Add(lane);
    }
}
