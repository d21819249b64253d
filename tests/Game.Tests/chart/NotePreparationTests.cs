/*
 * Checks the passes that prepare loaded notes: thinning chords, numbering overlapping notes for
 * drawing, and giving voice notes to the side that sings them. The passes return nothing and mark
 * the note objects they receive, so the tests build notes, run a pass and read the flags back.
 * Random choices use fixed seeds. Voice sides take two steps in order, MatchVoiceNotes and then
 * FillVoiceSides.
 */
using Sornwick.Chart;
using static Sornwick.Game.Tests.Chart.Charts;

using Sornwick.Save;
using Sornwick.Characters.Custom;

namespace Sornwick.Game.Tests.Chart;

public sealed class NotePreparationTests
{
    private static List<BoxBaseData> Thin(int bpm, bool swap, params BoxBaseData[] notes)
    {
        var list = notes.ToList();
        NotePreparation.ThinRows(list, bpm, swap, new Random(7));
        return list;
    }

    /// <summary>
    /// The tolerance is a whole number, so at 4 and 120 bpm it drops to 0 and notes must share the
    /// exact start time to form a chord. A tempo of 0 gives 0 as well, rather than a division
    /// error.
    /// </summary>
    [Theory]
    [InlineData(1, 3)]
    [InlineData(2, 1)]
    [InlineData(3, 1)]
    [InlineData(4, 0)]
    [InlineData(120, 0)]
    [InlineData(0, 0)]
    public void Thinning_tolerance_is_whole_seconds(int bpm, int seconds)
        => Assert.Equal(seconds, NotePreparation.ThinningTolerance(bpm));

    [Theory]
    [InlineData(2, 0)]
    [InlineData(3, 1)]
    [InlineData(4, 2)]
    [InlineData(6, 4)]
    public void A_player_chord_keeps_two_notes(int chord, int skipped)
    {
        var notes = Thin(120, false, Enumerable.Range(0, chord).Select(i => Note(5f, i)).ToArray());
        Assert.Equal(skipped, notes.Count(n => n.isSkip));
    }

    /// <summary>
    /// At tolerance 0 the note at 5.001 s stands apart, which leaves a chord of two, the number
    /// thinning keeps anyway.
    /// </summary>
    [Fact]
    public void Notes_a_millisecond_apart_are_no_chord_at_normal_tempo()
        => Assert.DoesNotContain(Thin(120, false, Note(5f, 0), Note(5f, 1), Note(5.001f, 2)), n => n.isSkip);

    /// <summary>
    /// Fifty seeds each skip one note, and across them all three lanes turn up, so the choice
    /// covers the whole chord, including the opponent's note.
    /// </summary>
    [Fact]
    public void An_opponent_note_joins_a_player_chord_and_may_be_the_one_skipped()
    {
        var skippedLanes = new HashSet<int>();
        for (int seed = 0; seed < 50; seed++)
        {
            var notes = new List<BoxBaseData> { Note(5f, 0), Note(5f, 1), Note(5f, 2, player: false) };
            NotePreparation.ThinRows(notes, 120, false, new Random(seed));
            Assert.Equal(1, notes.Count(n => n.isSkip));
            skippedLanes.Add(notes.Single(n => n.isSkip).note_id);
        }
        Assert.Equal(new[] { 0, 1, 2 }, skippedLanes.Order());
    }

    [Fact]
    public void Thinning_follows_the_swapped_side_and_leaves_spawned_notes_alone()
    {
        // three opponent notes are the player's when swapped; unswapped they are never thinned
        Assert.DoesNotContain(Thin(120, false, Note(5, 0, false), Note(5, 1, false), Note(5, 2, false)), n => n.isSkip);
        Assert.Single(Thin(120, true, Note(5, 0, false), Note(5, 1, false), Note(5, 2, false)), n => n.isSkip);

        // A spawned note does not count towards the chord, so two remain and nothing is skipped.
        var spawned = Note(5, 2);
        spawned.isGenerate = true;
        Assert.DoesNotContain(Thin(120, false, Note(5, 0), Note(5, 1), spawned), n => n.isSkip);
    }

    /// <summary>
    /// The tolerance at 1 bpm is 3 s: the notes at 7 and 8 s lie within it from 5 s and make a
    /// chord of three, so one is skipped. The note at 11.5 s is too late to join.
    /// </summary>
    [Fact]
    public void At_one_bpm_notes_three_seconds_apart_are_one_chord()
        => Assert.Single(Thin(1, false, Note(5, 0), Note(7, 1), Note(8, 2), Note(11.5f, 3)), n => n.isSkip);

    /// <summary>
    /// Overlap is tested between neighbours, and each note counts the chained notes after it. 3.0
    /// and 3.2 s are 2.0 apart, more than the size 1.6, yet 3.1 s links them and the first gets 2.
    /// The leading note at 0 s fills the position that is not calculated, hence Skip(1).
    /// </summary>
    [Fact]
    public void Sorting_offsets_count_the_overlapping_chain_of_one_side_and_lane()
    {
        // speed 10, size 1.6: 0.1 s apart is 1.0 on the lane (overlap), 0.4 s apart is 4.0 (none)
        Assert.Equal(new[] { 2, 1, 0 }, Offsets(Note(0), Note(3.0f, 2), Note(3.1f, 2), Note(3.2f, 2)).Skip(1));
        Assert.Equal(new[] { 1, 0, 0 }, Offsets(Note(0), Note(3.0f, 2), Note(3.1f, 2), Note(3.5f, 2)).Skip(1));
        // other side and other lane do not join the chain; lane ids 6 and 2 share a lane
        Assert.Equal(new[] { 1, 0, 0, 0 }, Offsets(Note(0), Note(3.0f, 2), Note(3.05f, 2, player: false), Note(3.08f, 3), Note(3.1f, 6)).Skip(1).Take(4));
    }

    [Fact]
    public void Negative_lanes_and_skipped_notes_are_passed_over_without_breaking_a_chain()
    {
        var skipped = Note(3.05f, 2);
        skipped.isSkip = true;
        var notes = new[] { Note(0), Note(3.0f, 2), Note(3.02f, -1), Note(3.03f, -6), skipped, Note(3.1f, 2) };
        // The value 9 is a marker: notes in negative lanes must come back with it unchanged. The
        // skipped note ends at 0, and the notes at 3.0 and 3.1 s still link across all three.
        notes[2].offsetSortingOrder = notes[3].offsetSortingOrder = 9;
        Assert.Equal(new[] { 0, 1, 9, 9, 0, 0 }, Offsets(notes));
    }

    /// <summary>
    /// The next note overlaps this one, so a calculated offset would be 1; the 5 shows that the
    /// first position is left as it was.
    /// </summary>
    [Fact]
    public void The_first_note_keeps_its_sorting_offset()
    {
        var first = Note(3.0f, 2);
        first.offsetSortingOrder = 5;
        Assert.Equal(5, Offsets(first, Note(3.1f, 2))[0]);
    }

    /// <summary>
    /// Runs the calculation on notes and their copies and asserts that both lists receive the same
    /// offsets, so each caller checks this too.
    /// </summary>
    private static int[] Offsets(params BoxBaseData[] original)
    {
        var list = original.ToList();
        var working = list.Select(n => new BoxBaseData(n)).ToList();
        NotePreparation.CalculateSortingOffsets(list, working, 10f, 1.6f);
        Assert.Equal(list.Select(n => n.offsetSortingOrder), working.Select(n => n.offsetSortingOrder));
        return list.Select(n => n.offsetSortingOrder).ToArray();
    }

    // main chart at 120 bpm: window 0.2 beat (0.1 s) before and 0.5 beat (0.25 s) after each note
    [Theory]
    [InlineData(-0.05f, true)]
    [InlineData(0.2f, true)]
    [InlineData(-0.15f, false)]
    [InlineData(0.3f, false)]
    [InlineData(0.25f, false)]
    public void A_voice_note_belongs_to_a_chart_note_strictly_inside_its_window(float offset, bool matched)
    {
        var chart = new List<BoxBaseData> { Note(4f, 0, player: false) };
        var voice = new List<BoxBaseData> { Note(4f + offset) };
        // One beat at 120 bpm is 0.5 s, so the window runs from 3.9 to 4.25 s. The edge is
        // outside: a voice note at exactly 4.25 s does not match.
        NotePreparation.MatchVoiceNotes(chart, voice, 0.5f * 0.2f, 0.5f * 0.5f, isSwapCharacter: false);
        Assert.Equal(matched, voice[0].isMapped);
        Assert.Equal(matched, voice[0].isOpVoice);
        Assert.False(voice[0].isHeroVoice);
        Assert.Equal(matched, chart[0].isOpVoice);
    }

    [Fact]
    public void Voice_notes_near_both_sides_are_sung_by_both_and_unmatched_ones_follow_the_previous()
    {
        var chart = new List<BoxBaseData> { Note(1f, 0, player: true), Note(1.05f, 1, player: false), Note(3f, 0, player: false) };
        var voice = new List<BoxBaseData> { Note(0.2f), Note(1f), Note(2f), Note(3f), Note(5f) };
        NotePreparation.MatchVoiceNotes(chart, voice, 0.1f, 0.25f, isSwapCharacter: true);
        // Must follow the matching, as it copies sides from the previous voice note. The note at 2
        // s takes both sides from 1 s, and 5 s takes the hero side from 3 s. The note at 0.2 s has
        // no predecessor and ends with the hero side.
        NotePreparation.FillVoiceSides(voice);

        // swapped: the chart's player note is the opponent's side and the other way round
        Assert.Equal(new[] { (true, false), (true, true), (true, true), (true, false), (true, false) },
            voice.Select(v => (v.isHeroVoice, v.isOpVoice)));
        // Filling in a side does not set isMapped, so the flag still tells the notes matched to
        // the chart, at 1 and 3 s, from those that inherited their side.
        Assert.Equal(new[] { false, true, false, true, false }, voice.Select(v => v.isMapped));
        Assert.Equal((false, true), (chart[0].isHeroVoice, chart[0].isOpVoice));
    }
}
