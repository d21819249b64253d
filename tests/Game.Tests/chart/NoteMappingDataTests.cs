/*
 * Checks the rules that rewrite notes on a stage: finding the item for a note by lane, tag and
 * side, applying it, moving lanes 4 to 7 to the other side, and choosing a template for a tagged
 * note. Lookup and application are tested apart and then together through
 * NotePreparation.ApplyMapping, which takes the working notes beside the notes as read.
 */
using Sornwick.Chart;
using static Sornwick.Game.Tests.Chart.Charts;

using Sornwick.Save;
using Sornwick.Characters.Custom;

namespace Sornwick.Game.Tests.Chart;

public sealed class NoteMappingDataTests
{
    /// <summary>
    /// The default mappingId keeps the note's lane, whereas the default empty mappingTag replaces
    /// the note's tag with an empty one.
    /// </summary>
    private static NoteMappingItem Item(int id, string tag, int noteType, int mappingId = NoteMappingData.ID_FOR_ALL_NOTE, string mappingTag = "", int mappingNoteType = 0)
        => new() { id = id, tag = tag, noteType = noteType, mappingId = mappingId, mappingTag = mappingTag, mappingNoteType = mappingNoteType };

    /// <summary>
    /// Type 0 fits both sides, 1 the opponent, 2 the player, and 5 neither. An empty item tag is no
    /// wildcard: a note tagged "Hurt" finds nothing even though the item covers every lane.
    /// </summary>
    [Theory]
    [InlineData(0, 3, "", true, true)]
    [InlineData(0, 3, "", false, true)]
    [InlineData(0, 3, "Hurt", true, false)]
    [InlineData(1, 3, "", true, false)]
    [InlineData(1, 3, "", false, true)]
    [InlineData(2, 3, "", true, true)]
    [InlineData(2, 3, "", false, false)]
    [InlineData(5, 3, "", true, false)]
    public void An_item_for_every_lane_matches_by_tag_and_side(int noteType, int lane, string tag, bool player, bool found)
    {
        var data = new NoteMappingData { list = { Item(NoteMappingData.ID_FOR_ALL_NOTE, "", noteType) } };
        Assert.Equal(found, data.FindMappingItem(lane, tag, player) is not null);
    }

    /// <summary>
    /// Both items fit the same note, so getting playItem proves that listRuntime is searched before
    /// list. Letter case counts in tags.
    /// </summary>
    [Fact]
    public void Items_added_in_play_win_and_tags_match_exactly()
    {
        var stageItem = Item(2, "Hurt", 0);
        var playItem = Item(2, "Hurt", 0);
        var data = new NoteMappingData { list = { stageItem }, listRuntime = { playItem } };
        Assert.Same(playItem, data.FindMappingItem(2, "Hurt", true));
        Assert.Null(data.FindMappingItem(2, "hurt", true));
        Assert.Null(data.FindMappingItem(3, "Hurt", true));
    }

    [Fact]
    public void Lane_ids_4_to_7_change_side_at_most_once()
    {
        // With both directions on, a second check would send lane 6 straight back. The player's 6
        // ends with the opponent and the opponent's 4 with the player; lanes 3 and 8 lie outside
        // the range.
        var data = new NoteMappingData { isConvertHeroToOpId4_7 = true, isConvertOpToHeroId4_7 = true };
        var notes = new[] { Note(0, 6, true), Note(0, 4, false), Note(0, 3, true), Note(0, 8, false) };
        foreach (var n in notes) data.ConvertId4_7(n);
        Assert.Equal(new[] { false, true, true, false }, notes.Select(n => n.mustHitSection));
    }

    [Fact]
    public void Applying_an_item_rewrites_the_working_note_only()
    {
        var read = Note(1, 2, true, "Hurt");
        var working = new List<BoxBaseData> { new(read) };
        // Here -1 turns the note into a skipped one and leaves its side alone. The working note
        // also keeps a reference to the item that changed it.
        var item = Item(2, "Hurt", 2, mappingNoteType: -1);
        NotePreparation.ApplyMapping(working, new List<BoxBaseData> { read }, new NoteMappingData { list = { item } });

        var w = working[0];
        Assert.Equal((2, "", true, true, true), (w.note_id, w.note_tag, w.isSkip, w.isMapped, w.mustHitSection));
        Assert.Same(item, w.mappingItem);
        Assert.Equal((2, "Hurt", false, false), (read.note_id, read.note_tag, read.isSkip, read.isMapped));

        Assert.Equal((7, "X", false), Pick(Item(2, "", 0, mappingId: 7, mappingTag: "X", mappingNoteType: 1)));
        Assert.Equal((2, "", true), Pick(Item(2, "", 0, mappingNoteType: 2), player: false));
    }

    /// <summary>
    /// Applies an item to a note in lane 2 tagged "T". The calls above show that mappingNoteType 1
    /// gives the note to the opponent and 2 to the player.
    /// </summary>
    private static (int, string, bool) Pick(NoteMappingItem item, bool player = true)
    {
        var n = item.Apply(Note(0, 2, player, "T"));
        return (n.note_id, n.note_tag, n.mustHitSection);
    }

    [Fact]
    public void Tagged_notes_pick_their_template_and_long_notes_the_long_one()
    {
        // The templates are engine objects, so a host is started before they are made.
        using var host = new Sornwick.Engine.EngineHost();
        var shortOnly = new NoteMappingPrefab { id = 1, tag = "Bomb", noteType = 0, prefab = new("bomb"), prefabLong = new("bomb-long"), isShortNoteOnly = true };
        var both = new NoteMappingPrefab { id = NoteMappingData.ID_FOR_ALL_NOTE, tag = "Gold", noteType = 2, prefab = new("gold"), prefabLong = new("gold-long") };
        var data = new NoteMappingData { listNotePrefab = { shortOnly, both } };

        // A long note gets the short template here because the item is marked isShortNoteOnly,
        // although prefabLong is set.
        Assert.Equal("bomb", data.GetNotePrefab(1, "Bomb", true, isLongNote: true)!.Name);
        Assert.Equal("gold-long", data.GetNotePrefab(3, "Gold", true, isLongNote: true)!.Name);
        Assert.Equal("gold", data.GetNotePrefab(3, "Gold", true, isLongNote: false)!.Name);
        Assert.Null(data.GetNotePrefab(3, "Gold", false, isLongNote: false));
    }
}
