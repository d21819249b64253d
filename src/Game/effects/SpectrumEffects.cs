using System.Numerics;
using Sornwick.Audio;
using Sornwick.Engine;

namespace Sornwick.Effects;

/// <summary>
/// A row of bars that follow the spectrum of the scene's audio analyser: each update moves a bar a fifth of the
/// way from its height toward the band's level times <see cref="height"/>.
/// </summary>
public sealed class SpectrumEffects : Component
{
    public List<GameObject> cubeList = new();
    public float height = 1f;
    public float width = 1f;

    [NonSerialized] private AudioProcessor? processor;

    protected override void Start()
    {
        processor = FindObjectOfType<AudioProcessor>();
        if (processor is null) return;
        processor.onBeat += OnBeat;
        processor.onSpectrum += OnSpectrum;
    }

    protected override void OnDestroy()
    {
        if (processor is null) return;
        processor.onBeat -= OnBeat;
        processor.onSpectrum -= OnSpectrum;
    }

    /// <summary>Beats heard so far; counted rather than logged, so the log stays free of a line every half second.</summary>
    public int beatCount;

    private void OnBeat() => beatCount++;

    public void OnSpectrum(float[] values)
    {
        int n = Math.Min(values.Length, cubeList.Count);
        for (int i = 0; i < n; i++)
        {
            var bar = cubeList[i].Transform;
            float y = bar.LocalScale.Y;
            bar.LocalScale = new Vector3(width, y + (values[i] * height - y) * 0.2f, width);
        }
    }
}
