using Sornwick.Engine;
using Sornwick.Engine.Raylib;

namespace Sornwick.Bench;

/// <summary>
/// Runs window frames one at a time and adds up the bytes the main thread allocated in each that starts and ends in
/// play (the song's end loads the result scene), read by a <see cref="ThreadAllocationMeter"/>.
/// </summary>
public sealed class FrameWeight(Func<bool> inPlay)
{
    /// <summary>Bytes allocated in all the frames weighed.</summary>
    public long Bytes { get; private set; }

    /// <summary>Frames weighed.</summary>
    public int Frames { get; private set; }

    /// <summary>The most bytes allocated in one frame, and which frame (counted from 0) it was.</summary>
    public long Most { get; private set; }

    public int MostAt { get; private set; } = -1;

    public void Run(RaylibWindow window, int frames)
    {
        var allocation = ThreadAllocationMeter.Start();
        for (int i = 0; i < frames; i++)
        {
            bool playing = inPlay();
            allocation.Read();
            window.Run(1);
            long frame = allocation.Read();
            if (!playing || !inPlay()) continue;
            Bytes += frame;
            if (frame > Most)
            {
                Most = frame;
                MostAt = Frames;
            }
            Frames++;
        }
    }
}
