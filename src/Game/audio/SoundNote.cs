using Sornwick.Engine;

namespace Sornwick.Audio;

/// <summary>
/// One sounding note on a pooled sound object: it keeps time in game seconds, jumps back to the region's loop
/// start while the note outlasts its sample, then fades out over the controller's shortest length and returns the
/// object to the pool. A component, not a routine and a tween per note, so sung notes allocate nothing.
/// </summary>
public sealed class SoundNote : Component
{
    private enum Phase { Idle, ToLoopEnd, Looping, Holding, Fading }

    public AudioSource source = null!;

    private PianoSoundController? owner;
    private Phase phase;
    private double elapsed;
    private double wait;
    private double remaining;
    private double loopLength;
    private double tailFromLoopStart;
    private double tailFromLoopEnd;
    private double loopStartInClip;
    private float fadeTime;
    private float fadeFrom;

    public bool IsSounding => phase != Phase.Idle;

    protected override void Awake()
    {
        source = GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
    }

    /// <summary>
    /// Plays a region for <paramref name="length"/> seconds at a pitch. Clip positions are sample frames at
    /// <paramref name="sampleRate"/>; real playback seconds are those divided by the rate and the pitch.
    /// </summary>
    public void PlayRegion(PianoSoundController controller, SFZItem region, double length, int sampleRate, float pitch, float minLength)
    {
        owner = controller;
        fadeTime = minLength;
        double rate = (double)sampleRate * pitch;
        double start = region.offset / rate, stop = region.end / rate, loopStart = region.loop_start / rate;
        double loopEnd = (region.loop_end > 0 ? region.loop_end : region.end) / rate;
        loopLength = loopEnd - loopStart;
        tailFromLoopStart = stop - loopStart;
        tailFromLoopEnd = stop - loopEnd;
        loopStartInClip = (double)region.loop_start / sampleRate;
        remaining = length;
        elapsed = 0;
        // The note and its fade must end inside the region: one that outlasts it loops, from its loop end on. A
        // loop that ends at or before its start would loop on nothing, and a note that ends before the loop end
        // never reaches it: those play once, cut to end with their fade at the region's end.
        if (length + fadeTime > stop - start && loopLength > 0 && length > loopEnd - start)
        {
            wait = loopEnd - start;
            remaining -= wait;
            phase = Phase.ToLoopEnd;
        }
        else Hold(Math.Max(0, Math.Min(length, stop - start - fadeTime)));
    }

    /// <summary>Lets the source play for <paramref name="length"/> seconds, then fades it out.</summary>
    public void PlayFor(PianoSoundController controller, double length, float minLength)
    {
        owner = controller;
        fadeTime = minLength;
        elapsed = 0;
        Hold(length);
    }

    /// <summary>Silences the note and forgets it (the controller's stop-all).</summary>
    public void Stop()
    {
        phase = Phase.Idle;
        source.Pause();
    }

    private void Hold(double length)
    {
        wait = length;
        phase = Phase.Holding;
    }

    protected override void Update()
    {
        if (phase == Phase.Idle) return;
        elapsed += Time.DeltaTime;
        if (phase == Phase.Fading)
        {
            float left = fadeTime > 0 ? 1f - (float)(elapsed / fadeTime) : 0f;
            source.Volume = fadeFrom * Math.Max(0f, left);
            if (left > 0f) return;
            phase = Phase.Idle;
            owner?.ReturnNote(GameObject);
            return;
        }
        while (phase != Phase.Fading && elapsed >= wait)
        {
            elapsed -= wait;
            Advance();
        }
    }

    private void Advance()
    {
        switch (phase)
        {
            case Phase.ToLoopEnd:
            case Phase.Looping:
                // At the loop end. What is left, with its fade, is held from here when it fits before the region's
                // end, else from the loop start when it fits there; otherwise the loop plays once more. So the
                // sample never runs past its region's end into the next sample.
                if (remaining + fadeTime <= tailFromLoopEnd)
                {
                    Hold(Math.Max(0, remaining));
                    break;
                }
                source.Time = loopStartInClip;
                source.Play();
                if (remaining + fadeTime <= tailFromLoopStart) Hold(Math.Max(0, remaining));
                else
                {
                    remaining -= loopLength;
                    wait = loopLength;
                    phase = Phase.Looping;
                }
                break;
            default:
                phase = Phase.Fading;
                fadeFrom = source.Volume;
                elapsed = 0;
                break;
        }
    }
}
