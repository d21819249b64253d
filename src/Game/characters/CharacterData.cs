using Sornwick.Engine;

namespace Sornwick.Characters;

/// <summary>One character of the character-test modes: its identity and icon, its songs, voices and their offsets.</summary>
public sealed class CharacterData
{
    public string? characterID;
    public Sprite? characterIcon;

    /// <summary>Resource paths of the instrument clips in lane order; an empty entry means the default instrument.</summary>
    public List<string?>? voices;

    public List<int> commonInstOffsets = new();
    public List<CharacterSongData>? instOffsets;
    public List<string>? songIds;

    /// <summary>The offsets of the first entry for exactly this song id, else the common ones.</summary>
    public List<int> GetInstOffsets(string songId)
    {
        if (instOffsets is not null)
            foreach (var song in instOffsets)
                if (song is not null && string.Equals(song.songId, songId, StringComparison.Ordinal)) return song.instOffsets;
        return commonInstOffsets;
    }
}
