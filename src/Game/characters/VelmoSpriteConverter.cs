using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Xml;
using System.Xml.Linq;
using Sornwick.Engine;

namespace Sornwick.Characters;

/// <summary>
/// Cuts a sprite sheet into frames by its XML atlas (every <c>SubTexture</c> element, in document order) and, on an
/// object with a sprite target, plays the frames once, <see cref="animTime"/> seconds each.
/// </summary>
/// <remarks>
/// Atlas coordinates count from the sheet's top-left corner; sprite rects count from the bottom-left, so a frame at
/// y 0, 50 px high on a 512 px sheet becomes the rect from row 462 to 512. Every frame's pivot is its bottom centre,
/// so all frames of a character stand on one foot line. A frame at the whole-pixel position of an earlier one (x and y
/// truncated toward zero) is skipped, whatever its size or name; the rect keeps the unrounded values.
/// </remarks>
public sealed class VelmoSpriteConverter : Component
{
    public ISpriteTarget? spriteRenderer;
    public Texture2D? texture;
    public TextAsset? textAsset;
    public float animTime = 0.1f;

    private static readonly Vector2 FootPivot = new(0.5f, 0f);

    protected override void Start() => StartRoutine(Play());

    private IEnumerator Play()
    {
        if (texture is null || textAsset is null) yield break;
        var frames = Convert(texture, textAsset.Text);
        if (frames is null) yield break;
        foreach (var frame in frames)
        {
            if (spriteRenderer is not null) spriteRenderer.Sprite = frame;
            yield return new WaitForSeconds(animTime);
        }
    }

    /// <summary>
    /// The frames of the atlas in document order, or null (logged) when the text is not a well-formed atlas or a
    /// coordinate is not a number. Repeated positions are skipped; frames with no area or reaching outside the texture
    /// are skipped and logged.
    /// </summary>
    public static List<Sprite>? Convert(Texture2D texture, string atlasText)
    {
        ArgumentNullException.ThrowIfNull(texture);
        XDocument document;
        try
        {
            document = Parse(atlasText ?? "");
        }
        catch (XmlException e)
        {
            Log.Error($"Sprite atlas for {texture.Name} could not be read: {e.Message}");
            return null;
        }

        var seen = new HashSet<string>(StringComparer.Ordinal);
        var frames = new List<Sprite>();
        foreach (var element in document.Descendants("SubTexture"))
        {
            string name = GetAttribute(element, "name", "");
            float x, y, width, height;
            try
            {
                x = GetFloatAttribute(element, "x", 0f);
                y = GetFloatAttribute(element, "y", 0f);
                width = GetFloatAttribute(element, "width", 0f);
                height = GetFloatAttribute(element, "height", 0f);
            }
            catch (FormatException e)
            {
                Log.Error($"Sprite atlas for {texture.Name}: frame '{name}' {e.Message}");
                return null;
            }

            if (!seen.Add(PositionKey(x, y))) continue;
            if (width <= 0 || height <= 0 || x < 0 || y < 0 || x + width > texture.Width || y + height > texture.Height)
            {
                Log.Warning(string.Create(CultureInfo.InvariantCulture,
                    $"Sprite atlas for {texture.Name}: frame '{name}' ({x}, {y}, {width} x {height}) is empty or outside the {texture.Width} x {texture.Height} texture; skipped."));
                continue;
            }
            var rect = new Rect(x, texture.Height - y - height, width, height);
            frames.Add(new Sprite(texture, rect, FootPivot, name: name));
        }
        return frames;
    }

    /// <summary>The whole-pixel position a frame is known by: "10-5" for x 10.9, y 5.2; -0.5 truncates to 0.</summary>
    public static string PositionKey(float x, float y)
        => string.Create(CultureInfo.InvariantCulture, $"{(int)x}-{(int)y}");

    /// <summary>The attribute's text, or the default when the element lacks it.</summary>
    public static string GetAttribute(XElement element, string name, string defaultValue)
        => element.Attribute(name)?.Value ?? defaultValue;

    /// <summary>The attribute as an invariant-culture number, the default when absent; throws on anything else.</summary>
    public static float GetFloatAttribute(XElement element, string name, float defaultValue)
    {
        var attribute = element.Attribute(name);
        if (attribute is null) return defaultValue;
        if (float.TryParse(attribute.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value))
            return value;
        throw new FormatException($"has a {name} of '{attribute.Value}', which is not a number.");
    }

    public static bool HasAttribute(XElement element, string name) => element.Attribute(name) is not null;

    private static XDocument Parse(string text)
    {
        // Atlases are plain data: a DTD could expand entities without bound or reach for outside files.
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
        using var reader = XmlReader.Create(new StringReader(text), settings);
        return XDocument.Load(reader);
    }
}
