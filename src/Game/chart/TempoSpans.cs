using Sornwick.Save;
using Sornwick.Characters.Custom;

namespace Sornwick.Chart;

/// <summary>The tempo spans of a chart, built from the notes that carry a tempo change.</summary>
public static class TempoSpans
{
    /// <summary>End of the open span after the last tempo change, in seconds and in steps and beats.</summary>
    public const int Forever = 999999;

    /// <summary>
    /// Each note with a tempo of 1 or more closes the current span at its start and opens the next; when there is
    /// any change, a last open span runs to <see cref="Forever"/> at the final tempo. Counts are whole steps and beats:
    /// 10 s at 120 bpm is trunc(10 × 120 / 15) = 80 steps and trunc(10 × 120 / 60) = 20 beats.
    /// </summary>
    public static void Build(IReadOnlyList<BoxBaseData> notesByTime, int chartBpm, List<BPMInfo> spans)
    {
        spans.Clear();
        foreach (var note in notesByTime)
        {
            if (note.bpm < 1) continue;
            var previous = spans.Count > 0 ? spans[^1] : null;
            var span = previous is null
                ? new BPMInfo(0f, note.start_time, chartBpm, note.bpm)
                : new BPMInfo(previous.endTime, note.start_time, previous.toBpm, note.bpm)
                {
                    curStepAtStartTime = previous.curStepAtEndTime,
                    curBeatAtStartTime = previous.curBeatAtEndTime,
                };
            float d = span.endTime - span.startTime;
            span.curStepAtEndTime = span.curStepAtStartTime + (int)(d * span.fromBpm / 15f);
            span.curBeatAtEndTime = span.curBeatAtStartTime + (int)(d * span.fromBpm / 60f);
            spans.Add(span);
        }
        if (spans.Count == 0) return;
        var last = spans[^1];
        spans.Add(new BPMInfo(last.endTime, Forever, last.toBpm, last.toBpm)
        {
            curStepAtStartTime = last.curStepAtEndTime,
            curBeatAtStartTime = last.curBeatAtEndTime,
            curStepAtEndTime = Forever,
            curBeatAtEndTime = Forever,
        });
    }
}
