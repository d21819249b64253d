using SkiaSharp;
using Sornwick.ContentBuilder.Art;

namespace Sornwick.ContentBuilder;

/// <summary>
/// The word puzzle's pictures under "text/": a tile for every letter A to Z and for "?" ("1QUESTION", so it sorts
/// before the letters), and the cover that hides a slot's letter until it is found.
/// </summary>
public static class TextGameStep
{
    public const int Width = 90, Height = 110;

    public static void Write(AssetSink sink)
    {
        for (char c = 'A'; c <= 'Z'; c++) sink.Write($"text/letters/{c}.png", Tile(c.ToString(), Ink.Hex("#FFF4E0"), Ink.Hex("#7A3FA8")));
        sink.Write("text/letters/1QUESTION.png", Tile("?", Ink.Hex("#FFF4E0"), Ink.Hex("#D63D3D")));
        sink.Write("text/cover.png", Tile("?", Ink.Hex("#8A5A3C"), Ink.Hex("#F2C14E")));
    }

    private static byte[] Tile(string letter, SKColor ground, SKColor ink)
    {
        using var glyph = SKBitmap.Decode(BlockLetters.Word(letter, ink, 96));
        return Png.Render(Width, Height, c =>
        {
            using var path = new SKPath();
            path.AddRoundRect(new SKRect(4, 4, Width - 4, Height - 4), 14, 14);
            Ink.Shape(c, path, ground, 5);
            c.DrawBitmap(glyph, (Width - glyph.Width) / 2f, (Height - glyph.Height) / 2f + 2);
        });
    }
}
