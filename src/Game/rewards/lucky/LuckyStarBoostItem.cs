using System.Numerics;
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Gameplay;

namespace Sornwick.Rewards.Lucky;

/// <summary>
/// The star bought with the lucky-star boost: it waits beside the health bar, blinking under a pointing hand,
/// until the player taps it (its tap sprite, which keeps that tap off the notes behind it); then it lights up and
/// pulses while it acts.
/// </summary>
public sealed class LuckyStarBoostItem : LuckyItem
{
    public SpriteRenderer? iconOn;
    public SpriteRenderer? iconOff;
    public SpriteRenderer? iconHand;
    public string activateSoundEff = "se_bt_ok";
    public GameMode gameMode;

    /// <summary>Takes the taps while the star waits; switched off once it is taken.</summary>
    public OnTapSprite? tapSprite;

    // Made with the item, before play, rather than at the first star given.
    private readonly Action<object> hideHand = static o => ((GameObject)o).SetActive(false);

    protected override void Awake()
    {
        if (tapSprite.Exists()) tapSprite.onTap += OnStarTapped;
    }

    public override void Init(LuckyItemInfo info)
    {
        base.Init(info);
        gameMode = Progression.LevelController.ins?.gameMode ?? gameMode;
        Transform.Position = LuckyItemPlaces.BesideHealthBar(gameMode, lowerForChallenge: false);
        Transform.LocalScale = new Vector3(0.5f);
        if (tapSprite.Exists()) tapSprite.Enabled = true;
        if (iconOn.Exists()) iconOn.GameObject.SetActive(false);
        if (iconOff.Exists())
        {
            iconOff.GameObject.SetActive(true);
            Tweens.Manager.Kill(iconOff);
            iconOff.Color = iconOff.Color with { A = 1f };
            // Pooled tweens going back and forth, where a sequence and its parts would be made at each star given in play.
            iconOff.TweenAlpha(0.5f, 1).SetTarget(iconOff).SetLoops(-1, LoopType.Yoyo);
        }
        if (iconHand.Exists())
        {
            var hand = iconHand.Transform;
            iconHand.GameObject.SetActive(true);
            Tweens.Manager.Kill(hand);
            hand.LocalPosition = hand.LocalPosition with { Y = -0.8f };
            hand.TweenLocalPositionY(-0.5f, 0.3).SetTarget(hand).SetLoops(20, LoopType.Yoyo)
                .OnComplete(hideHand, iconHand.GameObject);
        }
    }

    /// <summary>A tap on the star while it waits takes it.</summary>
    public void OnStarTapped()
    {
        if (isStarted && GameController.THIS is { isPlaying: true }) OnActivate();
    }

    public override void OnActivate()
    {
        if (activated) return;
        if (tapSprite.Exists()) tapSprite.Enabled = false;
        if (iconOff.Exists())
        {
            Tweens.Manager.Kill(iconOff);
            iconOff.GameObject.SetActive(false);
        }
        if (iconHand.Exists()) iconHand.GameObject.SetActive(false);
        if (iconOn.Exists()) iconOn.GameObject.SetActive(true);
        isStarted = false;
        Tweens.Manager.Kill(Transform);
        LuckyItemPlaces.Pulse(Transform);
        Menus.MenuActions.PlaySfx(activateSoundEff);
        base.OnActivate();
    }

    public override void OnFinishActivating()
    {
        Tweens.Manager.Kill(Transform);
        GameObject.SetActive(false);
    }
}
