namespace Sornwick.Engine;

/// <summary>A glyph placed by a text layout: its box in the label's local space (y up) and its colour (null: the label's).</summary>
public readonly record struct PlacedGlyph(FontGlyph Glyph, Rect Box, Color? Color, bool FakeBold);
