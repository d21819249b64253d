namespace Sornwick.Gameplay.Notes;

/// <summary>
/// The in-use notes of every note pool, in scan order: the short-note pool first, then the tagged pools in their
/// table's key order, then the long-note pool.
/// </summary>
public interface INotePools<out T> where T : ITouchableNote
{
    int Count { get; }

    IReadOnlyList<T> InUse(int pool);

    /// <summary>The long-note pool, or a tagged pool whose key contains "long".</summary>
    bool IsLongPool(int pool);

    /// <summary>A pool of tagged (special) notes, long or not.</summary>
    bool IsSpecialPool(int pool);
}
