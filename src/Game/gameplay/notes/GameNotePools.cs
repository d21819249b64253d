using Sornwick.Core;

namespace Sornwick.Gameplay.Notes;

/// <summary>
/// The controller's note pools as the touch rules scan them: the plain pool, the tagged pools in their table's
/// order, then the long pool. The note lists are refreshed once per input step and reused, so a scan allocates
/// nothing.
/// </summary>
public sealed class GameNotePools : INotePools<BoxBase>
{
    private readonly GameController controller;
    private readonly List<List<BoxBase>> lists = new();
    private readonly List<bool> isLong = new();
    private readonly List<bool> isSpecial = new();
    private int count;

    public GameNotePools(GameController controller) => this.controller = controller;

    public int Count => count;

    public IReadOnlyList<BoxBase> InUse(int pool) => lists[pool];

    /// <summary>The same notes as <see cref="InUse"/>, for a walk without a call per note; valid until the next refresh.</summary>
    public ReadOnlySpan<BoxBase> Notes(int pool) => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(lists[pool]);

    public bool IsLongPool(int pool) => isLong[pool];

    public bool IsSpecialPool(int pool) => isSpecial[pool];

    /// <summary>Reads the notes in use now from every pool.</summary>
    public void Refresh()
    {
        count = 0;
        Add(controller.boxSquarePool, false, false);
        foreach (var pair in controller.specialBoxPoolHash) Add(pair.Value, pair.Key.Contains("long", StringComparison.Ordinal), true);
        Add(controller.boxSquareLongPool, true, false);
    }

    private void Add(SceneObjectPool? pool, bool longPool, bool special)
    {
        if (pool is null) return;
        if (count == lists.Count)
        {
            lists.Add(new List<BoxBase>());
            isLong.Add(false);
            isSpecial.Add(false);
        }
        var list = lists[count];
        isLong[count] = longPool;
        isSpecial[count] = special;
        // Room for the whole pool: the list never grows in play to a new peak of notes on the field.
        list.EnsureCapacity(pool.InUse.Count + pool.Free.Count);
        pool.ReadLiveInUse(list);
        count++;
    }
}
