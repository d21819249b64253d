using System.Numerics;
using Sornwick.Rewards.Lucky;

namespace Sornwick.Gameplay;

/// <summary>The lucky items' part in play: their score boost, their protections, stars after damage, taps on them.</summary>
public partial class GameController
{
    /// <summary>World units a taken lucky item rests right of the health bar's edge.</summary>
    public virtual float LuckyItemGap => 0.5f;

    /// <summary>A lucky star's lane change: false, it slides to a neighbouring lane; true, it only swaps within the pairs 0-1 and 2-3.</summary>
    public virtual bool PairsLuckyStarLanes => false;

    private static int LuckyScore(int points)
        => LuckyItemManager.ins is { } lucky ? (int)(points * lucky.GetScoreBoost()) : points;

    private static bool LuckySparesMiss() => LuckyItemManager.ins?.IsNotLoseHpWhenMissNote() == true;

    private static bool LuckySparesWrongTap() => LuckyItemManager.ins?.IsNotLoseHpWhenTouchWrong() == true;

    /// <summary>Whether the ghost-tap boost or an acting lucky item spares a wrong tap its cost; the trace hears of each.</summary>
    protected bool SparedWrongTap(int lane)
    {
        string? sparedBy = GameplayMathHelper.isGhostTapActive ? "ghost-tap" : LuckySparesWrongTap() ? "lucky" : null;
        trace?.WrongTap(lane, sparedBy);
        return sparedBy is not null;
    }

    /// <summary>After health was lost, a lucky star may fall; the chance is read with the health already lower.</summary>
    private void OfferLuckyStar()
    {
        if (isPlaying) LuckyItemManager.ins?.GenerateLuckyItem(LuckyItemType.LuckyStar);
    }

    /// <summary>A tap on the press line that took no note may take a lucky item there instead (only while playing).</summary>
    private bool TakeLuckyItem(Vector2 touchPoint)
    {
        if (!isPlaying || LuckyItemManager.ins is not { } lucky || !IsPressLine(touchPoint.X, touchPoint.Y)) return false;
        return lucky.HandleTouch(new Vector3(touchPoint.X, GetPerfectAreaPosition(isNoteDownToUp).Y, 0), isNoteDownToUp);
    }

    /// <summary>The lucky-star boost gives its star when the play starts, once: the boost is spent at once.</summary>
    private void GiveBoughtLuckyStar()
    {
        if (!GameplayMathHelper.isLuckyStarActive || LuckyItemManager.ins is not { } lucky) return;
        lucky.GenerateLuckyItem(LuckyItemType.LuckyStarItemBoost);
        GameplayMathHelper.isLuckyStarActive = false;
    }
}
