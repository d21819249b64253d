namespace Sornwick.Engine;

/// <summary>
/// A reference held in a struct, for the engine's long ordered lists: storing a renderer into a
/// <c>List&lt;Renderer&gt;</c> checks its type against the array's on every store (arrays of classes are
/// covariant), which closing up a list of 700 renderers does 700 times a frame; a list of slots stores without it.
/// </summary>
internal readonly struct Slot<T>(T? item) where T : class
{
    public readonly T? Item = item;
}
