using Sornwick.Engine;

namespace Sornwick.Gameplay.Hud;

/// <summary>Holds an animation at the frame that matches the health bar's icon slider, so a pose follows the bar.</summary>
public sealed class HealthBarAnimation : Component
{
    public Animator? animator;
    public string animationName = "";
    public bool runWhenIncrease = true;
    public bool runWhenDescrease = true;
    public bool isReverse;

    /// <summary>The bar followed; the play's own bar.</summary>
    public HealthBar? healthBar;

    private float last = -1f;

    protected override void Update()
    {
        if (!animator.Exists() || !healthBar.Exists() || healthBar!.controller is not { isPlaying: true }) return;
        if (!healthBar.iconSlider.Exists()) return;
        float v = healthBar.iconSlider!.Value;
        if (last < 0f || (v > last && runWhenIncrease) || (v - last < -0.0001f && runWhenDescrease)) last = v;
        animator!.Play(animationName, isReverse ? 1f - last : last);
    }
}
