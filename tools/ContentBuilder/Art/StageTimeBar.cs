namespace Sornwick.ContentBuilder.Art;

/// <summary>A stage's own time bar: the colours of its fill, its back, the frame around it and its text (hex).</summary>
public sealed record StageTimeBar(string fill, string back, string frame, string text);
