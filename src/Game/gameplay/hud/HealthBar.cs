using System.Globalization;
using System.Numerics;
using Sornwick.Characters;
using Sornwick.Chart;
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Engine.UI;

namespace Sornwick.Gameplay.Hud;

/// <summary>
/// The player's health and its bar: the opponent's share as a fill, the two icons placed by a slider and switched
/// as the player is losing or winning, and the health as a whole number. An empty bar raises <see cref="onDie"/>.
/// </summary>
public class HealthBar : Component, IHealthRefillTarget, Rewards.Skills.IHealingSkillObject
{
    /// <summary>Used when a maximum of 0 or less is asked for (configuration or an animation event).</summary>
    public const float FALLBACK_MAX_HEALTH = 30f;

    /// <summary>The health shown; while the bar shows a play it is the play's, held by its score processor.</summary>
    public float currentHealth
    {
        get => Play is { } play ? play.health : ownHealth;
        set
        {
            if (Play is { } play) play.health = value;
            else ownHealth = value;
        }
    }

    public Image? fillImage;
    public Slider? iconSlider;
    public Image? myIcon;
    public Image? opIcon;
    public IIconAnimator? myIconAnimate;
    public IIconAnimator? opIconAnimate;
    public Label? txtHealth;
    public event Action? onDie;
    public float MAX_HEALTH
    {
        get => Play is { } play ? play.maxHealth : ownMaxHealth;
        set
        {
            if (Play is { } play) play.maxHealth = value;
            else ownMaxHealth = value;
        }
    }

    public Image? myHealthImage;
    public Image? opHealthImage;
    public float healthIncreaseRatio = 1f;
    public Transform? timeBarTransformPosition;
    public Vector3 timeBarPosition;

    /// <summary>The gameplay controller of the play; none on the skin-preview menus.</summary>
    public IHealthBarHost? controller;

    // A bar without a play (the skin previews) keeps its own.
    private float ownHealth = 30f, ownMaxHealth;

    private ScoreProcessor? Play => controller?.scoreProcessor;

    protected override void Awake()
    {
        if (timeBarTransformPosition.Exists()) timeBarPosition = timeBarTransformPosition!.LocalPosition;
    }

    protected override void Start()
    {
        healthIncreaseRatio = GameConfig.HINSAM;
        foreach (var icon in new[] { myIcon, opIcon })
        {
            if (!icon.Exists()) continue;
            icon!.RectTransform.SizeDelta = new Vector2(100, 100);
            icon.PreserveAspect = true;
        }
        FindIconAnimators();
    }

    public virtual void RefillHealth(int percent)
    {
        Log.Info("REFILL HEALTH");
        Increase((int)(MAX_HEALTH * percent / 100f));
    }

    public virtual void Increase(int units)
    {
        currentHealth = HealthRules.Increase(currentHealth, MAX_HEALTH, healthIncreaseRatio, units);
        UpdateBar(false);
        Notify();
    }

    /// <summary>Plain damage; below 0 the health stops at 0 and the bar dies without redrawing.</summary>
    public virtual void Decrease(float damage)
    {
        currentHealth -= damage;
        if (currentHealth < 0f)
        {
            currentHealth = 0f;
            onDie?.Invoke();
        }
        else
        {
            if (currentHealth > MAX_HEALTH) currentHealth = MAX_HEALTH;
            if (currentHealth <= 0f) onDie?.Invoke();
            else UpdateBar(false);
        }
        Notify();
    }

    /// <summary>
    /// Damage that cannot take the health below min(its integer part, <paramref name="floor"/>); a negative damage
    /// is a gain cut at the maximum. The health never ends below 0, whatever the floor.
    /// </summary>
    public virtual void Decrease(float damage, int floor)
    {
        var change = HealthRules.Decrease(currentHealth, MAX_HEALTH, damage, floor);
        currentHealth = change.health;
        if (change.died) onDie?.Invoke();
        else UpdateBar(false);
        Notify();
    }

    public void RefillFull()
    {
        currentHealth = MAX_HEALTH;
        UpdateBar(true);
        Notify();
    }

    public void SetPlayerHealth(float health)
    {
        currentHealth = Clamp(health);
        UpdateBar(false);
        Notify();
    }

    /// <summary>A new maximum from a stage's animation event; 0 or less is refused and 30 used.</summary>
    public void SetMaxHealth(float max)
    {
        MAX_HEALTH = ValidMax(max);
        currentHealth = Clamp(currentHealth);
        UpdateBar(true);
    }

    public void ResetHealthIncreaseRatio() => healthIncreaseRatio = GameConfig.HINSAM;

    public void ChangeHealthIncreaseRatio(float ratio) => healthIncreaseRatio = ratio;

    /// <summary>Takes over the health of the default bar when a custom bar skin replaces it.</summary>
    public void Copy(HealthBar other)
    {
        currentHealth = other.currentHealth;
        MAX_HEALTH = other.MAX_HEALTH;
        UpdateBar(true);
    }

    /// <summary>
    /// At the start of a play: the maximum is the controller's when above 0, else the stage's when 1 or more, else
    /// MAXHEL, times the Health boost; the health starts at half.
    /// </summary>
    public void Reset(MapData? stage)
    {
        FindIconAnimators();
        float baseMax = controller is { maxHealth: > 0f } c ? c.maxHealth
            : stage is { maxHealth: >= 1 } s ? s.maxHealth
            : GameConfig.MAXHEL;
        MAX_HEALTH = ValidMax(GameplayMathHelper.GetHealthBoostRatio() * ValidMax(baseMax));
        currentHealth = MAX_HEALTH * 0.5f;
        controller?.CurrentMyPlayerIcons?.Prepare();
        controller?.CurrentOpPlayerIcons?.Prepare();
        controller?.CurrentCompanionPlayerIcons?.Prepare();
        UpdateBar(true);
        Notify();
    }

    /// <summary>The skin-selection preview: half of MAXHEL, no icons and no controller.</summary>
    public void Init()
    {
        MAX_HEALTH = ValidMax(GameConfig.MAXHEL);
        currentHealth = MAX_HEALTH * 0.5f;
        if (fillImage.Exists()) fillImage!.TweenFill(0.5f, 0.5);
        if (iconSlider.Exists()) TweenSlider(iconSlider!, 0.5f);
        WriteHealthText();
    }

    /// <summary>Redraws the bar: fill and icon slider tweened over 0.5 s, icons, text and the characters' colours.</summary>
    public virtual void UpdateBar(bool force)
    {
        float lost = MAX_HEALTH > 0f ? (MAX_HEALTH - currentHealth) / MAX_HEALTH : 0f;
        // A hit at full health leaves the bar where it rests: no new tween for no change. A new tween takes over from
        // the running one once it has read where that one stands, so hits in a row run one tween each, not a pile.
        if (fillImage.Exists() && !AtRest(fillImage!, fillImage!.FillAmount, lost)) fillImage.TweenFill(lost, 0.5).TakeOverOnStart();
        if (iconSlider.Exists() && !AtRest(iconSlider!, iconSlider!.Value, 1f - lost)) TweenSlider(iconSlider, 1f - lost).TakeOverOnStart();
        SetIcons(controller?.CurrentMyPlayerIcons, controller?.CurrentOpPlayerIcons);
        WriteHealthText();
        controller?.LoadCustomCharacterHealthBar();
    }

    /// <summary>Which icon each side shows at the current health.</summary>
    public HealthIconState MyIconState
        => currentHealth <= MAX_HEALTH * 0.25f ? HealthIconState.Losing
            : currentHealth >= MAX_HEALTH * 0.75f ? HealthIconState.Winning
            : HealthIconState.Neutral;

    /// <summary>The icons of each side the bar drew last.</summary>
    public CharacterIcons? MyIconsShown { get; private set; }

    public CharacterIcons? OpIconsShown { get; private set; }

    private void SetIcons(CharacterIcons? me, CharacterIcons? op)
    {
        MyIconsShown = me ?? MyIconsShown;
        OpIconsShown = op ?? OpIconsShown;
        var mine = MyIconState;
        var theirs = mine switch
        {
            HealthIconState.Losing => HealthIconState.Winning,
            HealthIconState.Winning => HealthIconState.Losing,
            _ => HealthIconState.Neutral,
        };
        SetIcon(myIcon, myIconAnimate, me, mine);
        SetIcon(opIcon, opIconAnimate, op, theirs);
    }

    private static void SetIcon(Image? image, IIconAnimator? animate, CharacterIcons? icons, HealthIconState state)
    {
        if (icons is null) return;
        if (animate is not null)
        {
            var frames = state switch
            {
                HealthIconState.Losing => icons.iconDieAnimated,
                HealthIconState.Winning => icons.iconFullAnimated,
                _ => icons.iconAnimated,
            };
            if (frames.Count > 0) animate.UpdateSpriteList(frames);
            return;
        }
        var sprite = state switch
        {
            HealthIconState.Losing => icons.iconDie,
            HealthIconState.Winning => icons.iconFull,
            _ => icons.icon,
        };
        if (sprite is not null && image.Exists()) image!.Sprite = sprite;
    }

    private void WriteHealthText()
    {
        if (!txtHealth.Exists()) return;
        Span<char> digits = stackalloc char[12];
        ((int)currentHealth).TryFormat(digits, out int written, default, CultureInfo.InvariantCulture);
        txtHealth!.SetText(digits[..written]);
    }

    private void FindIconAnimators()
    {
        if (myIconAnimate is null && myIcon.Exists()) myIconAnimate = myIcon!.GetComponent<IIconAnimator>();
        if (opIconAnimate is null && opIcon.Exists()) opIconAnimate = opIcon!.GetComponent<IIconAnimator>();
    }

    private static bool AtRest(object target, float value, float goal) => value == goal && !Tweens.IsTweening(target);

    private Tweener<float> TweenSlider(Slider slider, float value) => Tweens.Manager.To(slider, sliderGet, sliderSet, value, 0.5);

    // Made with the bar as the scene loads, not at the first change of health in play.
    private readonly Func<object, float> sliderGet = static o => ((Slider)o).Value;
    private readonly Action<object, float> sliderSet = static (o, v) => ((Slider)o).SetValueWithoutNotify(v);

    private float Clamp(float health) => Math.Clamp(health, 0f, Math.Max(0f, MAX_HEALTH));

    private void Notify() => controller?.OnUpdateHealthBar();

    private static float ValidMax(float max)
    {
        if (float.IsFinite(max) && max > 0f) return max;
        Log.Warning($"A maximum health of {max.ToString(CultureInfo.InvariantCulture)} is not possible; using {FALLBACK_MAX_HEALTH.ToString(CultureInfo.InvariantCulture)}.");
        return FALLBACK_MAX_HEALTH;
    }
}
