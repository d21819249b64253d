using Sornwick.Effects;

namespace Sornwick.Gameplay;

/// <summary>A count range of a scene counter, both ends inclusive, with the trigger it fires.</summary>
[Serializable]
public sealed class GameCounterEvent
{
    public float countMin;
    public float countMax;
    public DoTrigger? trigger;

    public bool Contains(float count) => countMin <= count && count <= countMax;
}
