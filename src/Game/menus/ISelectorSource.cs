namespace Sornwick.Menus;

/// <summary>What one selector lists: its key prefix, the ids free from the start, its cells, and what using one does.</summary>
public interface ISelectorSource
{
    /// <summary>Key prefix of the list: in-use id under prefix + "InUseCharacter", unlocks under prefix + "UnlockCharacter" + id.</summary>
    string SelectId { get; }

    string Title { get; }

    IReadOnlyList<string> DefaultIds { get; }

    IReadOnlyList<SelectorItem> Items();

    /// <summary>The cell was put in use (its id already stored); holders that keep the item in use take it.</summary>
    void OnUsed(string id);

    /// <summary>The hint under a cell that no advert unlocks (an event's prize); none for lists without one.</summary>
    string? EventOnlyHint => null;
}
