using Sornwick.Engine;

namespace Sornwick.Characters.Custom;

/// <summary>
/// The note templates for the notes it matches (id, -2 for any; tag; side as in <see cref="NoteMappingItem"/>):
/// one for normal notes and one for long notes, unless the mapping has short notes only.
/// </summary>
[Serializable]
public sealed class NoteMappingPrefab
{
    public int id;
    public string? tag;
    public GameObject? prefab;
    public GameObject? prefabLong;
    public bool isShortNoteOnly;
    public int noteType;

    public GameObject? GetPrefab(bool isLong) => isShortNoteOnly || !isLong ? prefab : prefabLong;
}
