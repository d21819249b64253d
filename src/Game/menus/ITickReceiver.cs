namespace Sornwick.Menus;

/// <summary>A component that moves on the beat; the beat clock passes the tempo, not the beat number.</summary>
public interface ITickReceiver
{
    void Tick(int bpm);
}
