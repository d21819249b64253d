using System.Numerics;
using Sornwick.Characters;
using Sornwick.Engine;

namespace Sornwick.Modes.Food;

/// <summary>
/// The meal on screen: the hero's own picture where the hero stands, chewing (squashed and stretched three times),
/// with a "YUM!" above. Its object is played as an animation object while the hero is hidden.
/// </summary>
public sealed class FoodEatAnimation : Component
{
    public SpriteRenderer? body;
    public Transform? word;

    private Vector3 baseScale = Vector3.One;

    public void Show(Character hero)
    {
        if (!body.Exists() || hero.SpriteRenderer is not { } picture) return;
        body!.Sprite = picture.Sprite;
        body.SortingOrder = picture.SortingOrder;
        body.Transform.Position = picture.Transform.Position;
        baseScale = picture.Transform.LossyScale;
        body.Transform.LocalScale = baseScale;
        if (word.Exists()) word!.Position = hero.GetTopPosition() + new Vector3(0, 0.4f, 0);
    }

    protected override void OnEnable()
    {
        if (!body.Exists()) return;
        Tweens.Kill(this);
        var t = body!.Transform;
        t.LocalScale = baseScale;
        var chew = new Vector3(baseScale.X * 1.08f, baseScale.Y * 0.9f, baseScale.Z);
        t.TweenScale(chew, 0.18).SetLoops(6, LoopType.Yoyo).SetTarget(this);
        if (word.Exists())
        {
            word!.LocalScale = Vector3.One * 0.2f;
            word.TweenScale(Vector3.One, 0.3).SetEase(Ease.OutBack).SetTarget(this);
        }
    }

    protected override void OnDisable() => Tweens.Kill(this);
}
