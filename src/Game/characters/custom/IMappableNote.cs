namespace Sornwick.Characters.Custom;

/// <summary>The fields of a chart note that a note mapping rewrites.</summary>
public interface IMappableNote
{
    int note_id { get; set; }

    string note_tag { get; set; }

    /// <summary>The note belongs to the player's side.</summary>
    bool mustHitSection { get; set; }

    bool isSkip { get; set; }

    bool isMapped { get; set; }

    NoteMappingItem? mappingItem { get; set; }
}
