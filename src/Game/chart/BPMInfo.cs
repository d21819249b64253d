using System.Globalization;

namespace Sornwick.Chart;

/// <summary>
/// One tempo span of a chart: the tempo in force from <see cref="startTime"/> to <see cref="endTime"/>, the tempo
/// after it, and the step and beat counts at both ends (a step is a quarter of a beat).
/// </summary>
public sealed class BPMInfo
{
    public float startTime;
    public float endTime;
    public int fromBpm;
    public int toBpm;
    public int curStepAtStartTime;
    public int curBeatAtStartTime;
    public int curStepAtEndTime;
    public int curBeatAtEndTime;

    public BPMInfo(float startTime, float endTime, int fromBpm, int toBpm)
    {
        this.startTime = startTime;
        this.endTime = endTime;
        this.fromBpm = fromBpm;
        this.toBpm = toBpm;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"BPMInfo: startTime = {startTime}, endTime = {endTime}, fromBpm = {fromBpm}, toBpm = {toBpm}, curStepAtStartTime = {curStepAtStartTime}, curBeatAtStartTime = {curBeatAtStartTime}, curStepAtEndTime = {curStepAtEndTime}, curBeatAtEndTime = {curBeatAtEndTime}");
}
