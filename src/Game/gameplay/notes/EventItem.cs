namespace Sornwick.Gameplay.Notes;

/// <summary>An event a stage configures: its occasion, its callbacks and how long to wait before running them.</summary>
public class EventItem
{
    public string name = "";
    public NoteEventType eventType;

    /// <summary>The stage's callbacks, run when the item runs.</summary>
    public List<Action> onTrigger = [];

    /// <summary>Seconds of game time to wait before running; 0 or less runs at once.</summary>
    public float delayTime;

    /// <summary>Runs every callback in order.</summary>
    public void Invoke()
    {
        for (int i = 0; i < onTrigger.Count; i++) onTrigger[i]();
    }
}
