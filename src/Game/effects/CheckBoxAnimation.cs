using Sornwick.Engine;

namespace Sornwick.Effects;

/// <summary>
/// An animated on/off switch made of two flip-books, one for each state. <see cref="Init"/> shows a state at once;
/// <see cref="Toggle"/> (the switch's button) flips it, animated unless the game is paused.
/// </summary>
public sealed class CheckBoxAnimation : Component
{
    public ImageAnimate? enable;
    public ImageAnimate? disable;
    public bool isEnable = true;

    public void Init(bool state)
    {
        isEnable = state;
        Show(animated: false);
    }

    public void Toggle()
    {
        isEnable = !isEnable;
        Show(animated: Time.TimeScale > 0);
    }

    private void Show(bool animated)
    {
        var (shown, other) = isEnable ? (enable, disable) : (disable, enable);
        if (shown.Exists())
        {
            if (animated) shown.Play();
            else
            {
                shown.isPlaying = false;
                shown.UpdateSprite(Math.Max(0, shown.spriteList.Length - 1));
            }
            shown.GameObject.SetActive(true);
        }
        if (other.Exists())
        {
            other.GameObject.SetActive(false);
            other.UpdateSprite(0);
        }
    }
}
