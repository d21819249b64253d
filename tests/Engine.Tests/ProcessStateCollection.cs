namespace Sornwick.Engine.Tests;

/// <summary>Tests that change the process's working folder run after the others, one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessStateCollection
{
    public const string Name = "process state";
}
