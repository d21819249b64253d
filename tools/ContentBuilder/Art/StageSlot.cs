namespace Sornwick.ContentBuilder.Art;

/// <summary>Where a character stands on a stage, in world units from the stage centre (feet position).</summary>
public sealed record StageSlot(float x, float y, float scale, int order);
