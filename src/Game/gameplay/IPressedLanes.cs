namespace Sornwick.Gameplay;

/// <summary>Where a play keeps the lanes the player pressed (achievements read them); each lane is listed once.</summary>
public interface IPressedLanes
{
    void AddPressedLane(int lane);
}
