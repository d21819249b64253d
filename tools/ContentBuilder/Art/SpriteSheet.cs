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
    public SpriteSheet(byte[] png, byte[] atlas, IReadOnlyList<string> frameNames)
    {
        Png = png;
        Atlas = atlas;
        FrameNames = frameNames;
    }

    public byte[] Png { get; }
    public byte[] Atlas { get; }
    public IReadOnlyList<string> FrameNames { get; }

    public static SpriteSheet Build(string imagePath, int frameWidth, int frameHeight, IReadOnlyList<(string Name, Action<SKCanvas> Draw)> frames, int columns = 8)
    {
        columns = Math.Min(columns, frames.Count);
        int rows = (frames.Count + columns - 1) / columns;
        var png = Art.Png.Render(columns * frameWidth, rows * frameHeight, canvas =>
        {
            for (int i = 0; i < frames.Count; i++)
            {
                canvas.Save();
                canvas.Translate(i % columns * frameWidth, i / columns * frameHeight);
                canvas.ClipRect(new SKRect(0, 0, frameWidth, frameHeight));
                frames[i].Draw(canvas);
                canvas.Restore();
            }
        });
        var settings = new XmlWriterSettings { Indent = true, Encoding = new UTF8Encoding(false), NewLineChars = "\n" };
        using var ms = new MemoryStream();
        using (var w = XmlWriter.Create(ms, settings))
        {
            w.WriteStartDocument();
            w.WriteStartElement("TextureAtlas");
            w.WriteAttributeString("imagePath", imagePath);
            for (int i = 0; i < frames.Count; i++)
            {
                w.WriteStartElement("SubTexture");
                w.WriteAttributeString("name", frames[i].Name);
                w.WriteAttributeString("x", (i % columns * frameWidth).ToString(CultureInfo.InvariantCulture));
                w.WriteAttributeString("y", (i / columns * frameHeight).ToString(CultureInfo.InvariantCulture));
                w.WriteAttributeString("width", frameWidth.ToString(CultureInfo.InvariantCulture));
                w.WriteAttributeString("height", frameHeight.ToString(CultureInfo.InvariantCulture));
                w.WriteEndElement();
            }
            w.WriteEndElement();
        }
        ms.WriteByte((byte)'\n');
        return new SpriteSheet(png, ms.ToArray(), frames.Select(f => f.Name).ToList());
    }
}
