namespace Sornwick.ContentBuilder.Synth;

/// <summary>A mono float track at the content sample rate that instruments add their notes into.</summary>
public sealed class SampleBuffer
{
    public const int Rate = 44100;

    public SampleBuffer(double seconds) => Samples = new float[(int)Math.Ceiling(seconds * Rate)];

    public SampleBuffer(float[] samples) => Samples = samples;

    public float[] Samples { get; }

    public double Seconds => Samples.Length / (double)Rate;

    public static int ToIndex(double seconds) => (int)Math.Round(seconds * Rate);

    public void Add(int index, double value)
    {
        if ((uint)index < (uint)Samples.Length) Samples[index] += (float)value;
    }
}
