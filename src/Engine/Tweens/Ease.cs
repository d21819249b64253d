namespace Sornwick.Engine;

/// <summary>
/// Easing curves of a tween. A tween that names none uses <see cref="TweenManager.DefaultEase"/>, which starts as
/// <see cref="OutQuad"/>: a quick start that settles gently, so moves, fades and zooms land softly.
/// </summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InBack,
    OutBack,
    InOutBack,
    InElastic,
    OutElastic,
    InOutElastic,
}
