namespace Sornwick.Engine;

/// <summary>A named bus of the mixer; a source's gain is scaled by its group's level and every parent's.</summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(string name, AudioMixerGroup? parent)
    {
        Name = name;
        Parent = parent;
    }

    public string Name { get; }

    public AudioMixerGroup? Parent { get; }

    /// <summary>The group's own level in decibels, 0 by default.</summary>
    public float VolumeDb { get; set; }

    /// <summary>The linear gain of this group and its parents together.</summary>
    public float Gain
    {
        get
        {
            float gain = 1f;
            for (var g = this; g is not null; g = g.Parent) gain *= Decibels.ToGain(g.VolumeDb);
            return gain;
        }
    }
}
