namespace Sornwick.Engine.UI;

/// <summary>The tints a selectable gives its target graphic in each state.</summary>
[Serializable]
public sealed class ColorBlock
{
    public Color NormalColor { get; set; } = Color.White;

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    public float ColorMultiplier { get; set; } = 1f;
}
