namespace Sornwick.Rewards;

/// <summary>A screen that shows gacha item counts and refreshes them when an item reward arrives.</summary>
public interface IItemCountView
{
    bool IsShown { get; }

    void UpdateInfo();
}
