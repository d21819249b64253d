using Sornwick.Engine;
using Sornwick.Engine.UI;

namespace Sornwick.Achievements;

/// <summary>One completion card: title, content, icon and, for an achievement with an avatar condition, a second picture; it shrinks away after six seconds.</summary>
public sealed class AchievementNotificationItemController : Component
{
    public const double ShowSeconds = 6.0;
    public const double ShrinkSeconds = 0.5;

    public Label? txtTitle;
    public Image? icon;
    public Image? secondaryIcon;
    public Label? txtContent;
    private IAchievement? achievement;

    public IAchievement? Achievement => achievement;

    public void Show(IAchievement shown)
    {
        achievement = shown;
        if (txtTitle.Exists()) txtTitle!.Text = shown.Title;
        if (txtContent.Exists()) txtContent!.Text = shown.Content;
        if (icon.Exists()) icon!.Sprite = shown.Icon;
        bool avatar = shown.UseAvatarAchievementFilter;
        if (secondaryIcon.Exists())
        {
            // A condition whose song is not in the current list has no picture to lend: no empty frame then.
            var picture = avatar ? shown.SecondaryIcon : null;
            secondaryIcon!.GameObject.SetActive(picture is not null);
            secondaryIcon.Sprite = picture;
        }
        Transform.TweenScale(0f, ShrinkSeconds).SetDelay(ShowSeconds);
    }
}
