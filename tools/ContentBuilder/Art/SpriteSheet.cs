using System.Globalization;
using System.Text;
using System.Xml;
using SkiaSharp;

namespace Sornwick.ContentBuilder.Art;

/// <summary>
/// Packs equal-sized frames into a grid and writes the XML atlas: one SubTexture per frame, measured in pixels
/// from the sheet's top-left corner, in frame order.
/// </summary>
public sealed class SpriteSheet
{
    public SpriteSheet(byte[] png, byte[] atlas, IReadOnlyList<string> frameNames, IReadOnlyList<SKRectI> frameRects)
    {
        Png = png;
        Atlas = atlas;
        FrameNames = frameNames;
        FrameRects = frameRects;
    }

    public byte[] Png { get; }
    public byte[] Atlas { get; }
    public IReadOnlyList<string> FrameNames { get; }

    /// <summary>Where each frame is on the sheet, in pixels from its top-left corner, in frame order.</summary>
    public IReadOnlyList<SKRectI> FrameRects { get; }

    public static SpriteSheet Build(string imagePath, int frameWidth, int frameHeight, IReadOnlyList<(string Name, Action<SKCanvas> Draw)> frames, int columns = 8)
    {
        columns = Math.Min(columns, frames.Count);
        int rows = (frames.Count + columns - 1) / columns;
        var png = Art.Png.Render(columns * frameWidth, rows * frameHeight, canvas => DrawGrid(canvas, frames, frameWidth, frameHeight, columns));
        var rects = frames.Select((_, i) => SKRectI.Create(i % columns * frameWidth, i / columns * frameHeight, frameWidth, frameHeight)).ToList();
        return new SpriteSheet(png, AtlasXml(imagePath, frames.Select(f => f.Name).ToList(), rects), frames.Select(f => f.Name).ToList(), rects);
    }

    /// <summary>Each frame drawn in its cell of the grid, left to right in rows of <paramref name="columns"/>, clipped to the cell.</summary>
    private static void DrawGrid(SKCanvas canvas, IReadOnlyList<(string Name, Action<SKCanvas> Draw)> frames, int frameWidth, int frameHeight, int columns)
    {
        for (int i = 0; i < frames.Count; i++)
        {
            canvas.Save();
            canvas.Translate(i % columns * frameWidth, i / columns * frameHeight);
            canvas.ClipRect(new SKRect(0, 0, frameWidth, frameHeight));
            frames[i].Draw(canvas);
            canvas.Restore();
        }
    }

    /// <summary>
    /// Like <see cref="Build"/>, with each frame cut to the columns it draws in, kept symmetric about the frame's
    /// centre with a clear column either side, at its full height: a frame's bottom centre, where its sprite
    /// stands, and its height, which places the camera on the character, stay as they were, and what is drawn
    /// is the same to the pixel. The frames go left to right in rows of the width that makes the smallest sheet.
    /// A character's sheet of 320 x 400 frames is about a third smaller, on the GPU as on disk.
    /// </summary>
    public static SpriteSheet BuildTrimmed(string imagePath, int frameWidth, int frameHeight, IReadOnlyList<(string Name, Action<SKCanvas> Draw)> frames, int columns = 8)
    {
        // Drawn on the grid first, as Build draws them, so that each frame's pixels are those it always had.
        columns = Math.Min(columns, frames.Count);
        using var grid = Art.Png.Draw(columns * frameWidth, (frames.Count + columns - 1) / columns * frameHeight,
            canvas => DrawGrid(canvas, frames, frameWidth, frameHeight, columns));
        var cells = frames.Select((_, i) => SKRectI.Create(i % columns * frameWidth, i / columns * frameHeight, frameWidth, frameHeight)).ToList();
        var widths = cells.Select(c => DrawnWidth(grid, c)).ToList();
        int sheetWidth = NarrowestSheet(widths, frameWidth, frameHeight, columns * frameWidth);
        var rects = new List<SKRectI>(frames.Count);
        int x = 0, y = 0;
        foreach (int w in widths)
        {
            if (x + w > sheetWidth)
            {
                x = 0;
                y += frameHeight;
            }
            rects.Add(SKRectI.Create(x, y, w, frameHeight));
            x += w;
        }
        using var image = SKImage.FromBitmap(grid);
        var png = Art.Png.Render(sheetWidth, y + frameHeight, canvas =>
        {
            using var copy = new SKPaint { BlendMode = SKBlendMode.Src };
            for (int i = 0; i < cells.Count; i++)
            {
                var r = rects[i];
                var from = SKRect.Create(cells[i].Left + (frameWidth - r.Width) / 2, cells[i].Top, r.Width, frameHeight);
                canvas.DrawImage(image, from, SKRect.Create(r.Left, r.Top, r.Width, frameHeight), copy);
            }
        });
        var names = frames.Select(f => f.Name).ToList();
        return new SpriteSheet(png, AtlasXml(imagePath, names, rects), names, rects);
    }

    /// <summary>The width of the frame's centred columns that hold every drawn pixel, with a clear column either side; even, at most the frame's.</summary>
    private static int DrawnWidth(SKBitmap grid, SKRectI cell)
    {
        int half = cell.Width / 2, reach = 0;
        for (int x = 0; x < cell.Width; x++)
        {
            int fromCentre = x < half ? half - x : x - half + 1;
            if (fromCentre <= reach) continue;
            for (int y = 0; y < cell.Height; y++)
                if (grid.GetPixel(cell.Left + x, cell.Top + y).Alpha != 0)
                {
                    reach = fromCentre;
                    break;
                }
        }
        return Math.Min(cell.Width, 2 * (reach + 1));
    }

    /// <summary>The sheet width, up to the most, whose rows of frames in order make the smallest sheet; the narrower of equals.</summary>
    private static int NarrowestSheet(IReadOnlyList<int> widths, int frameWidth, int frameHeight, int most)
    {
        int best = most;
        long bestArea = long.MaxValue;
        for (int sheetWidth = frameWidth; sheetWidth <= most; sheetWidth += 16)
        {
            int x = 0, rows = 1;
            foreach (int w in widths)
            {
                if (x + w > sheetWidth)
                {
                    x = 0;
                    rows++;
                }
                x += w;
            }
            long area = (long)sheetWidth * rows * frameHeight;
            if (area < bestArea)
            {
                bestArea = area;
                best = sheetWidth;
            }
        }
        return best;
    }

    private static byte[] AtlasXml(string imagePath, IReadOnlyList<string> names, IReadOnlyList<SKRectI> rects)
    {
        var settings = new XmlWriterSettings { Indent = true, Encoding = new UTF8Encoding(false), NewLineChars = "\n" };
        using var ms = new MemoryStream();
        using (var w = XmlWriter.Create(ms, settings))
        {
            w.WriteStartDocument();
            w.WriteStartElement("TextureAtlas");
            w.WriteAttributeString("imagePath", imagePath);
            for (int i = 0; i < names.Count; i++)
            {
                w.WriteStartElement("SubTexture");
                w.WriteAttributeString("name", names[i]);
                w.WriteAttributeString("x", rects[i].Left.ToString(CultureInfo.InvariantCulture));
                w.WriteAttributeString("y", rects[i].Top.ToString(CultureInfo.InvariantCulture));
                w.WriteAttributeString("width", rects[i].Width.ToString(CultureInfo.InvariantCulture));
                w.WriteAttributeString("height", rects[i].Height.ToString(CultureInfo.InvariantCulture));
                w.WriteEndElement();
            }
            w.WriteEndElement();
        }
        ms.WriteByte((byte)'\n');
        return ms.ToArray();
    }
}
