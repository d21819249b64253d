using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Engine.UI;

namespace Sornwick.Rewards;

/// <summary>
/// Shows one granted thing: its icon with the amount and a guide line, or a sentence alone (backgrounds and custom
/// music). Closing it asks the reward system for the next row.
/// </summary>
public sealed class RewardReceivedPopup : Component
{
    public Image? rewardIcon;
    public Label? rewardText;
    public Label? numText;
    public Label? guideText;
    public GameObject? container;

    /// <summary>The icon form: picture, amount ("x5") and description.</summary>
    public void ShowRewardPopup(Sprite? icon, string amount, string description)
    {
        if (container.Exists()) container.SetActive(true);
        SetText(numText, amount);
        SetText(guideText, description);
        SetText(rewardText, "");
        if (rewardIcon.Exists())
        {
            rewardIcon.Sprite = icon;
            UIHelpers.FitHeightToSpriteAspect(rewardIcon);
        }
        Open("icon " + amount);
    }

    /// <summary>The sentence form: the icon group hidden, the sentence alone.</summary>
    public void ShowRewardPopup(string text)
    {
        if (container.Exists()) container.SetActive(false);
        SetText(rewardText, text);
        SetText(numText, "");
        SetText(guideText, "");
        Open(text);
    }

    /// <summary>The close control: hides the popup, then the next pending row (if any) shows.</summary>
    public void Hide()
    {
        GameObject.SetActive(false);
        RewardSystem.ins?.ShowRewardReceivedPopup();
    }

    private void Open(string what)
    {
        Log.Info("Reward popup: " + what);
        GameObject.SetActive(true);
    }

    private static void SetText(Label? label, string text)
    {
        if (label.Exists()) label.Text = text;
    }
}
