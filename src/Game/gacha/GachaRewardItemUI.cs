using System.Globalization;
using Sornwick.Engine;
using Sornwick.Engine.UI;

namespace Sornwick.Gacha;

/// <summary>One cell of the gacha ring: the reward's picture and amount, a tinted background and the light's highlight.</summary>
public sealed class GachaRewardItemUI : Component
{
    public Image? icon;
    public Label? numText;
    public Image? selected;
    public Image? backgroundImg;
    public string rewardId = "";

    public void SetInfo(string rewardId, Sprite? sprite, int num)
    {
        this.rewardId = rewardId;
        if (icon.Exists()) icon.Sprite = sprite;
        if (numText.Exists()) numText.Text = num < 1 ? "" : "x" + num.ToString(CultureInfo.InvariantCulture);
    }

    public void SetBackground(Sprite? sprite, Color color)
    {
        if (!backgroundImg.Exists()) return;
        if (sprite is not null) backgroundImg.Sprite = sprite;
        backgroundImg.Color = color;
    }

    /// <summary>The highlight's opacity, set at once.</summary>
    public void SetLight(float alpha)
    {
        if (selected.Exists()) selected.Color = selected.Color with { A = alpha };
    }

    public float Light => selected.Exists() ? selected.Color.A : 0f;
}
