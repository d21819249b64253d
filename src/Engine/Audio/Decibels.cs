namespace Sornwick.Engine;

/// <summary>Mixer levels in decibels and the linear gains they stand for.</summary>
public static class Decibels
{
    /// <summary>At or below this level a group is silent (the mixer's floor).</summary>
    public const float Silence = -80f;

    /// <summary>10^(dB/20): 0 dB is 1, -6 dB is about 0.501, -80 dB and below is 0.</summary>
    public static float ToGain(float db) => db <= Silence || float.IsNaN(db) ? 0f : MathF.Pow(10f, db / 20f);

    public static float FromGain(float gain) => gain <= 0.0001f ? Silence : 20f * MathF.Log10(gain);
}
