namespace Sornwick.Chart;

/// <summary>A step or beat cannot be turned into a song time: the timeline has no usable tempo span.</summary>
public sealed class EventTimeException(string message) : Exception(message);
