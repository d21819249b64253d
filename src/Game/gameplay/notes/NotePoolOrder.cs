namespace Sornwick.Gameplay.Notes;

/// <summary>A fixed scan order over in-use note lists, built once when the pools are made.</summary>
public sealed class NotePoolOrder<T> : INotePools<T> where T : ITouchableNote
{
    private readonly List<(IReadOnlyList<T> notes, bool isLong, bool isSpecial)> pools = [];

    public int Count => pools.Count;

    /// <summary>Adds the next pool in scan order; a tagged pool is long when its key contains "long".</summary>
    public NotePoolOrder<T> Add(IReadOnlyList<T> inUse, bool isLongPool, bool isSpecialPool = false)
    {
        pools.Add((inUse, isLongPool, isSpecialPool));
        return this;
    }

    public IReadOnlyList<T> InUse(int pool) => pools[pool].notes;

    public bool IsLongPool(int pool) => pools[pool].isLong;

    public bool IsSpecialPool(int pool) => pools[pool].isSpecial;

    public static bool IsLongPoolKey(string key) => key.Contains("long", StringComparison.Ordinal);
}
