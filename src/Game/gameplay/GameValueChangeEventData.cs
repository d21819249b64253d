using Sornwick.Engine.UI;

namespace Sornwick.Gameplay;

/// <summary>One value range of a value-change handler: <see cref="min"/> inclusive, <see cref="max"/> exclusive.</summary>
[Serializable]
public sealed class GameValueChangeEventData
{
    public float min;
    public float max;
    public UiEvent trigger = new();

    public bool Contains(float value) => min <= value && value < max;
}
