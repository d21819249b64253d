using Sornwick.Engine;

namespace Sornwick.Gameplay.Notes;

/// <summary>Base of components that live in a <see cref="NoteObjectPool"/>; <see cref="pool"/> made this copy.</summary>
public abstract class PoolItem : Component
{
    [NonSerialized] public NoteObjectPool? pool;
}
