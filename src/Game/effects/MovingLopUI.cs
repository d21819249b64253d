using Sornwick.Engine;
using Sornwick.Engine.UI;

namespace Sornwick.Effects;

/// <summary>The sway of <see cref="MovingLoop"/> on a UI element's anchored x, centred on its anchor.</summary>
public sealed class MovingLopUI : Component
{
    public float range = 3f;
    public float speed = 2f;
    public float swayPhase;
    private RectTransform? rect;

    protected override void OnEnable()
    {
        rect = Transform as RectTransform;
        speed = SwayMath.Draw(speed, out swayPhase);
    }

    protected override void Update()
    {
        if (rect is null) return;
        rect.AnchoredPosition = rect.AnchoredPosition with { X = SwayMath.X(range, speed, swayPhase, Time.SinceStart) };
    }
}
