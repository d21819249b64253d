/*
 * Takes one skill button through ready, effect and refill. OnClick triggers an active skill and
 * sets isTriggered, which blocks another trigger until Update has counted elapsed past the effect
 * time and then the refill time. Show must hand in the skill first. A passive skill never enters
 * this cycle, though taps on it still reach the onClick callback.
 */
using System.Globalization;
using Sornwick.Engine;
using Sornwick.Engine.UI;

namespace Sornwick.Rewards.Skills;

/// <summary>
/// One skill button: tapped, an active skill triggers; its countdown shows the effect time left, then a covering
/// overlay shrinks over the refill time, after which the button can be used again.
/// </summary>
public sealed class SkillItemController : Component
{
    /// <summary>
    /// Texts for 0 to 99, made once; ShowSecond formats a number outside that range when it comes
    /// up.
    /// </summary>
    private static readonly string[] Seconds = Enumerable.Range(0, 100).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();

    public Image? icon;
    public Image? imgRefill;
    public Label? countDown;
    public Label? extraInfo;

    public ISkill? skill;
    public Action<ISkill>? onClick;
    public bool canTrigger;
    public float elapsed;
    public bool isTriggered;
    private int shownSecond = -1;

    public void Show(ISkill skill, bool canTrigger, Action<ISkill>? onClick)
    {
        this.skill = skill;
        this.canTrigger = canTrigger;
        this.onClick = onClick;
        if (icon.Exists()) icon.Sprite = skill.Icon;
        if (extraInfo.Exists()) extraInfo.Text = skill is ISkillExtraInfo extra ? extra.ExtraInfo : "";
    }

    protected override void Start()
    {
        if (countDown.Exists()) countDown.GameObject.SetActive(false);
        if (imgRefill.Exists()) imgRefill.FillAmount = 0f;
    }

    public void OnClick()
    {
        if (canTrigger && !isTriggered && skill is IActiveSkill active)
        {
            active.Trigger();
            if (imgRefill.Exists()) imgRefill.FillAmount = 0f;
            if (countDown.Exists())
            {
                countDown.GameObject.SetActive(active.EffectionDuration > 0);
                ShowSecond(active.EffectionDuration);
            }
            isTriggered = true;
        }
        if (skill is not null) onClick?.Invoke(skill);
    }

    protected override void Update()
    {
        if (!isTriggered || skill is not IActiveSkill active) return;
        elapsed += (float)Time.DeltaTime;
        // The cast drops the fraction: 0.3 s into a 5 s effect the label reads 4, and it reads 0
        // during the last second.
        ShowSecond((int)(active.EffectionDuration - elapsed));
        if (elapsed <= active.EffectionDuration) return;
        // Reached on each frame of the refill, not only when the effect ends, so Stop must bear
        // repeated calls.
        active.Stop();
        if (countDown.Exists()) countDown.GameObject.SetActive(false);
        // With a 5 s effect and a 30 s refill, an elapsed 20 s gives 15 / 30, so half the overlay
        // is left. A refill time of 0 counts as done, which avoids dividing by it.
        float refilled = active.RefillTimeInSeconds <= 0 ? 1f : (elapsed - active.EffectionDuration) / active.RefillTimeInSeconds;
        if (imgRefill.Exists()) imgRefill.FillAmount = 1f - Math.Min(1f, refilled);
        if (elapsed - active.EffectionDuration > active.RefillTimeInSeconds)
        {
            isTriggered = false;
            // OnClick does not reset the time, so it must be back at zero before the next trigger.
            elapsed = 0f;
        }
    }

    /// <summary>The countdown's whole seconds, written only when they change and without building text in play.</summary>
    private void ShowSecond(int second)
    {
        if (second == shownSecond || !countDown.Exists()) return;
        shownSecond = second;
        countDown.Text = second >= 0 && second < Seconds.Length ? Seconds[second] : second.ToString(CultureInfo.InvariantCulture);
    }
}
