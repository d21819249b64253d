namespace Sornwick.Rewards.Lucky;

/// <summary>The two kinds of lucky item: the falling lucky star and the star bought as a boost.</summary>
public enum LuckyItemType
{
    LuckyStar = 0,
    LuckyStarItemBoost = 1,
}
