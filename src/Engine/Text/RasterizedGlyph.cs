namespace Sornwick.Engine;

/// <summary>
/// One glyph drawn at a pixel size: its coverage bitmap (one byte a pixel, top row first), where it sits from the
/// pen position (x right, y down from the top of the line box) and how far the pen moves.
/// </summary>
public readonly record struct RasterizedGlyph(int Codepoint, bool Found, int OffsetX, int OffsetY, int Advance, int Width, int Height, byte[]? Alpha);
