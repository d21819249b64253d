namespace Sornwick.ContentBuilder.Art;

/// <summary>One background layer of a stage description: what to draw, its colours and how far it scrolls.</summary>
public sealed record StageLayer(string name, string kind, string[] colors, float parallax, int seed = 1,
    string? moon = null, int stars = 0, string? windows = null, float height = 0.4f);
