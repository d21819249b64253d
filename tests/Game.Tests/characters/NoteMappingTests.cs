/*
 * Checks how a mapping item rewrites a note and which template a mapping prefab hands out. Note is
 * a bare IMappableNote that starts with id 5, tag tess and must-hit on, so the expected values in
 * each row show what Apply changed.
 */
using Sornwick.Characters.Custom;
using Sornwick.Engine;

namespace Sornwick.Game.Tests.Characters;

public sealed class NoteMappingTests
{
    private sealed class Note : IMappableNote
    {
        public int note_id { get; set; } = 5;
        public string note_tag { get; set; } = "tess";
        public bool mustHitSection { get; set; } = true;
        public bool isSkip { get; set; }
        public bool isMapped { get; set; }
        public NoteMappingItem? mappingItem { get; set; }
    }

    /// <summary>
    /// Mapping id -2 keeps the note's own id 5, while 7 replaces it; the tag ends as the mapping's
    /// in each row. Type -1 marks the note as skipped and 1 turns must-hit off, while 0, 2 and 9
    /// end with it on.
    /// </summary>
    [Theory]
    [InlineData(-2, "", 0, 5, "", true, false)]
    [InlineData(7, "pip", 0, 7, "pip", true, false)]
    [InlineData(-2, "x", -1, 5, "x", true, true)]
    [InlineData(-2, "", 1, 5, "", false, false)]
    [InlineData(-2, "", 2, 5, "", true, false)]
    [InlineData(-2, "", 9, 5, "", true, false)]
    public void Apply_rewrites_id_tag_and_side(int mappingId, string mappingTag, int mappingNoteType, int id, string tag, bool mustHit, bool skip)
    {
        var item = new NoteMappingItem { mappingId = mappingId, mappingTag = mappingTag, mappingNoteType = mappingNoteType };
        var note = new Note();
        // Apply changes the note in place and returns that same object.
        Assert.Same(note, item.Apply(note));
        Assert.Equal((id, tag, mustHit, skip, true), (note.note_id, note.note_tag, note.mustHitSection, note.isSkip, note.isMapped));
        Assert.Same(item, note.mappingItem);
    }

    [Fact]
    public void Long_notes_use_the_long_template_unless_the_mapping_is_short_only()
    {
        using var host = new EngineHost();
        var shortNote = new GameObject("short");
        var longNote = new GameObject("long");

        Assert.Same(shortNote, new NoteMappingPrefab { prefab = shortNote, prefabLong = longNote, isShortNoteOnly = true }.GetPrefab(true));
        Assert.Same(longNote, new NoteMappingPrefab { prefab = shortNote, prefabLong = longNote }.GetPrefab(true));
        Assert.Same(shortNote, new NoteMappingPrefab { prefab = shortNote, prefabLong = longNote }.GetPrefab(false));
        // A missing long template gives null; the short one is not used instead.
        Assert.Null(new NoteMappingPrefab { prefab = shortNote }.GetPrefab(true));
    }
}
