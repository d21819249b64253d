namespace Sornwick.Engine.Raylib.Tests;

/// <summary>
/// The tests that call raylib run one at a time: it holds one window a process and is not made for calls from
/// several threads.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection
{
    public const string Name = "window";
}
