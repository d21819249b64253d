namespace Sornwick.Rewards.Lucky;

/// <summary>What one kind of lucky item does: how many per scene, its chance, how long it acts and its bonuses.</summary>
public sealed class LuckyItemInfo
{
    public LuckyItemType type;

    /// <summary>Items one controller may make in a scene; -1 for no limit.</summary>
    public int numberItemMax = -1;

    /// <summary>Percent chance that a request makes an item.</summary>
    public int probabilityActive = 100;

    /// <summary>Seconds of real time an item acts once taken.</summary>
    public float timeActivating = 8f;

    public LuckyItem? itemTemplate;
    public float scoreBoostRate;
    public bool isNotLoseHpWhenTouchWrong;
    public bool isNotLoseHPWhenMissNote;
}
