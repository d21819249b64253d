namespace Sornwick.Game.Tests;

/// <summary>
/// A test class, or a collection's definition, whose tests take tens of seconds together: its collection starts
/// before the short ones (<see cref="LongRunningFirst"/>), so it does not end the run late.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class LongRunningAttribute : Attribute;
