namespace Sornwick.Gameplay;

/// <summary>
/// What the note feed remembers of the player's notes spawned so far, and the rules by which it drops a player note
/// that would crowd them: per lane the start and length of the last note, the last player note overall, and per tag
/// the start of the last tagged note.
/// </summary>
public sealed class NoteFeedState
{
    public const float None = -10f;

    public const int Lanes = 4;

    public float lastPlayerNoteStart = None;
    public float lastPlayerNoteEnd = None;
    public readonly float[] laneLastNoteStart = [None, None, None, None];
    public readonly float[] laneLastNoteLength = [None, None, None, None];
    public readonly bool[] laneHasLastNote = new bool[Lanes];
    public readonly Dictionary<string, float> lastSpecialNoteStartByTag = new();

    /// <summary>
    /// Whether a player note is dropped: a plain note too close after (or wholly inside) the lane's last note or too
    /// soon after the last player note, a tagged note too soon after the last of its tag, any note starting with the
    /// lane's last note.
    /// </summary>
    public bool IsDropped(float start, float length, int lane, bool isPlain, string tag, float minTimeBetweenTwoNote,
        float minTimeBetweenTwoSpecialNote, float minLaneGap)
    {
        if (isPlain)
        {
            if (start <= laneLastNoteStart[lane] + minLaneGap) return true;
            if (start < laneLastNoteStart[lane] + laneLastNoteLength[lane] - length) return true;
            if (start - lastPlayerNoteStart < minTimeBetweenTwoNote) return true;
        }
        else if (lastSpecialNoteStartByTag.TryGetValue(tag, out float last) && start - last < minTimeBetweenTwoSpecialNote)
        {
            return true;
        }
        return laneHasLastNote[lane] && start == laneLastNoteStart[lane];
    }

    /// <summary>Whether a kept note starts while the lane's last note still holds.</summary>
    public bool StartsInsideLastNote(float start, int lane)
        => laneHasLastNote[lane] && start < laneLastNoteStart[lane] + laneLastNoteLength[lane];

    /// <summary>Remembers a kept player note.</summary>
    public void Keep(float start, float length, int lane, bool isPlain, string tag)
    {
        lastPlayerNoteStart = start;
        lastPlayerNoteEnd = start + length;
        laneLastNoteStart[lane] = start;
        laneLastNoteLength[lane] = length;
        laneHasLastNote[lane] = true;
        if (!isPlain) lastSpecialNoteStartByTag[tag] = start;
    }

    public void Reset()
    {
        lastPlayerNoteStart = lastPlayerNoteEnd = None;
        Array.Fill(laneLastNoteStart, None);
        Array.Fill(laneLastNoteLength, None);
        Array.Clear(laneHasLastNote);
        lastSpecialNoteStartByTag.Clear();
    }
}
