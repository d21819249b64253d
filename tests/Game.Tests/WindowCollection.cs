namespace Sornwick.Game.Tests;

/// <summary>
/// Tests that open a window on the shared virtual display (raylib holds one window a process) or grab what it
/// shows run one at a time, beside the other tests.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection
{
    public const string Name = "window";
}
