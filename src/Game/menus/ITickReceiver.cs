namespace Sornwick.Menus;

/// <summary>What a beat clock calls on every beat; it passes the tempo, not the beat number.</summary>
public interface ITickReceiver
{
    void Tick(int bpm);
}
