using Sornwick.Engine;

namespace Sornwick.Core;

/// <summary>Base of components that live in a <see cref="SceneObjectPool"/>; <see cref="pool"/> is the pool that made this copy.</summary>
public abstract class PoolItem : Component
{
    [NonSerialized] public SceneObjectPool? pool;
}
