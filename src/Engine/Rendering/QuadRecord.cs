using System.Collections;

namespace Sornwick.Engine;

/// <summary>
/// A frame's quads in an array kept from frame to frame and not cleared as a frame begins: a busy frame's 600 quads
/// hold texture references, and clearing them all (52 KB) took 1.5% of a play step. Only the slots the frame before
/// left behind it are cleared, so no texture is held longer than the frame after the last one that drew it.
/// </summary>
internal sealed class QuadRecord(int capacity) : IReadOnlyList<Quad>
{
    private Quad[] items = new Quad[capacity];
    // Slots written since the last clear reached: those past the count still hold the frame before's textures.
    private int written;

    public int Count { get; private set; }

    public Quad this[int index] => (uint)index < (uint)Count ? items[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>The next slot, to be filled in whole by the caller.</summary>
    public ref Quad Add()
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        if (Count == written) written++;
        return ref items[Count++];
    }

    public void Clear()
    {
        if (written > Count) Array.Clear(items, Count, written - Count);
        written = Count;
        Count = 0;
    }

    public IEnumerator<Quad> GetEnumerator()
    {
        for (int i = 0; i < Count; i++) yield return items[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
