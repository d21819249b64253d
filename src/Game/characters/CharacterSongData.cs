namespace Sornwick.Characters;

/// <summary>The voice offsets a test character uses on one song.</summary>
public sealed class CharacterSongData
{
    public string songId = "";
    public List<int> instOffsets = new();
}
