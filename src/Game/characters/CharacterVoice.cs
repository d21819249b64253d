namespace Sornwick.Characters;

/// <summary>How a character's voice follows a song.</summary>
public static class CharacterVoice
{
    /// <summary>
    /// The whole octaves between the voice's average key and the level's average player note, in semitones,
    /// truncated toward zero: 60 against 47 is 12, 47 against 60 is -12, 60 against 50 is 0.
    /// </summary>
    public static int OffsetKey(int voiceAverageKey, int levelAverageHeroMidi)
        => (voiceAverageKey - levelAverageHeroMidi) / 12 * 12;

    /// <summary>The instrument lane a note is voiced on.</summary>
    public static int LaneOf(int noteId) => CharacterSide.NormaliseLane(noteId);
}
