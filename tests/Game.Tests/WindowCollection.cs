namespace Sornwick.Game.Tests;

/// <summary>
/// Tests that open a window in this process on the shared virtual display run one at a time: raylib holds one window
/// a process.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection
{
    public const string Name = "window";
}
