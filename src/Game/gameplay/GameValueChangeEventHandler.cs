using Sornwick.Core;
using Sornwick.Engine;

namespace Sornwick.Gameplay;

/// <summary>
/// Lets a stage react to a play value without code: each range in <see cref="listEvents"/> fires its trigger for a
/// value inside it; the first range in list order that holds a value is that value's range. The base fires on every
/// value it receives; the accuracy and health handlers fire only on entering a range.
/// </summary>
public class GameValueChangeEventHandler : Component
{
    public float currentValue;
    public List<GameValueChangeEventData> listEvents = new();

    public virtual void OnGameValueChange(float value)
    {
        currentValue = value;
        TriggerEvent();
    }

    /// <summary>Fires the range that holds <see cref="currentValue"/>, if any.</summary>
    public virtual void TriggerEvent()
    {
        if (FindRange(currentValue) is not { } range) return;
        Debug.GameTrace.StageOf("valueRange", GameObject.Name, currentValue);
        range.trigger.Invoke();
    }

    protected GameValueChangeEventData? FindRange(float value)
    {
        foreach (var range in listEvents)
            if (range.Contains(value)) return range;
        return null;
    }

    /// <summary>Fires the new value's range only when the last value lay in another range or in none.</summary>
    protected void FireOnEnteringRange(float value)
    {
        var previous = FindRange(currentValue);
        var next = FindRange(value);
        if (next is not null && !ReferenceEquals(previous, next))
        {
            Debug.GameTrace.StageOf("valueRange", GameObject.Name, value);
            next.trigger.Invoke();
        }
        currentValue = value;
    }

    /// <summary>The running play's values, when a game controller is running.</summary>
    protected static IPlayValueSource? PlayValues => GameServices.CurrentHost?.Services.Get<IPlayValueSource>();
}
