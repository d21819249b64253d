using Sornwick.Chart;
using Sornwick.Save;

namespace Sornwick.Modes.Glidex;

/// <summary>
/// The chart of a song as the tile-hopping mode reads it: one flat, time-sorted list of notes, each long note cut
/// into hops <see cref="LevelGeneratorConfig.LONG_NOTE_STEP"/> apart. The base reader's lists are filled as well, so
/// the game's checks of a chart that cannot be played (no player note, audio far shorter than the chart) apply here too.
/// </summary>
public sealed class GlidexLevelData : LevelData
{
    public List<GlidexNoteData> listNotesData = new();

    private readonly List<BoxBaseData> read = new();

    public override LevelSong? LoadV2(ReadOnlySpan<byte> utf8)
    {
        read.Clear();
        ChartParser.ReadV2(utf8, PlayConstants.Current.DBSPEED, read);
        var header = base.LoadV2(utf8);
        Build(read, sortFirst: true);
        return header;
    }

    public override void LoadV1(ReadOnlySpan<byte> utf8)
    {
        read.Clear();
        ChartParser.ReadV1(utf8, read);
        base.LoadV1(utf8);
        Build(read, sortFirst: false);
    }

    /// <summary>Every note changes side: the former opponent's notes become platforms.</summary>
    public void SwapData()
    {
        foreach (var note in listNotesData) note.mustHit = !note.mustHit;
    }

    /// <summary>The notes (rows on a negative lane dropped), long notes cut, linked in that order, then sorted by time.</summary>
    private void Build(List<BoxBaseData> rows, bool sortFirst)
    {
        var notes = new List<GlidexNoteData>(rows.Count);
        foreach (var row in rows)
        {
            if (row.note_id < 0) continue;
            notes.Add(new GlidexNoteData
            {
                startTime = row.start_time, lane = row.note_id, mustHit = row.mustHitSection, length = row.length, tag = row.note_tag ?? "",
            });
        }
        if (sortFirst) SortByTime(notes);
        listNotesData = Split(notes);
        for (int i = 0; i < listNotesData.Count; i++)
        {
            listNotesData[i].previous = i > 0 ? listNotesData[i - 1] : null;
            listNotesData[i].next = i + 1 < listNotesData.Count ? listNotesData[i + 1] : null;
        }
        // The hops of a long note may pass later chart notes: sorted again, the links keep the cut order.
        SortByTime(listNotesData);
        read.Clear();
    }

    /// <summary>
    /// A note of at least two hop steps (0.4 s) becomes floor(length / 0.2) hops: a 1.0 s note hops at +0, +0.2,
    /// +0.4, +0.6 and +0.8 s. Each note or hop is numbered by its place in the new list.
    /// </summary>
    public static List<GlidexNoteData> Split(List<GlidexNoteData> notes)
    {
        const float h = LevelGeneratorConfig.LONG_NOTE_STEP;
        var split = new List<GlidexNoteData>(notes.Count);
        foreach (var note in notes)
        {
            if (note.length >= 2 * h)
            {
                // The division in doubles keeps 0.4 / 0.2 at 2 pieces, which floats would round down to 1.
                int n = (int)Math.Floor(Math.Round((double)note.length / h, 4));
                for (int i = 0; i < n; i++) split.Add(note.PieceAt(note.startTime + h * i, isLongPart: i > 0, isLastPart: i == n - 1));
            }
            else split.Add(note);
        }
        for (int i = 0; i < split.Count; i++) split[i].index = i;
        return split;
    }

    /// <summary>By start time; equal times keep their order.</summary>
    private static void SortByTime(List<GlidexNoteData> notes)
    {
        var ordered = notes.OrderBy(n => n.startTime).ToList();
        notes.Clear();
        notes.AddRange(ordered);
    }
}
