namespace Sornwick.Chart.Script;

/// <summary>An event script cannot be read on: a broken condition, number or call.</summary>
public sealed class EventScriptException(string message) : Exception(message);
