namespace Sornwick.Gameplay.Notes;

/// <summary>What the judgement and note-event rules read of one chart note. The chart's note record implements it.</summary>
public interface IChartNote
{
    /// <summary>The chart's lane id (the gameplay lane is this modulo 4).</summary>
    int note_id { get; }

    /// <summary>The player's note, before any character swap.</summary>
    bool mustHitSection { get; }

    string note_tag { get; }

    /// <summary>Seconds from the song start.</summary>
    float start_time { get; }

    /// <summary>Seconds held; above 0 is a hold note.</summary>
    float length { get; }
}
