using Sornwick.Engine;

namespace Sornwick.Audio;

/// <summary>One colour and how long a character takes to change to it; white and opaque when made.</summary>
public sealed class VelmoColor
{
    public float r = 1f;
    public float g = 1f;
    public float b = 1f;
    public float a = 1f;

    /// <summary>Seconds a change to this colour takes.</summary>
    public float time;

    public Color ToColor() => new(r, g, b, a);
}
