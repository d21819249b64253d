namespace Sornwick.Chart;

/// <summary>One row of a section, [start ms, lane id, length ms, tag?, midi?], already in seconds.</summary>
internal readonly record struct ChartRow(float StartTime, int NoteId, float Length, string Tag, int Midi);
