using Sornwick.Engine;
using Sornwick.Engine.UI;

namespace Sornwick.UI;

/// <summary>Three sliders for red, green and blue; any move raises <see cref="OnColorChanged"/> with alpha 1.</summary>
public sealed class ColorPicker : Component
{
    public Slider? sliderR;
    public Slider? sliderG;
    public Slider? sliderB;

    public event Action<Color>? OnColorChanged;

    public Color CurrentColor => new(sliderR?.Value ?? 0f, sliderG?.Value ?? 0f, sliderB?.Value ?? 0f, 1f);

    protected override void Awake()
    {
        sliderR?.OnValueChanged.AddListener(OnColorRChanged);
        sliderG?.OnValueChanged.AddListener(OnColorGChanged);
        sliderB?.OnValueChanged.AddListener(OnColorBChanged);
    }

    /// <summary>Sets red, green and blue in that order through the sliders, which notify their listeners; alpha is ignored.</summary>
    public void SetDefaultColor(Color color)
    {
        if (sliderR.Exists()) sliderR.Value = color.R;
        if (sliderG.Exists()) sliderG.Value = color.G;
        if (sliderB.Exists()) sliderB.Value = color.B;
    }

    public void OnColorRChanged(float _) => Raise();

    public void OnColorGChanged(float _) => Raise();

    public void OnColorBChanged(float _) => Raise();

    private void Raise() => OnColorChanged?.Invoke(CurrentColor);
}
