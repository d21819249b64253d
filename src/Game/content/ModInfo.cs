using System.Text.Json.Serialization;

namespace Sornwick.Content;

/// <summary>A mod (song pack) listed by a catalogue: its id, name, icon, tags and weeks.</summary>
public sealed class ModInfo : IJsonOnDeserialized
{
    public string? modId;
    public string? modName;
    public SpriteReference? icon;
    public string[] tags = Array.Empty<string>();
    public string[] listWeekId = Array.Empty<string>();

    void IJsonOnDeserialized.OnDeserialized()
    {
        tags ??= Array.Empty<string>();
        listWeekId ??= Array.Empty<string>();
    }
}
