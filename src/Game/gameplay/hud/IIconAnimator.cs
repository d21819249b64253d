using Sornwick.Engine;

namespace Sornwick.Gameplay.Hud;

/// <summary>A flip-book animation on a health-bar icon; the bar hands it the frames of the icon's current state.</summary>
public interface IIconAnimator
{
    void UpdateSpriteList(IReadOnlyList<Sprite> sprites);
}
