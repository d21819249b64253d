namespace Sornwick.Engine.Tests;

/// <summary>Tests that keep every core busy for a moment run after the others, one at a time, so no other test waits on them.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class BusyMachineCollection
{
    public const string Name = "busy machine";
}
