namespace Sornwick.Engine;

/// <summary>What a back end brings: where it draws, where input comes from, how it reads fonts and images.</summary>
public sealed record PlatformBackend(IGraphicsDevice Graphics, IInputSource Input, IFontRasterizer Fonts, IImageCodec? Images);
