using System.Numerics;
using Sornwick.Engine;

namespace Sornwick.Modes.Food;

/// <summary>A picture that pops in when shown and then bobs gently: the food mode's entrance and end-of-game words.</summary>
public sealed class FoodPop : Component
{
    public Vector3 size = Vector3.One;

    protected override void OnEnable()
    {
        Tweens.Kill(this);
        Transform.LocalScale = size * 0.2f;
        Transform.TweenScale(size, 0.35).SetEase(Ease.OutBack).SetTarget(this)
            .OnComplete(() => Transform.TweenScale(size * 1.06f, 0.4).SetLoops(-1, LoopType.Yoyo).SetTarget(this));
    }

    protected override void OnDisable() => Tweens.Kill(this);
}
