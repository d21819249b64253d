using Sornwick.Engine;

namespace Sornwick.Chart;

/// <summary>The note templates for notes of one lane id (or every id, -2), tag and side.</summary>
[Serializable]
public sealed class NoteMappingPrefab
{
    public int id;
    public string tag = "";
    public GameObject? prefab;
    public GameObject? prefabLong;
    public bool isShortNoteOnly;
    public int noteType;

    /// <summary>The long template for a long note unless this entry has short notes only.</summary>
    public GameObject? GetPrefab(bool isLongNote) => isLongNote && !isShortNoteOnly ? prefabLong : prefab;
}
