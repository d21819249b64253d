namespace Sornwick.Game.Tests;

/// <summary>
/// A test class whose tests take about <see cref="Seconds"/> together when the whole suite runs (as last measured
/// on an idle machine; half a minute when not given): the collections holding the most seconds start first
/// (<see cref="LongestFirstAssemblyRunner"/>), so a long class runs beside the many short ones instead of ending the
/// run late.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class LongRunningAttribute(double seconds = 30) : Attribute
{
    public double Seconds { get; } = seconds;
}
