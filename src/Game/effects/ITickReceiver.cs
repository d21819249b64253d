namespace Sornwick.Effects;

/// <summary>Something that moves on the beat; the clock passes the tempo, not the beat number.</summary>
public interface ITickReceiver
{
    void Tick(int bpm);
}
