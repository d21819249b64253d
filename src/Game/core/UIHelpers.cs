using Sornwick.Engine;
using Sornwick.Engine.UI;

namespace Sornwick.Core;

public static class UIHelpers
{
    /// <summary>
    /// Keeps the image's width and sets its height to width × picture height ÷ picture width, so an icon of any
    /// shape fills its row; nothing happens without a picture or for a picture with no width or height.
    /// </summary>
    public static void FitHeightToSpriteAspect(Image? image)
    {
        if (!image.Exists() || image.Sprite is not { } sprite) return;
        float w = sprite.Rect.Width, h = sprite.Rect.Height;
        if (w <= 0 || h <= 0 || !float.IsFinite(w / h)) return;
        var rt = image.RectTransform;
        rt.SetSizeWithCurrentAnchors(1, rt.Rect.Width * h / w);
    }
}
