namespace Sornwick.Engine;

/// <summary>
/// Where input comes from: the window's queues, or a test's script. Each poll hands over every event since the
/// last one, in order, so a key pressed and released between two frames still arrives as two events.
/// </summary>
public interface IInputSource
{
    void Poll(List<InputEvent> events);
}
