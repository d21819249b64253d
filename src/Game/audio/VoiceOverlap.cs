using Sornwick.Save;

namespace Sornwick.Audio;

/// <summary>
/// Counts the most voice sounds playing together. Its start and end buffers are kept and only grow, so counting
/// again for a chart no longer than the longest counted so far (or than the least room) allocates nothing.
/// </summary>
public sealed class VoiceOverlap
{
    /// <summary>
    /// Sounds the buffers hold at the least, a thousand voice notes a side: more than a song's voice chart as a rule, so a
    /// food run's later plates count in the buffers its first plate made.
    /// </summary>
    private const int LeastRoom = 2048;

    private float[] starts = [];
    private float[] ends = [];

    /// <summary>
    /// The most sounds playing together when each note lasts max(length, shortest) plus a fade of the shortest; a
    /// note both sides sing counts twice.
    /// </summary>
    public int MostAtOnce(IReadOnlyList<BoxBaseData> voice, float shortest)
    {
        if (starts.Length < voice.Count * 2)
        {
            int room = Math.Max(voice.Count * 2, LeastRoom);
            starts = new float[room];
            ends = new float[room];
        }
        int count = 0;
        for (int i = 0; i < voice.Count; i++)
        {
            var n = voice[i];
            float end = n.start_time + Math.Max(n.length, shortest) + shortest;
            if (n.isHeroVoice) Add(n.start_time, end, ref count);
            if (n.isOpVoice) Add(n.start_time, end, ref count);
        }
        Array.Sort(starts, 0, count);
        Array.Sort(ends, 0, count);
        int most = 0, sounding = 0;
        for (int s = 0, e = 0; s < count; s++)
        {
            while (e < count && ends[e] <= starts[s])
            {
                e++;
                sounding--;
            }
            most = Math.Max(most, ++sounding);
        }
        return most;
    }

    private void Add(float start, float end, ref int count)
    {
        starts[count] = start;
        ends[count] = end;
        count++;
    }
}
