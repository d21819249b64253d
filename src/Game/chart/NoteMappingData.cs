using Sornwick.Engine;

using Sornwick.Save;
using Sornwick.Characters.Custom;

namespace Sornwick.Chart;

/// <summary>
/// A stage's note mapping: which side lane ids 4 to 7 belong to, items that rewrite notes, note templates for
/// tagged notes, and the stage's chart time offset. <see cref="listRuntime"/> takes items added during play and is
/// searched first.
/// </summary>
public sealed class NoteMappingData
{
    /// <summary>An item or template entry with this id matches every lane id.</summary>
    public const int ID_FOR_ALL_NOTE = -2;

    public List<NoteMappingItem> list = new();
    public bool isConvertHeroToOpId4_7;
    public bool isConvertOpToHeroId4_7;

    /// <summary>Milliseconds the note feed adds to the chart's times.</summary>
    public float dataOffsetTime;

    public List<NoteMappingItem> listRuntime = new();
    public List<NoteMappingPrefab> listNotePrefab = new();

    /// <summary>The first item of <see cref="listRuntime"/>, then of <see cref="list"/>, that matches; tags match exactly.</summary>
    public NoteMappingItem? FindMappingItem(int laneId, string? tag, bool isPlayer)
    {
        tag ??= "";
        foreach (var item in listRuntime)
            if (Matches(item.id, item.tag, item.noteType, laneId, tag, isPlayer)) return item;
        foreach (var item in list)
            if (Matches(item.id, item.tag, item.noteType, laneId, tag, isPlayer)) return item;
        return null;
    }

    public NoteMappingPrefab? FindNotePrefab(int laneId, string? tag, bool isPlayer)
    {
        tag ??= "";
        foreach (var entry in listNotePrefab)
            if (Matches(entry.id, entry.tag, entry.noteType, laneId, tag, isPlayer)) return entry;
        return null;
    }

    public GameObject? GetNotePrefab(int laneId, string? tag, bool isPlayer, bool isLongNote)
        => FindNotePrefab(laneId, tag, isPlayer)?.GetPrefab(isLongNote);

    /// <summary>Hands a note of lane id 4 to 7 to the other side when the matching flag is set; at most once.</summary>
    public void ConvertId4_7(BoxBaseData note)
    {
        if (note.note_id is < 4 or > 7) return;
        if (isConvertHeroToOpId4_7 && note.mustHitSection) note.mustHitSection = false;
        else if (isConvertOpToHeroId4_7 && !note.mustHitSection) note.mustHitSection = true;
    }

    private static bool Matches(int id, string? entryTag, int noteType, int laneId, string tag, bool isPlayer)
        => (id == ID_FOR_ALL_NOTE || id == laneId)
           && string.Equals(entryTag ?? "", tag, StringComparison.Ordinal)
           && (noteType == 0 || (noteType == 2 && isPlayer) || (noteType == 1 && !isPlayer));
}
