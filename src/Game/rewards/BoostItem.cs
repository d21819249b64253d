using System.Globalization;
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Gameplay;
using Sornwick.Gameplay.Hud;
using Sornwick.Menus;
using Sornwick.Progression;

namespace Sornwick.Rewards;

/// <summary>
/// One boost button: a rewarded advert switches its boost on for the next play (more health, slower or faster
/// notes, no cost for an empty-lane tap, a lucky star at the start). A boost already on is never bought again.
/// </summary>
public sealed class BoostItem : Component
{
    public GameObject? gInUse;
    public Label? txtInfo;
    public BoostType boostType;

    public static bool IsOn(BoostType type) => type switch
    {
        BoostType.Health => GameplayMathHelper.isHealthActive,
        BoostType.SpeedDown => GameplayMathHelper.isSpeedDownActive,
        BoostType.SpeedUp => GameplayMathHelper.isSpeedUpActive,
        BoostType.GhostTap => GameplayMathHelper.isGhostTapActive,
        BoostType.LuckyStar => GameplayMathHelper.isLuckyStarActive,
        _ => false,
    };

    public static void TurnOn(BoostType type)
    {
        switch (type)
        {
            case BoostType.Health: GameplayMathHelper.isHealthActive = true; break;
            case BoostType.SpeedDown: GameplayMathHelper.isSpeedDownActive = true; break;
            case BoostType.SpeedUp: GameplayMathHelper.isSpeedUpActive = true; break;
            case BoostType.GhostTap: GameplayMathHelper.isGhostTapActive = true; break;
            case BoostType.LuckyStar: GameplayMathHelper.isLuckyStarActive = true; break;
        }
    }

    /// <summary>A boost by its command-line name: health, speed-down, speed-up, ghost-tap or lucky-star.</summary>
    public static bool TryParseName(string name, out BoostType type)
    {
        (bool ok, type) = name.Trim().ToLowerInvariant() switch
        {
            "health" => (true, BoostType.Health),
            "speed-down" => (true, BoostType.SpeedDown),
            "speed-up" => (true, BoostType.SpeedUp),
            "ghost-tap" => (true, BoostType.GhostTap),
            "lucky-star" => (true, BoostType.LuckyStar),
            _ => (false, BoostType.Health),
        };
        return ok;
    }

    /// <summary>The ghost-tap and lucky-star boosts are offered only where the mode has them.</summary>
    public bool IsAvailable() => boostType switch
    {
        BoostType.LuckyStar => LevelController.ins?.HasLuckyStarBoostItem() ?? false,
        BoostType.GhostTap => LevelController.ins?.HasGhostTappingItem() ?? false,
        _ => true,
    };

    protected override void Start()
    {
        if (!IsAvailable())
        {
            GameObject.SetActive(false);
            return;
        }
        float? ratio = boostType switch
        {
            BoostType.Health => GameConfig.HEALTH_BOOST_RATIO,
            BoostType.SpeedDown => GameConfig.SPEED_DOWN_RATIO,
            BoostType.SpeedUp => GameConfig.SPEED_UP_RATIO,
            _ => null,
        };
        if (ratio is { } r && txtInfo.Exists()) txtInfo.Text = "x" + r.ToString("G", CultureInfo.InvariantCulture);
        if (gInUse.Exists()) gInUse.SetActive(IsOn(boostType));
        GetComponent<Button>()?.OnClick.AddListener(OnBtnClick);
    }

    public void OnBtnClick()
    {
        if (IsOn(boostType)) return;
        MenuActions.ShowRewardedAd(OnActive, OnAdFailed, OnAdFailed, hideLoading: true);
    }

    /// <summary>The advert was watched: the boost is on. A second call (a repeated callback) changes nothing.</summary>
    public void OnActive()
    {
        if (IsOn(boostType)) return;
        if (gInUse.Exists()) gInUse.SetActive(true);
        TurnOn(boostType);
        AnalyticsHub.Instance.LogDesignEvent("BoostItem:" + boostType + ":" + (LevelController.ins?.GetCurrentSong()?.id ?? ""));
    }

    public void OnAdFailed()
    {
        if (gInUse.Exists()) gInUse.SetActive(IsOn(boostType));
        MenuActions.Toast(MenuActions.NoAdsId, MenuActions.NoAdsText);
    }
}
