namespace Sornwick.Effects;

/// <summary>The sway shared by the moving loops: x = -range + 2 range (cos((t + phase) speed) + 1) / 2.</summary>
public static class SwayMath
{
    /// <summary>Draws the phase and keeps or flips the sign of the speed, half the time each.</summary>
    public static float Draw(float speed, out float phase, Random? random = null)
    {
        random ??= Random.Shared;
        phase = speed != 0f ? (float)random.NextDouble() / speed : 0f;
        return random.NextDouble() > 0.5 ? speed : -speed;
    }

    public static float X(float range, float speed, float phase, double time)
    {
        float a = Math.Clamp((MathF.Cos(((float)time + phase) * speed) + 1f) / 2f, 0f, 1f);
        return -range + 2f * range * a;
    }
}
