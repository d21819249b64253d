using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.UI;

namespace Sornwick.Menus;

/// <summary>A tab of the free-play strip with an icon; a week tab also knows its week number.</summary>
public sealed class FreePlayTabHeader : TabHeader
{
    public Image? icon;
    public int week;

    public void SetIcon(Sprite? sprite)
    {
        if (sprite is not null && icon.Exists()) icon!.Sprite = sprite;
        UIHelpers.FitHeightToSpriteAspect(icon);
    }
}
