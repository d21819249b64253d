namespace Sornwick.Engine;

/// <summary>
/// The mixer: named groups under "Master" and exposed parameters that set a group's level in decibels
/// ("Music Volume" at -80 silences the music group). The default mixer has the groups Music, SFX and Voice, each
/// exposed as its name plus " Volume".
/// </summary>
public sealed class AudioMixer
{
    public const string MasterGroup = "Master";

    private readonly Dictionary<string, AudioMixerGroup> groups = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioMixerGroup> exposed = new(StringComparer.Ordinal);

    public AudioMixer()
    {
        Master = new AudioMixerGroup(MasterGroup, null);
        groups.Add(MasterGroup, Master);
        Expose(MasterGroup + " Volume", Master);
        foreach (var name in new[] { "Music", "SFX", "Voice" }) Expose(name + " Volume", AddGroup(name));
    }

    public AudioMixerGroup Master { get; }

    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        if (groups.TryGetValue(name, out var existing)) return existing;
        var group = new AudioMixerGroup(name, parent ?? Master);
        groups.Add(name, group);
        return group;
    }

    public AudioMixerGroup? FindGroup(string name) => groups.GetValueOrDefault(name);

    public void Expose(string parameter, AudioMixerGroup group) => exposed[parameter] = group;

    /// <summary>Sets an exposed level in dB; false for an unknown parameter or a value that is not a number.</summary>
    public bool SetFloat(string parameter, float db)
    {
        if (!exposed.TryGetValue(parameter, out var group) || float.IsNaN(db)) return false;
        group.VolumeDb = Math.Min(db, 20f);
        return true;
    }

    public bool GetFloat(string parameter, out float db)
    {
        db = exposed.TryGetValue(parameter, out var group) ? group.VolumeDb : 0f;
        return group is not null;
    }
}
